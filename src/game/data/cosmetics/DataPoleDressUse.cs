/*
 * Remembers which dress and decals each pole wears, in memory and in one table. Loading sorts the
 * rows into one DataPoleDressUseItem per pole, and the getters read those items, not the table.
 * Use and UseDecal hand the old and the new id to Save, which writes the row, and then set the
 * item; setting an item directly leaves the table as it was.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backspin;

/// <summary>What is stored for one pole; 0 where nothing is. Setting changes memory only.</summary>
public sealed class DataPoleDressUseItem
{
    private readonly Dictionary<PoleDressType, int> dresses = [];
    private readonly Dictionary<PoleDecalPosType, int> decals = [];

    public int getDress(PoleDressType type) => dresses.GetValueOrDefault(type);

    public int getDecal(PoleDecalPosType type) => decals.GetValueOrDefault(type);

    public void Set(PoleDressType type, int id) => DBController.instance.Put(dresses, type, id);

    public void Set(PoleDecalPosType type, int id) => DBController.instance.Put(decals, type, id);

    public JsonNode ToJsonNode() => JsonSerializer.SerializeToNode(dresses)!;
}

/// <summary>The paint colour and the decals in use on each pole.</summary>
public sealed class DataPoleDressUse() : DataObject<DataPoleDressUse>(
    "CREATE TABLE IF NOT EXISTS t_pole_dress_use (pole INT, type INT, type_2 INT DEFAULT 0, dress_id INT NOT NULL)")
{
    public const string TABLE_NAME = "t_pole_dress_use";
    public const string COL_POLE = "pole", COL_TYPE = "type", COL_TYPE_2 = "type_2", COL_DRESS_ID = "dress_id";

    private readonly Dictionary<int, DataPoleDressUseItem> dresses = [];

    /// <summary>A position may have several rows; the last holds the latest choice.</summary>
    public override void initData()
    {
        foreach (var (pole, type, position, id) in Db.Query($"SELECT pole, type, type_2, dress_id FROM {TABLE_NAME}",
            row => (row.Int(COL_POLE), (PoleDressType)row.Int(COL_TYPE), (PoleDecalPosType)row.Int(COL_TYPE_2), row.Int(COL_DRESS_ID))))
        {
            // Position tells only decals apart; for other types type_2 is read and dropped.
            if (type == PoleDressType.DECAL)
            {
                getDressUseItem(pole).Set(position, id);
            }
            else
            {
                getDressUseItem(pole).Set(type, id);
            }
        }
    }

    /// <summary>
    /// A pole without rows gets an empty item here, so callers need no null check.
    /// </summary>
    public DataPoleDressUseItem getDressUseItem(int poleId) => dresses.GetOrAdd(poleId);

    /// <summary>
    /// A type with nothing stored reads as 0 from the item, and Max lifts any id below the default
    /// up to it.
    /// </summary>
    public int getDress(int poleId, PoleDressType type) => Math.Max(getDressUseItem(poleId).getDress(type), DataPoleDress.DEFAULT_ID);

    public int getColor(int poleId) => getDress(poleId, PoleDressType.COLOR);

    public int getDecal(int poleId, PoleDecalPosType type) =>
        Math.Max(getDressUseItem(poleId).getDecal(type), DataPoleDress.DEFAULT_DECAL_ID);

    public bool isUsingDressSingle(int poleId, PoleDressType dressType) => getDress(poleId, dressType) == DataPoleDress.SINGLE_ID;

    public void Use(int poleId, PoleDressType type, int dressId)
    {
        var item = getDressUseItem(poleId);
        // Takes the item's own id, not the one from getDress: a default in place of 0 would make
        // Save update a row that does not exist. It must run before Set, which overwrites the old
        // id.
        Save(poleId, type, PoleDecalPosType.NULL, item.getDress(type), dressId);
        item.Set(type, dressId);
    }

    public void UseColor(int poleId, int dressId) => Use(poleId, PoleDressType.COLOR, dressId);

    /// <summary>Decal 0 takes the decal off.</summary>
    public void UseDecal(int poleId, PoleDecalPosType type, int decalId)
    {
        var item = getDressUseItem(poleId);
        Save(poleId, PoleDressType.DECAL, type, item.getDecal(type), decalId);
        item.Set(type, decalId);
    }

    public void UseDressSingle(int poleId, PoleDressType dressType, bool use) =>
        Use(poleId, dressType, use ? DataPoleDress.SINGLE_ID : DataPoleDress.DEFAULT_ID);

    /// <summary>Pole paint is no part of the snapshot.</summary>
    public string ToJsonStr() => "{}";

    private static void Save(int poleId, PoleDressType type, PoleDecalPosType position, int stored, int id)
    {
        if (stored != id)
        {
            // The old id picks the statement, as 0 counts as no row. For one decal position, 0 to
            // 5 inserts, 5 to 0 updates that row to 0, 0 to 7 inserts a second row, and 7 to 9
            // updates both, since the WHERE matches each.
            Db.Execute(
                stored > 0
                    ? $"UPDATE {TABLE_NAME} SET dress_id = @3 WHERE pole = @0 AND type = @1 AND type_2 = @2"
                    : $"INSERT INTO {TABLE_NAME} (pole, type, type_2, dress_id) VALUES (@0, @1, @2, @3)",
                poleId, type, position, id);
        }
    }
}
