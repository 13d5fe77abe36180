using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Backspin;

/// <param name="delta">The change; for an unlock without payment, the id of what was unlocked.</param>
/// <param name="result">Gems: the balance after the change. Coins: the balance that the server had last reported.</param>
/// <param name="time">By the server's clock.</param>
public sealed record DataBookingItem(
    long id, long serverId, long uid, long deviceId, int eventType, int moneyType, long delta, long result,
    DateTime time, DateTime timeLocal, string note, string version, string checksum);

/// <summary>The ledger: a row for every change of money and every unlock, kept until a while after the server has it.</summary>
public sealed class DataBooking() : DataObject<DataBooking>(
    "CREATE TABLE IF NOT EXISTS t_booking (id INTEGER PRIMARY KEY AUTOINCREMENT, server_id INT DEFAULT 0, uid INT DEFAULT 0, "
    + "device INT DEFAULT 0, event INT, type INT, delta INT, result INT, note VARCHAR(128) DEFAULT '', time DATETIME DEFAULT '1970-01-01', "
    + "time_local DATETIME DEFAULT '1970-01-01', version VARCHAR(16) NOT NULL, checksum VARCHAR(32))")
{
    public const string TABLE_NAME = "t_booking";
    public const string COL_ID = "id", COL_SERVER_ID = "server_id", COL_UID = "uid", COL_DEVICE = "device";
    public const string COL_EVENT = "event", COL_TYPE = "type", COL_DELTA = "delta", COL_RESULT = "result", COL_NOTE = "note";
    public const string COL_TIME = "time", COL_TIME_LOCAL = "time_local", COL_VERSION = "version", COL_CHECKSUM = "checksum";

    // The daily mini-games look up their last play here, so uploaded rows stay for a while.
    private const int DaysKept = 2;

    private static readonly string[] Keys =
    [
        COL_ID, COL_SERVER_ID, COL_UID, COL_DEVICE, COL_EVENT, COL_TYPE, COL_DELTA, COL_RESULT,
        COL_TIME, COL_TIME_LOCAL, COL_NOTE, COL_VERSION, COL_CHECKSUM,
    ];

    public override int initTables()
    {
        var result = base.initTables();
        Db.addColumnIfNotExists(TABLE_NAME, COL_UID, "INT DEFAULT 0");
        Db.addColumnIfNotExists(TABLE_NAME, COL_DEVICE, "INT DEFAULT 0");
        Db.addColumnIfNotExists(TABLE_NAME, COL_TIME_LOCAL, "DATETIME DEFAULT '1970-01-01'");
        return result;
    }

    /// <summary>Books one row. A change of coins is also queued for the server, which keeps their balance.</summary>
    /// <param name="at">When it happened, by both clocks, if not now: a daily ball that was lost in the air.</param>
    public bool Add(
        BookingEventType eventType, MoneyType moneyType, long delta, long result, string note = "", (DateTime Server, DateTime Local)? at = null) =>
        Db.Atomically(() =>
    {
        var player = DataPlayer.getInstance();
        var summed = string.Create(CultureInfo.InvariantCulture, $"{eventType}_{moneyType}_{delta}_{result}");
        Db.Execute(
            $"INSERT INTO {TABLE_NAME} (uid, device, event, type, delta, result, version, note, checksum, time, time_local) "
            + "VALUES (@0, @1, @2, @3, @4, @5, @6, @7, @8, @9, @10)",
            player.Uid, player.DeviceId, eventType, moneyType, delta, result, BackspinGame.Version, note,
            Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(summed))),
            at?.Server ?? TimeManager.instance.getDateTime(), at?.Local ?? Time.LocalNow);

        // The server tells rows apart by their ids, so one that it may have seen must not be lost even to a power cut.
        Db.AfterCommit(Db.SyncToDisk);
        return moneyType != MoneyType.COIN || DataBookingForS.getInstance().Add(eventType, moneyType, 0, delta);
    });

    public DataBookingItem? QueryOneForUpload() => Select("server_id = 0 AND uid > 0 ORDER BY id LIMIT 1").FirstOrDefault();

    /// <summary>Newest first.</summary>
    public List<DataBookingItem> queryLatestItems(BookingEventType eventType, int count) =>
        Select("event = @0 ORDER BY id DESC LIMIT @1", eventType, count);

    /// <summary>
    /// Makes every pending row this identity's, here and in the queue of coin changes: a server refuses what was booked before
    /// the first login, or under the ids that another server gave. The ids are no part of a checksum.
    /// </summary>
    public void UpdateUidAndDeviceId(long uid, long deviceId) => Db.Atomically(() =>
    {
        foreach (var table in (string[])[TABLE_NAME, DataBookingForS.TABLE_NAME])
        {
            Db.Execute($"UPDATE {table} SET uid = @0, device = @1 WHERE server_id = 0 AND (uid <> @0 OR device <> @1)", uid, deviceId);
        }
    });

    public void UpdateServerId(long id, long serverId) => Db.Execute($"UPDATE {TABLE_NAME} SET server_id = @0 WHERE id = @1", serverId, id);

    public void DeleteUploaded() =>
        Db.Execute($"DELETE FROM {TABLE_NAME} WHERE server_id > 0 AND time < @0 AND time_local < @0", Time.LocalNow.AddDays(-DaysKept));

    public void DeleteNonUid() => Db.Execute($"DELETE FROM {TABLE_NAME} WHERE uid = 0 AND device = 0");

    private static List<DataBookingItem> Select(string condition, params object[] values) => Db.Query(
        $"SELECT {string.Join(", ", Keys)} FROM {TABLE_NAME} WHERE {condition}",
        row => new DataBookingItem(
            row.Long(COL_ID), row.Long(COL_SERVER_ID), row.Long(COL_UID), row.Long(COL_DEVICE), row.Int(COL_EVENT), row.Int(COL_TYPE),
            row.Long(COL_DELTA), row.Long(COL_RESULT), row.Time(COL_TIME), row.Time(COL_TIME_LOCAL),
            row.Text(COL_NOTE), row.Text(COL_VERSION), row.Text(COL_CHECKSUM)),
        values);
}
