/*
 * Requests the ads at the start, decides when an interstitial may show, and holds the retry rules
 * for all of them. OnServiceWake sets the two times that TryShowInterstitial measures from, and
 * OnStart initializes the provider before the first requests. A failed load goes through
 * CountFailure to RetryLater, which runs the same request again with a new Ad. The rewarded half
 * of the class shares these helpers and writes lastRewardedShowTime.
 */
namespace Backspin;

/// <summary>Keeps a banner, an interstitial and two rewarded ads loaded, and keeps interstitials from coming too often.</summary>
public sealed partial class AdController : Service<AdController>
{
    // The answers of TryShowInterstitial. They also go into the statistics, so the numbers are fixed.
    public const int InterstitialShown = 1;
    public const int InterstitialNotLoaded = 2;
    public const int InterstitialTooSoon = 3;
    public const int AdsRemoved = 99;

    private const int RetryStepSeconds = 10;
    private const int LongestRetrySeconds = 30;

    private Ad? bannerView, normalInterstitial;
    /// <summary>
    /// Only chooses the outcome that ShowBanner reports; the banner is told to show whether or not
    /// it is set.
    /// </summary>
    private bool _isBannerViewLoaded;
    private int bannerFailLoadNum, interstitialFailLoadNum;
    private DateTime lastInterstitialTime, lastRewardedShowTime;

    /// <summary>The seconds that must lie between two interstitials.</summary>
    public required int interstitialInterval { get; init; }

    /// <summary>The seconds after the start of a rewarded ad in which no interstitial shows.</summary>
    public required int rewardedInterval { get; init; }

    private static string androidBanner => GameSettings.Current.Ads.Banner;

    private static string androidInterstitial => GameSettings.Current.Ads.Interstitial;

    public void ShowBanner()
    {
        var isRemoved = DataPlayer.getInstance().IsRmAd;
        if (!isRemoved)
        {
            bannerView?.Show();
        }
        // The order matters: with ads removed the outcome is "rm" whatever the banner's state, and
        // it is reported although nothing was shown.
        var outcome = isRemoved ? "rm"
            : bannerView is null ? "err"
            : _isBannerViewLoaded ? "show"
            : "cant";
        EventController.instance.bannerAd(outcome);
    }

    public void HideBanner() => bannerView?.Hide();

    /// <param name="onlyCheck">Gives the answer without showing anything.</param>
    public int TryShowInterstitial(bool onlyCheck = false)
    {
        // Comes first, so a player without ads gets AdsRemoved even when an interval is still
        // running.
        if (DataPlayer.getInstance().IsRmAd)
        {
            return AdsRemoved;
        }
        var now = Time.LocalNow;
        // Both intervals must have passed. With an interstitialInterval of 60, a call 59 seconds
        // after the last one is too soon, and one at exactly 60 goes on.
        if ((now - lastInterstitialTime).TotalSeconds < interstitialInterval
            || (now - lastRewardedShowTime).TotalSeconds < rewardedInterval)
        {
            return InterstitialTooSoon;
        }
        Log.Info("ShowInterstitial" + (onlyCheck ? " onlyCheck" : ""));
        if (normalInterstitial?.IsLoaded() != true)
        {
            return InterstitialNotLoaded;
        }
        if (!onlyCheck)
        {
            normalInterstitial.Show();
            // Only a real showing restarts the interval; a call with onlyCheck leaves it as it
            // was.
            lastInterstitialTime = now;
            Log.Info("ShowInterstitial");
        }
        Log.Info("ShowInterstitial ret true");
        return InterstitialShown;
    }

    /// <summary>
    /// Counts both intervals from the wake. Left at their default, the times would lie so far back
    /// that an interstitial could show at once.
    /// </summary>
    protected override void OnServiceWake() => lastInterstitialTime = lastRewardedShowTime = Time.LocalNow;

    protected override void OnStart()
    {
        World.Require<IAdProvider>().Initialize(GameSettings.Current.Ads.AppId);
        RequestBanner();
        RequestInterstitial();
        RequestRewardedAd();
        RequestShopRewardedAd();
    }

    private void RequestBanner()
    {
        Log.Info("AdController.RequestBanner");
        bannerView = new Ad(AdFormat.Banner, androidBanner, "Banner");
        bannerView.Loaded += () => _isBannerViewLoaded = true;
        bannerView.FailedToLoad += () => RetryLater("RequestBannerLater", CountFailure(ref bannerFailLoadNum, "banner"), RequestBanner);
        bannerView.Load(createAdRequest());
        // Keeps the new banner out of sight until ShowBanner is called.
        bannerView.Hide();
    }

    private void RequestInterstitial()
    {
        Log.Info("AdController.RequestInterstitial");
        normalInterstitial = new Ad(AdFormat.Interstitial, androidInterstitial, "Interstitial");
        normalInterstitial.FailedToLoad += () =>
            RetryLater("RequestInterstitialLater", CountFailure(ref interstitialFailLoadNum, "interstitial"), RequestInterstitial);
        // A closed interstitial is replaced by a new object, so the next one is loading well
        // before it is wanted.
        normalInterstitial.Closed += RequestInterstitial;
        normalInterstitial.Load(createAdRequest());
    }

    private void RetryLater(string logName, int seconds, Action request)
    {
        Log.Info($"{logName} after {seconds} seconds");
        After(Wait.RealSeconds(seconds), request);
    }

    /// <summary>Reports the first failure of a kind, and gives the seconds to wait before the next try.</summary>
    private static int CountFailure(ref int failures, string kind)
    {
        // Each ad passes its own counter, so one ad's failures do not lengthen another's wait.
        if (++failures == 1)
        {
            EventController.instance.adFailToLoad(kind, failures);
        }
        // Failures 1, 2 and 3 give 10, 20 and 30 seconds; the fourth would give 40 and is held at
        // 30.
        return Math.Min(failures * RetryStepSeconds, LongestRetrySeconds);
    }

    private static AdRequest createAdRequest() =>
        new("game", ChildDirected: false, new Dictionary<string, string> { ["color_bg"] = "9B30FF" });
}
