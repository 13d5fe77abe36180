/*
 * Runs the ad controller inside a test game to check when ads may show, what they pay, and how
 * failed loads are retried. Three kinds of time matter: game.Clock.Advance jumps over the
 * intervals between ads, game.Seconds plays frames, and Time.Now is game time, which stands still
 * during an ad or at scale zero. Results are read from callbacks, from the events reported and
 * from the log.
 */
using Backspin.Desktop;

namespace Backspin.Tests;

public sealed class AdTests
{
    private static AdController Ads => AdController.instance;

    [Theory]
    [InlineData(RewardedAdKind.InGame)]
    [InlineData(RewardedAdKind.Store)]
    public void Only_an_ad_watched_to_its_end_pays_and_it_pays_once(RewardedAdKind kind)
    {
        using var game = TestGame.AtMenu();
        List<string> heard = [];
        // Both callbacks write to one list, so the assertions check their order as well as their
        // number.
        var watcher = Scene.Add(new Node("Button")).Attach(
            new RewardedAdWatcher(kind, "Test") { Earned = () => heard.Add("earned"), Closed = earned => heard.Add("closed " + earned) });

        Assert.True(watcher.Watch("shop"));
        // An ad is already open, so this call is refused and reported under its second argument,
        // busy.
        Assert.False(watcher.Watch("shop", "busy"));
        var gameTime = Time.Now;
        // Stops one second short of the end, so the skip below comes before anything is earned.
        game.Seconds(TipAds.RewardedSeconds - 1);
        Assert.Equal(gameTime, Time.Now);
        game.SkipAd();
        Assert.Equal(["closed False"], heard);

        game.Seconds(1);
        Assert.True(watcher.Watch("shop"));
        // An ad that is already running still pays after Hide; only destroying the node, further
        // down, silences the callbacks.
        watcher.Hide();
        game.WatchAd();
        Assert.Equal(["closed False", "earned", "closed True"], heard);
        // The prefix covers both refusals and completions, so the exact list also shows that the
        // skipped ad was not reported as complete.
        Assert.Equal(["reward_ad_cant_watch name=busy", "reward_ad_complete name=shop"], game.Events("reward_ad_c"));

        game.Seconds(1);
        Assert.True(watcher.Watch("shop"));
        watcher.Node.Destroy();
        game.WatchAd();
        // Three entries were there before, so neither callback ran for the destroyed node.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Interstitials_keep_their_distance_from_the_start_from_each_other_and_from_rewarded_ads()
    {
        using var game = TestGame.AtMenu();
        Assert.Equal(AdController.InterstitialTooSoon, Ads.TryShowInterstitial());
        game.Clock.Advance(TimeSpan.FromSeconds(Ads.interstitialInterval));
        // With onlyCheck the answer comes without an ad opening, which the empty Canvas.Exclusive
        // confirms.
        Assert.Equal(AdController.InterstitialShown, Ads.TryShowInterstitial(onlyCheck: true));
        Assert.Null(Canvas.Exclusive);

        Ads.ShowShopRewardedAd();
        // Even a skipped rewarded ad starts a wait, which is rewardedInterval long.
        game.SkipAd();
        Assert.Equal(AdController.InterstitialTooSoon, Ads.TryShowInterstitial());
        game.Clock.Advance(TimeSpan.FromSeconds(Ads.rewardedInterval));
        Assert.Equal(AdController.InterstitialShown, Ads.TryShowInterstitial());
        game.Seconds(TipAds.InterstitialSeconds);
        game.Click("Continue");
        game.Seconds(1);
        Assert.Equal(AdController.InterstitialTooSoon, Ads.TryShowInterstitial());
        game.Clock.Advance(TimeSpan.FromSeconds(Ads.interstitialInterval));
        Assert.Equal(AdController.InterstitialShown, Ads.TryShowInterstitial(onlyCheck: true));

        // The check just above answered that an ad could show, and the clock has not moved since,
        // so the new answer comes from this flag alone.
        DataPlayer.getInstance().IsRmAd = true;
        Assert.Equal(AdController.AdsRemoved, Ads.TryShowInterstitial());
    }

    [Theory]
    [InlineData("Quit", "Back to the results in 2")]
    [InlineData("Restart", "Back to the game in 2")]
    [InlineData("", "Back to the menu in 2")]
    public void The_card_between_games_says_where_it_leads(string leaveBy, string countdown)
    {
        using var game = TestGame.AtMenu();
        // The interval since the start has to pass first, or no card would appear in any of the
        // cases.
        game.Clock.Advance(TimeSpan.FromSeconds(Ads.interstitialInterval));
        if (leaveBy == "")
        {
            Ads.TryShowInterstitial();
        }
        else
        {
            game.Load(SceneNames.Arcade);
            game.Click("Play");
            // The game is played for the minimum session before it is left, so that leaving it
            // brings up the card.
            game.Seconds(GameFrame.MinSessionForAd);
            game.Tap(Key.Back);
            game.Click(leaveBy);
        }
        game.Until(() => game.CanClick("Close ad"), seconds: 2);

        Assert.True(game.Shows(countdown), $"The card does not say \"{countdown}\".");
    }

    [Fact]
    public void The_banner_shows_when_asked_unless_ads_are_removed_and_takes_no_pointer()
    {
        using var game = TestGame.AtMenu();
        Ads.ShowBanner();
        game.Frames();
        var strip = Scene.All<Text>().Single(text => text.Content == "TIP");
        // The hit test at the strip's centre must find nothing, or something on another canvas;
        // either way the banner does not take the pointer.
        Assert.NotSame(strip.Node.FindAbove<Canvas>(), UiInput.HitTest(strip.Box().ScreenRect.Center)?.FindAbove<Canvas>());

        Ads.HideBanner();
        DataPlayer.getInstance().IsRmAd = true;
        Ads.ShowBanner();
        game.Frames();
        Assert.False(game.Shows("TIP"));
        Assert.Equal(["banner_ad name=show", "banner_ad name=rm"], game.Events("banner_ad").TakeLast(2));
    }

    [Fact]
    public void Failed_loads_are_reported_once_and_retried_ever_later_the_in_game_ad_only_in_game_time()
    {
        using var game = new TestGame { FramesPerSecond = 20 };
        var provider = (TipAds)World.Require<IAdProvider>();
        provider.HasAds = false;
        game.Seconds(2);
        // Game time stops here while real time runs on, which separates the in-game ad's retries
        // from the others.
        Time.Scale = 0;
        game.Seconds(62);
        // The waits grow by ten seconds up to thirty. Failures at about 0, 10, 30 and 60 seconds
        // log 10, 20, 30 and 30, and the 64 seconds played leave no room for a fifth.
        Assert.Equal(["10", "20", "30", "30"],
            game.Log.Lines.Where(line => line.StartsWith("RequestBannerLater", StringComparison.Ordinal)).Select(line =>
                line.Split(' ')[2]));
        // Several loads have failed by now, yet each kind appears once, with a count of 1.
        Assert.Equal(((string[])["banner", "interstitial", "reward", "reward_shop"]).Select(kind => $"ad_fail_load name={kind} cnt=1"),
            game.Events("ad_fail"));

        provider.HasAds = true;
        // This outlasts the longest wait of 30 seconds, so the shop's ad loads. The in-game ad's
        // wait has not moved, and it loads only after the scale returns to 1.
        game.Seconds(31);
        Assert.Equal((true, false), (Ads.isShopRewardedAdLoaded(), Ads.isRewardedAdLoaded()));
        Time.Scale = 1;
        game.Until(Ads.isRewardedAdLoaded, 11);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_in_game_ad_is_retried_on_time_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new TestGame { FramesPerSecond = framesPerSecond };
        ((TipAds)World.Require<IAdProvider>()).HasAds = false;

        // The third failure is followed by the longest wait, 30 s of game time, of which a check each second may add one.
        game.Until(() => Count("HandleRewardedAdFailedToLoad") == 3, 60);
        // Both are read as soon as the third failure is logged, so the difference below measures
        // that one wait.
        var (failed, requests) = (Time.Now, Count("AdController.RequestRewardedAd"));
        game.Until(() => Count("AdController.RequestRewardedAd") > requests, 40);
        // Beyond the 30 seconds and the one for the check, 0.1 is left for whole frames: about 6
        // at 60 frames a second.
        Assert.InRange(Time.Now - failed, 30, 31.1);

        int Count(string start) => game.Log.Lines.Count(line => line.StartsWith(start, StringComparison.Ordinal));
    }
}
