namespace Backspin;

public enum AdFormat
{
    /// <summary>A strip at the bottom of the screen.</summary>
    Banner,
    Interstitial,
    Rewarded,
}

public enum AdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    UserEarnedReward,
    Closed,
    LeavingApplication,
}

public sealed record AdRequest(string Keyword, bool ChildDirected, IReadOnlyDictionary<string, string> Extras);

public sealed record AdReward(string Type, int Amount);

/// <param name="Message">Why it failed.</param>
public sealed record AdReport(AdEvent Event, string Message = "", AdReward? Reward = null);

public interface IAdProvider
{
    void Initialize(string appId);

    /// <param name="report">Hears what happens to the ad, in order, on a thread of the provider's own.</param>
    IProviderAd Create(AdFormat format, string unitId, Action<AdReport> report);
}

/// <summary>A full-screen ad shows once; a banner may be shown and hidden at will, even before it has loaded.</summary>
public interface IProviderAd
{
    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();
}
