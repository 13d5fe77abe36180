namespace Backspin;

// How the clock hears from the server: a poll over HTTP, and the network manager's time probe.
public sealed partial class TimeManager
{
    private const float PollInterval = 30;
    private const float PollRetry = 15;
    private const float ProbeInterval = 1;

    private float tcpReqCd = ProbeInterval;

    protected override void OnServiceWake() => Run(RequestTime());

    private IEnumerable<Wait> RequestTime()
    {
        while (true)
        {
            var call = WebCall.Get("/time", ("uid", DataPlayer.getInstance().Uid));
            yield return Wait.For(call.Done);
            var answered = call.Answered("getTime");
            if (call.Json.Has("time"))
            {
                TakeTime(call.Json);
            }
            yield return Wait.RealSeconds(answered ? PollInterval : PollRetry);
        }
    }

    private void TakeTime(WebJson answer)
    {
        Log.Debug("getTime Received: " + answer.Text("time"));
        // A clock set to the calendar's last year would run off its end.
        if (answer.Time("time") is { } time && time.Year < DateTime.MaxValue.Year)
        {
            SetDateTime(time);
        }
        if (!NetworkManager.instance.IsConnected)
        {
            timestamp = answer.Long("timestamp");
        }
    }

    private void PaceProbe()
    {
        if ((tcpReqCd -= Time.RealDelta) < 0)
        {
            NetworkManager.instance.TimeReq();
            tcpReqCd = ProbeInterval;
        }
    }
}
