/*
 * Keeps a row for each cosmetic bought for a level, and groups the ids in memory by type and then
 * by level. initData rebuilds the groups from the rows and adds each level's default pole from the
 * config. Checks read memory only, and Unlock inserts a row before it appends the id.
 */
using System.Text.Json;

namespace Backspin;

public sealed class DataDressLevelItem
{
    public List<int> ids { get; } = [];
}

/// <summary>The cosmetics owned for one level code. Each level's default pole is owned without a row.</summary>
public sealed class DataDressLevel() : DataObject<DataDressLevel>(
    "CREATE TABLE IF NOT EXISTS t_dress_level (type INTEGER NOT NULL,level INTEGER DEFAULT 0,cfg_id INTEGER NOT NULL)")
{
    public const string TABLE_NAME = "t_dress_level";
    public const string COL_TYPE = "type", COL_LEVEL = "level", COL_CFG_ID = "cfg_id";

    private readonly Dictionary<DressType, Dictionary<int, DataDressLevelItem>> dresses = [];

    public override void initData()
    {
        dresses.Clear();
        foreach (var (type, level, cfgId) in Db.Query($"SELECT type, level, cfg_id FROM {TABLE_NAME}",
            row => ((DressType)row.Int(COL_TYPE), row.Int(COL_LEVEL), row.Int(COL_CFG_ID))))
        {
            getDressLevelItem(type, level).ids.Add(cfgId);
        }
        foreach (var (level, poles) in HRLGameConfig.instance.GetLevelPolesCfg())
        {
            // The first pole configured for a level is its default. It is added in memory only, so
            // another default in the config takes effect at the next load. An empty list of poles
            // would throw here.
            getDressLevelItem(DressType.POLE, level).ids.Add(poles[0].id);
        }
    }

    /// <summary>
    /// Creates the group if there is none, and returns the live dictionary, not a copy.
    /// </summary>
    public Dictionary<int, DataDressLevelItem> getDressesByType(DressType type) => dresses.GetOrAdd(type);

    public DataDressLevelItem getDressLevelItem(DressType type, int level) => getDressesByType(type).GetOrAdd(level);

    /// <summary>
    /// Looks the level up without creating it, as a mere check would otherwise leave empty levels
    /// in the JSON.
    /// </summary>
    public bool IsUnlocked(DressType type, int level, int cfgId) =>
        getDressesByType(type).GetValueOrDefault(level)?.ids.Contains(cfgId) == true;

    public bool HasPole(int cfgId, int level) => IsUnlocked(DressType.POLE, level, cfgId);

    public void Unlock(DressType type, int level, int cfgId)
    {
        // Keeps a second unlock from inserting a duplicate row, which the table itself would
        // accept.
        if (!IsUnlocked(type, level, cfgId))
        {
            Db.Execute($"INSERT INTO {TABLE_NAME} (type, level, cfg_id) VALUES (@0, @1, @2)", type, level, cfgId);
            Db.Append(getDressLevelItem(type, level).ids, cfgId);
        }
    }

    /// <summary>
    /// Level codes become the keys: {"0":[2,5]} means that 2 and 5 are owned for level 0.
    /// </summary>
    public string ToJsonStr(DressType type) =>
        JsonSerializer.Serialize(getDressesByType(type).ToDictionary(at => at.Key, at => at.Value.ids));
}
