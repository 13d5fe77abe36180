namespace Backspin;

public enum RewardedAdKind
{
    /// <summary>For revives in the modes and the career, and for boosters.</summary>
    InGame,

    /// <summary>For the store, the menu's free gems and the mini-games' revives.</summary>
    Store,
}

/// <summary>
/// Everything behind a "watch an ad" button: the analytics events, the handlers on the ad, and the outcome.
/// Attach one beside the component that pays the reward.
/// </summary>
/// <param name="owner">Who the log names, such as "ControllerArcade".</param>
public sealed class RewardedAdWatcher(RewardedAdKind kind, string owner) : Component
{
    private const float CloseDelay = 0.1f;
    private const int NoAdNoticeSeconds = 2;

    private Ad? lastRewardedAd;
    private bool isRewardedAdFinished;
    private string adName = "";

    /// <summary>Called the moment the reward is earned, while the ad still shows.</summary>
    public Action? Earned { get; init; }

    /// <summary>Called just after the ad has closed, with whether its reward was earned.</summary>
    public Action<bool>? Closed { get; init; }

    /// <summary>For a button that may be pressed in a pause, where game time would never bring <see cref="Closed"/>.</summary>
    public bool InRealTime { get; init; }

    private bool IsStore => kind == RewardedAdKind.Store;

    /// <summary>Shows the ad. False means that none is loaded, which the caller tells the player.</summary>
    /// <param name="placement">The button's name in the analytics events.</param>
    /// <param name="cantWatchPlacement">Its name when there is no ad, where that differs.</param>
    public bool Watch(string placement, string? cantWatchPlacement = null)
    {
        var ads = AdController.instance;
        var ad = IsStore ? ads.getShopRewardedAd() : ads.getRewardedAd();
        EventController.instance.rewardAdTouch(placement);
        if (ad?.IsLoaded() != true)
        {
            EventController.instance.rewardAdCantWatch(cantWatchPlacement ?? placement);
            return false;
        }
        adName = placement;
        if (ad != lastRewardedAd)
        {
            lastRewardedAd = ad;
            Attach(ads);
        }
        return IsStore ? ads.ShowShopRewardedAd() : ads.ShowRewardedAd();
    }

    /// <summary>As <see cref="Watch"/>, with the store's own notice when there is no ad.</summary>
    public void WatchOrExplain(string placement)
    {
        Log.Info(owner + ".watchAd");
        if (!Watch(placement))
        {
            // In a pause nothing is pressing, and the notice waits for its button.
            UIController.instance.ShowMsgDialog("Trying to find Ad", Time.Scale > 0 ? NoAdNoticeSeconds : 0);
        }
    }

    /// <summary>Stops listening. It happens by itself on destruction; a panel may also do it when it hides.</summary>
    public void Detach()
    {
        if (lastRewardedAd is not null && AdController.Existing is { } ads)
        {
            if (IsStore)
            {
                ads.removeShopRewardedAdOnUserEarnedReward(HandleRewardedAdWatchComplete);
                ads.removeShopRewardedAdOnAdClosed(HandleRewardedAdClosed);
            }
            else
            {
                ads.removeRewardedAdOnUserEarnedReward(HandleRewardedAdWatchComplete);
                ads.removeRewardedAdOnAdClosed(HandleRewardedAdClosed);
            }
        }
        (lastRewardedAd, isRewardedAdFinished) = (null, false);
    }

    protected override void OnDestroy() => Detach();

    private void Attach(AdController ads)
    {
        if (IsStore)
        {
            ads.addShopRewardedAdOnUserEarnedReward(HandleRewardedAdWatchComplete);
            ads.addShopRewardedAdOnAdClosed(HandleRewardedAdClosed);
        }
        else
        {
            ads.addRewardedAdOnUserEarnedReward(HandleRewardedAdWatchComplete);
            ads.addRewardedAdOnAdClosed(HandleRewardedAdClosed);
        }
    }

    private void HandleRewardedAdWatchComplete(AdReward reward)
    {
        Log.Info(owner + ".HandleRewardedAdWatchComplete event received");
        Earned?.Invoke();
        isRewardedAdFinished = true;
        EventController.instance.rewardAdComplete(adName);
    }

    private void HandleRewardedAdClosed()
    {
        Log.Info(owner + ".HandleRewardedAdClosed event received");

        // The service does the waiting, so that a button hidden in the meantime still gets its reward.
        AdController.instance.Run(HandlerRewardedAdClosed(isRewardedAdFinished));
        isRewardedAdFinished = false;
    }

    private IEnumerable<Wait> HandlerRewardedAdClosed(bool earned)
    {
        yield return InRealTime ? Wait.RealSeconds(CloseDelay) : Wait.Seconds(CloseDelay);
        if (!IsDestroyed)
        {
            Closed?.Invoke(earned);
        }
    }
}
