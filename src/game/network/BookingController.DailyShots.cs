namespace Backspin;

// A daily ball that was lost in the air reaches the server as a miss, as its report would have; the server knows a repeat.
public sealed partial class BookingController
{
    private int _syncCdMsDaily = FirstDelayMs;
    private int _syncCdMsDelayDaily = FirstDelayMs;
    private bool _syncingDaily;

    /// <summary>Sends the oldest lost daily ball in the next frame.</summary>
    public void ReportDailyShotsSoon() => _syncCdMsDaily = 0;

    private void CountDownDailyShots(int ms)
    {
        if (_syncingDaily || (_syncCdMsDaily -= ms) > 0)
        {
            return;
        }
        _syncCdMsDaily = _syncCdMsDelayDaily = Doubled(_syncCdMsDelayDaily);
        if (ProfileController.instance.HasIdentity && DataDailyShots.getInstance().QueryOneForUpload() is { } shot)
        {
            Run(ReportDailyShot(shot));
        }
    }

    private IEnumerable<Wait> ReportDailyShot(DataDailyShot shot)
    {
        var game = shot.eventType == (int)BookingEventType.LUCKY_SHOT ? "luckyshot" : "pyramid";
        var call = Upload(nameof(ReportDailyShot), shot.id, WebCall.Get("/" + game,
            ("uid", DataPlayer.getInstance().Uid), ("g", 0), ("date", shot.date), ("n", shot.ball), ("ad", 0), ("rep", shot.rep)));
        _syncingDaily = true;
        yield return Wait.For(call.Done);
        _syncingDaily = false;

        // Only the network is worth trying again: the server answers a repeat as it did the first time.
        if (call.Answered("BookingController." + nameof(ReportDailyShot)))
        {
            DataDailyShots.getInstance().Delete(shot.id);
            _syncCdMsDaily = _syncCdMsDelayDaily = FirstDelayMs;

            // The run of failed days that the server counts has grown.
            ProfileController.instance.RefreshUser();
        }
    }
}
