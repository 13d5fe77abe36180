/*
 * Keeps one row for each dress type, holding a list of owned ids, and the same lists in memory for
 * the ownership checks. initData loads the rows, creates those that are missing and makes sure
 * that each list has the default id. Unlock relies on that, since it only updates rows. It saves
 * the longer list first and then appends to the one in memory.
 */
using System.Text.Json;

namespace Backspin;

/// <param name="ids">In the order in which the player came to own them.</param>
public sealed record DataDressItem(DressType type, List<int> ids);

/// <summary>The cosmetics owned for the whole game. Unlocking moves no money: see <see cref="DataPlayer.Buy"/>.</summary>
public sealed class DataDress() : DataObject<DataDress>(
    "CREATE TABLE IF NOT EXISTS t_dress (type INTEGER PRIMARY KEY, ids VARCHAR(1024) NOT NULL)")
{
    public const string TABLE_NAME = "t_dress";
    public const string COL_TYPE = "type", COL_IDS = "ids";

    /// <summary>The id that everyone owns, of every type.</summary>
    public const int DEFAULT_ID = 1;

    private Dictionary<DressType, DataDressItem> dresses = [];

    public override void initData()
    {
        dresses = Db
            .Query($"SELECT type, ids FROM {TABLE_NAME}", row =>
                new DataDressItem((DressType)row.Int(COL_TYPE), [.. IdList.Read(row.Text(COL_IDS))]))
            .ToDictionary(item => item.type);
        // Walks the enum and not the dictionary, so adding entries inside the loop is allowed. A
        // type added to the enum gets its row at the next load.
        foreach (var type in Enum.GetValues<DressType>().Where(type => !dresses.ContainsKey(type)))
        {
            Db.Execute($"INSERT INTO {TABLE_NAME} (type, ids) VALUES (@0, @1)", type, IdList.Write([DEFAULT_ID]));
            dresses[type] = new DataDressItem(type, [DEFAULT_ID]);
        }
        // Covers stored rows that lack the default id; for the others Unlock does nothing. It
        // changes the lists and not the dictionary, so looping over its keys is allowed.
        foreach (var type in dresses.Keys)
        {
            Unlock(type, DEFAULT_ID);
        }
    }

    /// <summary>
    /// initData builds a new dictionary, so a reference held across a reload shows the old state.
    /// </summary>
    public IReadOnlyDictionary<DressType, DataDressItem> getDresses() => dresses;

    public bool HasBall(int cfgId) => Has(DressType.BALL, cfgId);

    public bool HasDot(int cfgId) => Has(DressType.DOT, cfgId);

    /// <summary>
    /// The default poles of the config count as owned without being in the list.
    /// </summary>
    public bool HasPole(int cfgId) => HRLGameConfig.instance.DefaultPoles.Contains(cfgId) || Has(DressType.POLE, cfgId);

    public void Unlock(DressType type, int cfgId)
    {
        // An unknown type or an id already owned changes nothing, which keeps the list free of
        // duplicates.
        if (dresses.TryGetValue(type, out var item) && !item.ids.Contains(cfgId))
        {
            // Writes from a copy: unlocking 5 with [1,3] owned saves [1,3,5] while the list in
            // memory is still [1,3].
            Db.Execute($"UPDATE {TABLE_NAME} SET ids = @0 WHERE type = @1", IdList.Write([.. item.ids, cfgId]), type);
            Db.Append(item.ids, cfgId);
        }
    }

    /// <summary>For the profile snapshot: {"1":[1,3],"2":[1],...}.</summary>
    public string ToJsonStr() => JsonSerializer.Serialize(
        Enum.GetValues<DressType>().Where(dresses.ContainsKey).ToDictionary(type => (int)type, type => dresses[type].ids));

    private bool Has(DressType type, int cfgId) => dresses.TryGetValue(type, out var item) && item.ids.Contains(cfgId);
}
