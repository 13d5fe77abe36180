using System.Text.Json;

namespace Backspin;

/// <param name="eventType">LUCKY_SHOT or PYRAMID.</param>
/// <param name="ball">1, or 2 after the revive.</param>
/// <param name="date">When the attempt began, by the server's clock, as its report names it.</param>
/// <param name="rep">The report's shot records, this ball's last.</param>
public sealed record DataDailyShot(long id, int eventType, int ball, string date, string rep);

/// <summary>
/// The balls of the daily mini-games that have left the hand and not yet landed. A day's ball is used from the throw: one
/// that never lands, because the game was left or killed, is booked as a miss and queued for the server, which has yet to hear of it.
/// </summary>
public sealed class DataDailyShots() : DataObject<DataDailyShots>(
    "CREATE TABLE IF NOT EXISTS t_daily_shot (id INTEGER PRIMARY KEY AUTOINCREMENT, event INT NOT NULL, ball INT NOT NULL, "
    + "date VARCHAR(19) NOT NULL, rep TEXT NOT NULL, time DATETIME NOT NULL, time_local DATETIME NOT NULL, lost INT DEFAULT 0)")
{
    public const string TABLE_NAME = "t_daily_shot";

    /// <summary>The noted landings that this save has booked, kept for as long as their notes may be: see <see cref="DailyLandingNotes"/>.</summary>
    public const string BOOKED_TABLE_NAME = "t_daily_booked";

    private const string Columns = "id, event, ball, date, rep";

    public override int initTables()
    {
        base.initTables();
        Db.Execute($"CREATE TABLE IF NOT EXISTS {BOOKED_TABLE_NAME} (key VARCHAR(32) PRIMARY KEY)");
        return 1;
    }

    /// <summary>The balls that were in the air when the game last stopped are lost, but for those that were noted as landed.</summary>
    public override void initData()
    {
        DailyLandings.BookNoted();
        LoseWhere("lost = 0");
    }

    /// <summary>False if that noted landing has been booked already.</summary>
    public bool MarkBooked(string key)
    {
        if (Db.Query($"SELECT key FROM {BOOKED_TABLE_NAME} WHERE key = @0", row => row.Text("key"), key).Count > 0)
        {
            return false;
        }
        Db.Execute($"INSERT INTO {BOOKED_TABLE_NAME} (key) VALUES (@0)", key);
        return true;
    }

    /// <summary>A landing that is no longer noted cannot be booked again, so its mark may go.</summary>
    public void ForgetMarksBut(string[] noted) =>
        Db.Execute($"DELETE FROM {BOOKED_TABLE_NAME} WHERE key NOT IN (SELECT value FROM json_each(@0))", JsonSerializer.Serialize(noted));

    /// <summary>Returns the id by which the ball's landing is told.</summary>
    public long Throw(BookingEventType eventType, int ball, string date, string rep) =>
        Insert(eventType, ball, date, rep, (TimeManager.instance.getDateTime(), Time.LocalNow), isLost: false);

    /// <summary>A ball whose throw the save refused, lost in the air: it is booked and kept as if it had been saved.</summary>
    public void Lose(BookingEventType eventType, int ball, string date, string rep, (DateTime Server, DateTime Local) thrownAt) =>
        Db.Atomically(() =>
        {
            DataBooking.getInstance().Add(eventType, MoneyType.GEM, 0, DataPlayer.getInstance().getNumGem(), at: thrownAt);
            Insert(eventType, ball, date, rep, thrownAt, isLost: true);
        });

    /// <summary>The ball has come down, and its result is booked in the same transaction.</summary>
    public void Land(long id) => Db.Execute($"DELETE FROM {TABLE_NAME} WHERE id = @0 AND lost = 0", id);

    /// <summary>The ball of that id is lost, if it is still in the air. Saved late, this must not take a later ball with it.</summary>
    public void LoseFlying(long id) => LoseWhere("id = @0 AND lost = 0", id);

    /// <summary>
    /// Books each of these balls in the air as a miss at the moment it was thrown, which closes that day's gate, and keeps it for the server.
    /// </summary>
    private void LoseWhere(string which, params object[] values) => Db.Atomically(() =>
    {
        var flying = Db.Query($"SELECT event, time, time_local FROM {TABLE_NAME} WHERE {which}",
            row => ((BookingEventType)row.Int("event"), row.Time("time"), row.Time("time_local")), values);
        foreach (var (eventType, time, timeLocal) in flying)
        {
            DataBooking.getInstance().Add(eventType, MoneyType.GEM, 0, DataPlayer.getInstance().getNumGem(), at: (time, timeLocal));
        }
        Db.Execute($"UPDATE {TABLE_NAME} SET lost = 1 WHERE {which}", values);
    });

    /// <summary>The oldest lost ball that the server has not yet heard of.</summary>
    public DataDailyShot? QueryOneForUpload() => Db.Query(
        $"SELECT {Columns} FROM {TABLE_NAME} WHERE lost = 1 ORDER BY id LIMIT 1",
        row => new DataDailyShot(row.Long("id"), row.Int("event"), row.Int("ball"), row.Text("date"), row.Text("rep"))).FirstOrDefault();

    public void Delete(long id) => Db.Execute($"DELETE FROM {TABLE_NAME} WHERE id = @0", id);

    private long Insert(BookingEventType eventType, int ball, string date, string rep, (DateTime Server, DateTime Local) at, bool isLost)
    {
        Db.Execute($"INSERT INTO {TABLE_NAME} (event, ball, date, rep, time, time_local, lost) VALUES (@0, @1, @2, @3, @4, @5, @6)",
            eventType, ball, date, rep, at.Server, at.Local, isLost ? 1 : 0);
        return Db.LastInsertId;
    }
}
