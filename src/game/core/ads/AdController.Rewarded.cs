/*
 * Loads, shows and replaces the in-game and the shop rewarded ad. Closing either one requests its
 * successor, and a failed load leads to a later try whose delay comes from CountFailure. The
 * in-game ad stores a due time that OnFrame polls, while the shop ad hands its retry to
 * RetryLater. Handlers attach to the ad object held at that moment, so they must be added again
 * once it has been replaced.
 */
using System.Runtime.CompilerServices;

namespace Backspin;

// The two rewarded ads. A closed one is replaced by a new object, so handlers serve one showing; RewardedAdWatcher sees to that.
public sealed partial class AdController
{
    /// <summary>
    /// The due time is looked at only when more than this has passed since the last look, so a
    /// retry can start about a second late.
    /// </summary>
    private const int RetryCheckMs = 1000;

    private Ad? rewardedAd, shopRewardedAd;
    private bool _isRewardedAdRequesting;
    private int rewardedAdFailLoadNum, shopRewardedAdFailLoadNum;

    // The in-game ad's retry runs on game time, so that nothing loads during a pause. A due time of 0 means that none is pending.
    private int _cntMs, _lastCheckMs, _toRequestRewardedAdTime;
    /// <summary>
    /// The fraction of a millisecond not yet counted in _cntMs, carried over so that short frames
    /// add up.
    /// </summary>
    private double unspentMs;

    private static string androidRewardAd => GameSettings.Current.Ads.Rewarded;

    private static string androidShopRewardAd => GameSettings.Current.Ads.ShopRewarded;

    public Ad? getRewardedAd() => rewardedAd;

    public Ad? getShopRewardedAd() => shopRewardedAd;

    public bool isRewardedAdLoaded() => rewardedAd?.IsLoaded() == true;

    public bool isShopRewardedAdLoaded() => shopRewardedAd?.IsLoaded() == true;

    public bool ShowRewardedAd() => ShowIfLoaded(rewardedAd);

    public bool ShowShopRewardedAd() => ShowIfLoaded(shopRewardedAd);

    /// <summary>
    /// Without an ad the call is still logged, but the handler is dropped, not kept for the next
    /// ad.
    /// </summary>
    public void addRewardedAdOnUserEarnedReward(Action<AdReward> handler) => Logged(rewardedAd)?.UserEarnedReward += handler;

    public void removeRewardedAdOnUserEarnedReward(Action<AdReward> handler) => Logged(rewardedAd)?.UserEarnedReward -= handler;

    public void addRewardedAdOnAdClosed(Action handler) => Logged(rewardedAd)?.Closed += handler;

    public void removeRewardedAdOnAdClosed(Action handler) => Logged(rewardedAd)?.Closed -= handler;

    public void addShopRewardedAdOnUserEarnedReward(Action<AdReward> handler) => Logged(shopRewardedAd)?.UserEarnedReward += handler;

    public void removeShopRewardedAdOnUserEarnedReward(Action<AdReward> handler) => Logged(shopRewardedAd)?.UserEarnedReward -= handler;

    public void addShopRewardedAdOnAdClosed(Action handler) => Logged(shopRewardedAd)?.Closed += handler;

    public void removeShopRewardedAdOnAdClosed(Action handler) => Logged(shopRewardedAd)?.Closed -= handler;

    /// <summary>Loads a new in-game ad, unless one is loaded or on its way.</summary>
    public void RequestRewardedAd()
    {
        Log.Info("AdController.RequestRewardedAd " + (isRewardedAdLoaded() ? "exists " : "")
            + (_isRewardedAdRequesting ? " requesting" : ""));
        // An ad on its way is not loaded yet, so the flag is what keeps a second call from
        // replacing it.
        if (isRewardedAdLoaded() || _isRewardedAdRequesting)
        {
            return;
        }
        (_toRequestRewardedAdTime, _isRewardedAdRequesting) = (0, true);
        rewardedAd = NewRewardedAd(androidRewardAd, "RewardedAd");
        rewardedAd.Loaded += () => _isRewardedAdRequesting = false;
        rewardedAd.FailedToLoad += () =>
        {
            _isRewardedAdRequesting = false;
            // On the scale of _cntMs: a first failure at 5000 waits 10 seconds and is due at
            // 15000.
            _toRequestRewardedAdTime = _cntMs + CountFailure(ref rewardedAdFailLoadNum, "reward") * 1000;
            Log.Info("_toRequestRewardedAdTime: " + _toRequestRewardedAdTime);
        };
        // Subscribed before outside handlers can be, so when those hear of the closing,
        // getRewardedAd may already give the next ad.
        rewardedAd.Closed += RequestRewardedAd;
        rewardedAd.Load(createAdRequest());
    }

    protected override void OnFrame()
    {
        _cntMs += (int)WholeMilliseconds.Take(ref unspentMs, Time.Delta);
        if (_cntMs > _lastCheckMs + RetryCheckMs)
        {
            // RequestRewardedAd sets the due time back to 0, so one failure leads to one retry.
            if (_toRequestRewardedAdTime > 0 && _cntMs >= _toRequestRewardedAdTime)
            {
                RequestRewardedAd();
            }
            _lastCheckMs = _cntMs;
        }
    }

    private void RequestShopRewardedAd()
    {
        Log.Info("AdController.RequestShopRewardedAd");
        shopRewardedAd = NewRewardedAd(androidShopRewardAd, "ShopRewardedAd");
        // The wait is in real seconds, so unlike the in-game ad's retry it runs on during a pause.
        shopRewardedAd.FailedToLoad += () =>
            RetryLater("RequestShopRewardedAdLater", CountFailure(ref shopRewardedAdFailLoadNum, "reward_shop"), RequestShopRewardedAd);
        shopRewardedAd.Closed += RequestShopRewardedAd;
        shopRewardedAd.Load(createAdRequest());
    }

    private Ad NewRewardedAd(string unitId, string logName)
    {
        var ad = new Ad(AdFormat.Rewarded, unitId, logName);
        // Starts the rewardedInterval, in which TryShowInterstitial answers InterstitialTooSoon.
        ad.Opening += () => lastRewardedShowTime = Time.LocalNow;
        return ad;
    }

    /// <summary>
    /// The compiler fills in the caller's name, such as ShowRewardedAd, for the log. A missing ad
    /// and an unloaded one both give false.
    /// </summary>
    private static bool ShowIfLoaded(Ad? ad, [CallerMemberName] string operation = "")
    {
        if (ad?.IsLoaded() != true)
        {
            Log.Info(operation + " not loaded");
            return false;
        }
        ad.Show();
        return true;
    }

    private static Ad? Logged(Ad? ad, [CallerMemberName] string operation = "")
    {
        Log.Info(operation);
        return ad;
    }
}
