/*
 * Wraps one ad object of the provider and turns its reports into events. The constructor takes the
 * current world's Background and posts each report through it to Raise, which logs the report and
 * then calls the matching handlers.
 */
namespace Backspin;

/// <summary>One ad of the provider, whose events arrive on the main thread in the order in which they were raised.</summary>
public sealed class Ad
{
    private readonly IProviderAd source;
    private readonly string logName;

    internal Ad(AdFormat format, string unitId, string logName)
    {
        var mainThread = World.Current.Background;
        this.logName = logName;
        source = World.Require<IAdProvider>().Create(format, unitId, report => mainThread.Post(() => Raise(report)));
    }

    internal event Action? Loaded, FailedToLoad, Opening, Closed;

    internal event Action<AdReward>? UserEarnedReward;

    public bool IsLoaded() => source.IsLoaded;

    internal void Load(AdRequest request) => source.Load(request);

    internal void Show() => source.Show();

    internal void Hide() => source.Hide();

    private void Raise(AdReport report)
    {
        Log.Info($"Handle{logName}{report.Event} event received" + (report.Message == "" ? "" : " with message: " + report.Message));
        // Reward handlers run here; the switch below then gives null for this event, so no other
        // handlers follow.
        if (report is { Event: AdEvent.UserEarnedReward, Reward: { } reward })
        {
            UserEarnedReward?.Invoke(reward);
        }
        // The handlers are looked up when the report arrives, so those added after construction
        // count. An event without subscribers gives null.
        var handlers = report.Event switch
        {
            AdEvent.Loaded => Loaded,
            AdEvent.FailedToLoad => FailedToLoad,
            AdEvent.Opening => Opening,
            AdEvent.Closed => Closed,
            _ => null,
        };
        handlers?.Invoke();
    }
}
