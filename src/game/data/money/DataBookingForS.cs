namespace Backspin;

public sealed record DataBookingItemForS(
    long id, long serverId, long uid, long deviceId, int eventType, int moneyType, int itemId, long delta);

/// <summary>The queue of coin changes that the server has yet to apply to the balance it keeps.</summary>
public sealed class DataBookingForS() : DataObject<DataBookingForS>(
    "CREATE TABLE IF NOT EXISTS t_booking_for_s (id INTEGER PRIMARY KEY AUTOINCREMENT, server_id INT DEFAULT 0, uid INT DEFAULT 0, "
    + "device INT DEFAULT 0, event INT, type INT, item INT, delta INT)")
{
    public const string TABLE_NAME = "t_booking_for_s";
    public const string COL_ID = "id", COL_SERVER_ID = "server_id", COL_UID = "uid", COL_DEVICE = "device";
    public const string COL_EVENT = "event", COL_TYPE = "type", COL_ITEM = "item", COL_DELTA = "delta";

    private static readonly string[] Keys = [COL_ID, COL_SERVER_ID, COL_UID, COL_DEVICE, COL_EVENT, COL_TYPE, COL_ITEM, COL_DELTA];

    public bool Add(BookingEventType eventType, MoneyType moneyType, int itemId, long delta)
    {
        var player = DataPlayer.getInstance();
        Db.Execute($"INSERT INTO {TABLE_NAME} (uid, device, event, type, item, delta) VALUES (@0, @1, @2, @3, @4, @5)",
            player.Uid, player.DeviceId, eventType, moneyType, itemId, delta);
        // Not before the commit: the server must never hear of a row that is then taken back.
        Db.AfterCommit(() => BookingController.Existing?.TryReportBookingForS());
        return true;
    }

    /// <summary>The current user's pending rows with an id above the bound, oldest first.</summary>
    public List<DataBookingItemForS> queryItemsForUpload(int count, long idBound) => Db.Query(
        $"SELECT {string.Join(", ", Keys)} FROM {TABLE_NAME} WHERE server_id = 0 AND uid = @0 AND id > @1 ORDER BY id LIMIT @2",
        row => new DataBookingItemForS(
            row.Long(COL_ID), row.Long(COL_SERVER_ID), row.Long(COL_UID), row.Long(COL_DEVICE),
            row.Int(COL_EVENT), row.Int(COL_TYPE), row.Int(COL_ITEM), row.Long(COL_DELTA)),
        DataPlayer.getInstance().Uid, idBound, count);

    public void UpdateServerId(long id, long serverId) => Db.Execute($"UPDATE {TABLE_NAME} SET server_id = @0 WHERE id = @1", serverId, id);

    public void DeleteUploaded() => Db.Execute($"DELETE FROM {TABLE_NAME} WHERE server_id > 0");
}
