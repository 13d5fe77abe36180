namespace Backspin.Desktop;

/// <summary>The ad provider of the desktop: every ad is one of the game's own playing tips.</summary>
public sealed class TipAds : Component, IAdProvider
{
    public const int InterstitialSeconds = 2;
    public const int RewardedSeconds = 5;

    private const float LoadSeconds = 0.25f;

    private readonly EventThread events = new(World.Current.Background);
    private bool isInitialized;
    private int tipsShown = Time.LocalNow.Second;

    /// <summary>While this is off every load fails, as it does for a unit whose name is empty.</summary>
    public bool HasAds { get; set; } = true;

    public void Initialize(string appId) => isInitialized = true;

    public IProviderAd Create(AdFormat format, string unitId, Action<AdReport> report) =>
        new TipAd(this, format, unitId, happened => events.Post(() => report(happened)));

    /// <summary>In turn, so that none comes twice running and the game's own chance is left alone.</summary>
    private Tip NextTip() => Tip.All[tipsShown++ % Tip.All.Length];

    private sealed class TipAd(TipAds provider, AdFormat format, string unitId, Action<AdReport> report) : IProviderAd
    {
        private bool isBannerWanted;
        private UiNode? banner;

        public bool IsLoaded { get; private set; }

        public void Load(AdRequest request) => provider.After(Wait.RealSeconds(LoadSeconds), () =>
        {
            IsLoaded = provider is { isInitialized: true, HasAds: true } && unitId != "";
            report(IsLoaded ? new AdReport(AdEvent.Loaded) : new AdReport(AdEvent.FailedToLoad, "No ad to show."));
            RefreshBanner();
        });

        public void Show()
        {
            if (format == AdFormat.Banner)
            {
                isBannerWanted = true;
                RefreshBanner();
            }
            else if (IsLoaded)
            {
                IsLoaded = false;
                TipCard.Show(provider.NextTip(), format == AdFormat.Rewarded, report);
            }
            else
            {
                report(new AdReport(AdEvent.FailedToShow, "The ad is not loaded."));
            }
        }

        public void Hide()
        {
            isBannerWanted = false;
            banner?.Destroy();
        }

        private void RefreshBanner()
        {
            if (isBannerWanted && IsLoaded && banner.Alive() is null)
            {
                banner = TipBanner.Show(provider.NextTip());
            }
        }
    }
}
