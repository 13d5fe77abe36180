/*
 * Keeps booster counts in a dictionary and writes each change through to t_item. Reads never touch
 * the file, so initData must have loaded the rows before a count is read or changed.
 */
namespace Backspin;

public sealed record DataItem(int itemId, int num);

/// <summary>How many of each booster the player holds.</summary>
public sealed class DataItems() : DataObject<DataItems>("CREATE TABLE IF NOT EXISTS t_item (item INTEGER PRIMARY KEY, num INT DEFAULT 0)")
{
    public const string TABLE_NAME = "t_item";
    public const string KEY_NAME_ITEM = "item", KEY_NAME_NUM = "num";

    private Dictionary<int, DataItem> records = [];

    public IReadOnlyDictionary<int, DataItem> items => records;

    public override void initData() => records = Db
        .Query($"SELECT item, num FROM {TABLE_NAME}", row => new DataItem(row.Int(KEY_NAME_ITEM), row.Int(KEY_NAME_NUM)))
        .ToDictionary(item => item.itemId);

    public DataItem? getItem(int itemId) => records.GetValueOrDefault(itemId);

    public int getNum(int itemId) => getItem(itemId)?.num ?? 0;

    public void SetNum(int itemId, int num)
    {
        // The dictionary chooses between UPDATE and INSERT, so it must mirror the table: inserting
        // an item whose row exists would break the primary key.
        Db.Execute(
            records.ContainsKey(itemId)
                ? $"UPDATE {TABLE_NAME} SET num = @1 WHERE item = @0"
                : $"INSERT INTO {TABLE_NAME} (item, num) VALUES (@0, @1)",
            itemId, num);
        // Memory follows only after the write succeeded, and Put undoes it if a surrounding
        // transaction fails.
        Db.Put(records, itemId, new DataItem(itemId, num));
    }

    /// <summary>The count never falls below 0.</summary>
    public void Add(int itemId, int delta) => SetNum(itemId, Math.Max(0, getNum(itemId) + delta));
}
