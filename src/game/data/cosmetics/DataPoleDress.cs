/*
 * Tracks which paints, decals and on/off dresses are owned for each configured pole. A row holds
 * the id list of one pole, type and decal position, and IdsOf gives the matching list in memory.
 * initData loads the rows, inserts the missing ones and unlocks what is owned from the start.
 * Unlock only updates, so it needs those rows to exist.
 */
namespace Backspin;

/// <summary>The paint colours and decals owned for each pole.</summary>
public sealed class DataPoleDress() : DataObject<DataPoleDress>(
    "CREATE TABLE IF NOT EXISTS t_pole_dress (pole INTEGER, type INTEGER, type_2 INTEGER DEFAULT 0, ids VARCHAR(1024) NOT NULL)")
{
    public const string TABLE_NAME = "t_pole_dress";
    public const string COL_POLE = "pole", COL_TYPE = "type", COL_TYPE_2 = "type_2", COL_IDS = "ids";

    /// <summary>Owned on every pole.</summary>
    public const int DEFAULT_ID = 1;

    /// <summary>No decal; owned at every position.</summary>
    public const int DEFAULT_DECAL_ID = 0;

    /// <summary>"On", for a dress that is only on or off.</summary>
    public const int SINGLE_ID = 2;

    /// <summary>
    /// The rows that each pole must have, with the id owned from the start: one for NONE, one for
    /// COLOR and one for each decal position, NULL included.
    /// </summary>
    private static readonly (PoleDressType Type, PoleDecalPosType Position, int Owned)[] RowsOfAPole =
    [
        (PoleDressType.NONE, PoleDecalPosType.NULL, DEFAULT_ID),
        (PoleDressType.COLOR, PoleDecalPosType.NULL, DEFAULT_ID),
        .. Enum.GetValues<PoleDecalPosType>().Select(position => (PoleDressType.DECAL, position, DEFAULT_DECAL_ID)),
    ];

    private Dictionary<int, DataPoleDressItem> dresses = [];

    public override void initData()
    {
        // Only poles in the config get an item, and these must exist before the rows are read into
        // them.
        dresses = HRLGameConfig.instance.PolesCfg.Keys.ToDictionary(pole => pole, pole => new DataPoleDressItem(pole));
        var rows = Db.Query($"SELECT pole, type, type_2, ids FROM {TABLE_NAME}", row => (
            Pole: row.Int(COL_POLE), Type: (PoleDressType)row.Int(COL_TYPE), Position: (PoleDecalPosType)row.Int(COL_TYPE_2),
            Ids: row.Text(COL_IDS)));
        foreach (var row in rows)
        {
            // A row for a pole that has left the config is skipped but stays in the table.
            dresses.GetValueOrDefault(row.Pole)?.IdsOf(row.Type, row.Position).AddRange(IdList.Read(row.Ids));
        }
        foreach (var pole in dresses.Keys)
        {
            foreach (var (type, position, owned) in RowsOfAPole)
            {
                // The position counts only for decals; for the other types one row is enough,
                // whatever its type_2.
                if (!rows.Exists(row => row.Pole == pole && row.Type == type && (type != PoleDressType.DECAL || row.Position == position)))
                {
                    // The new row is not read back, so its list in memory is still empty. Where
                    // there is such a list, the Unlock below finds the id missing and rewrites the
                    // row: a new decal row goes from 1 to 0.
                    Db.Execute($"INSERT INTO {TABLE_NAME} (pole, type, type_2, ids) VALUES (@0, @1, @2, '1')", pole, type, position);
                }
                Unlock(pole, type, owned, position);
            }
        }
    }

    public IReadOnlyDictionary<int, DataPoleDressItem> getDresses() => dresses;

    public bool HasDress(int poleId, PoleDressType dressType, int dressId)
    {
        // A decal is owned by position, which this method isn't given, so it logs an error and
        // answers false; HasDecal takes the position.
        if (dressType == PoleDressType.DECAL)
        {
            Log.Error("HasDress can't use with DECAL");
            return false;
        }
        // The default id counts as owned even for a pole that isn't in the config.
        return dressId == DEFAULT_ID || (dresses.TryGetValue(poleId, out var item) && item.contains(dressType, dressId));
    }

    public bool HasColor(int poleId, int colorId) => HasDress(poleId, PoleDressType.COLOR, colorId);

    /// <summary>
    /// Unlike HasDress, this is false for an unknown pole, even for the default decal. An id of 0
    /// or below means no decal and needs no unlocking.
    /// </summary>
    public bool HasDecal(int poleId, PoleDecalPosType posType, int decalId) =>
        dresses.TryGetValue(poleId, out var item) && (decalId <= DEFAULT_DECAL_ID || item.contains(posType, decalId));

    /// <param name="subType">The position, for a decal.</param>
    public void Unlock(int poleId, PoleDressType type, int cfgId, PoleDecalPosType subType = PoleDecalPosType.NULL)
    {
        // Does nothing for an unknown pole, for a type without a list, or for an id already owned.
        if (dresses.GetValueOrDefault(poleId)?.IdsOf(type, subType) is { } ids && !ids.Contains(cfgId))
        {
            // All three columns are needed to hit one row, as a pole has a decal row for each
            // position.
            Db.Execute($"UPDATE {TABLE_NAME} SET ids = @0 WHERE type = @1 AND type_2 = @2 AND pole = @3",
                IdList.Write([.. ids, cfgId]), type, subType, poleId);
            Db.Append(ids, cfgId);
        }
    }

    public void UnlockColor(int poleId, int cfgId) => Unlock(poleId, PoleDressType.COLOR, cfgId);

    public void UnlockDecal(int poleId, PoleDecalPosType decalType, int cfgId) => Unlock(poleId, PoleDressType.DECAL, cfgId, decalType);

    /// <summary>
    /// Adds 2 beside the starting id, so the list goes from [1] to [1,2], and HasDress with
    /// SINGLE_ID then tells whether the dress was bought.
    /// </summary>
    public void UnlockSingle(int poleId, PoleDressType dressType) => Unlock(poleId, dressType, SINGLE_ID);

    /// <summary>Pole paint is no part of the snapshot.</summary>
    public string ToJsonStr() => "{}";
}
