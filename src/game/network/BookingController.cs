namespace Backspin;

/// <summary>
/// Empties the save file's upload queues. Finished games and ledger rows go one at a time over HTTP, on countdowns in game time
/// that double while nothing goes up. A row stays until the server has acknowledged it; the server knows a repeat.
/// </summary>
public sealed partial class BookingController : Service<BookingController>
{
    private const int FirstDelayMs = 1000;
    private const int LongestDelayMs = 30000;
    private const int DelayAfterLevelMs = 1000;
    private const int DelayAfterBookingMs = 3000;

    private int _syncCdMsLevels = 1000;
    private int _syncCdMsDelayLevels = FirstDelayMs;
    private int _syncCdMsBookings = 500;
    private int _syncCdMsDelayBookings = FirstDelayMs;
    private bool _syncingLevels;
    private bool _syncingBookings;

    /// <summary>Begins the upload of the oldest finished game; false if there is none, or one is on its way.</summary>
    public bool TryReportLevel()
    {
        if (_syncingLevels)
        {
            return false;
        }
        // Backing off comes first, so that it also holds when the upload fails in any way.
        _syncCdMsLevels = _syncCdMsDelayLevels = Doubled(_syncCdMsDelayLevels);
        if (!ProfileController.instance.HasIdentity || DataLevelsTry.getInstance().QueryOneForUpload() is not { } row)
        {
            return false;
        }
        Run(ReportLevelIfHave(DataPlayer.getInstance().Uid, row));
        return true;
    }

    /// <summary>
    /// Sends the oldest ledger row in this frame, if this controller's turn has not come yet, or else in the next. A frame that
    /// has just written a row pays for its upload as well, rather than a frame of its own a moment later.
    /// </summary>
    public void ReportBookingSoon() => _syncCdMsBookings = 0;

    /// <summary>The same for the oldest ledger row.</summary>
    public bool TryReportBooking()
    {
        if (_syncingBookings)
        {
            return false;
        }
        _syncCdMsBookings = _syncCdMsDelayBookings = Doubled(_syncCdMsDelayBookings);
        if (!ProfileController.instance.HasIdentity || DataBooking.getInstance().QueryOneForUpload() is not { } row)
        {
            return false;
        }
        Run(ReportBookingIfHave(row));
        return true;
    }

    protected override void OnFrame()
    {
        var ms = (int)(Time.Delta * 1000);
        if (!_syncingLevels && (_syncCdMsLevels -= ms) <= 0)
        {
            TryReportLevel();
        }
        if (!_syncingBookings && (_syncCdMsBookings -= ms) <= 0)
        {
            TryReportBooking();
        }
        CountDownDailyShots(ms);
    }

    private static int Doubled(int delayMs) => Math.Min(2 * delayMs, LongestDelayMs);

    private IEnumerable<Wait> ReportLevelIfHave(long uid, DataLevelTry row)
    {
        var call = Upload(nameof(ReportLevelIfHave), row.id, WebCall.Get("/report_level",
            ("uid", uid), ("level", row.level), ("pass", row.pass), ("score", row.score), ("boosters", row.boosters),
            ("inter_ad", row.interAd), ("shoot", row.shoot), ("goal", row.goal), ("remain", row.remain),
            ("revive_num", row.reviveNum), ("revive_ad", row.reviveAd), ("revive_gem", row.reviveGem), ("revive_cant", row.reviveCant),
            ("starttimelocal", row.startTimeLocal), ("endtimelocal", row.endTimeLocal),
            ("starttime", row.startTime), ("endtime", row.endTime), ("ver", row.ver)));
        _syncingLevels = true;
        yield return Wait.For(call.Done);
        _syncingLevels = false;
        if (ServerId(nameof(ReportLevelIfHave), call) is { } serverId)
        {
            DataLevelsTry.getInstance().UpdateServerId(row.id, serverId);
            DataLevelsTry.getInstance().DeleteUploaded();
            _syncCdMsLevels = _syncCdMsDelayLevels = DelayAfterLevelMs;
        }
    }

    private IEnumerable<Wait> ReportBookingIfHave(DataBookingItem row)
    {
        var call = Upload(nameof(ReportBookingIfHave), row.id, WebCall.Get("/report_booking",
            ("uid", row.uid), ("did", row.deviceId), ("id", row.id), ("event", row.eventType), ("type", row.moneyType),
            ("delta", row.delta), ("result", row.result), ("note", row.note), ("time", row.time), ("timelocal", row.timeLocal),
            ("sum", row.checksum), ("ver", row.version)));
        _syncingBookings = true;
        yield return Wait.For(call.Done);
        _syncingBookings = false;
        if (ServerId(nameof(ReportBookingIfHave), call) is { } serverId)
        {
            // One write rather than two: each costs the frame about as much as all the rest of its work.
            DBController.instance.Atomically(() =>
            {
                DataBooking.getInstance().UpdateServerId(row.id, serverId);
                DataBooking.getInstance().DeleteUploaded();
            });
            _syncCdMsBookings = _syncCdMsDelayBookings = DelayAfterBookingMs;
        }
    }

    private static WebCall Upload(string name, long rowId, WebCall call)
    {
        Log.Info($"{name}: {call.Url}");
        Log.Info($"BookingController.{name} {rowId}");
        return call;
    }

    /// <summary>The id under which the server has taken the row; null when it has not answered with one.</summary>
    private static long? ServerId(string name, WebCall call)
    {
        if (!call.Answered("BookingController." + name))
        {
            return null;
        }
        if (!call.Json.Has("id_in_server"))
        {
            Log.Warning($"BookingController.{name} Error: no id_in_server");
            return null;
        }
        return call.Json.Long("id_in_server");
    }
}
