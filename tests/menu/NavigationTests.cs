/*
 * Drives the main menu by button name and checks which view or scene each click leads to. A test
 * opens a game through TestGame, clicks its way along, and reads the outcome from the menu's
 * status, the recorded events, the scene's name or what can still be clicked. The menu controller
 * and the player's data are singletons that belong to the game open at the time, so each test sets
 * up its own game and lets the using declaration close it.
 */
using static Backspin.MenuController;

namespace Backspin.Tests;

public class NavigationTests
{
    /// <summary>
    /// A property, not a field, so that each use reads the instance of that moment, even after a
    /// test has loaded the menu again.
    /// </summary>
    private static MenuController Menu => MenuController.instance;

    /// <summary>
    /// Store has two rows because a second click on an open tab closes it just as the back button
    /// does. The lobby is left through Practice, which ends in the main view as well.
    /// </summary>
    [Theory]
    [InlineData("Store", Status.SHOP, "shop", "Store")]
    [InlineData("Store", Status.SHOP, "shop", "back")]
    [InlineData("Achievements", Status.ACHIEVE, "achieve", "back")]
    [InlineData("Rankings", Status.RANK_SINGLE, "rank_single", "back")]
    [InlineData("Profile", Status.CONFIG, "config", "close")]
    [InlineData("settings", Status.CONFIG, "config", "close")]
    [InlineData("Career", Status.LEVELS, "levels", "back")]
    [InlineData("Versus", Status.MULTI, "multi", "Practice")]
    public void A_button_leads_to_its_view_and_back(string button, Status view, string screenName, string wayBack)
    {
        using var game = TestGame.Online();
        game.Click(button);
        Assert.Equal(view, Menu.status);
        Assert.Contains(game.Events(""), line => line.Contains(screenName, StringComparison.Ordinal));
        // An open view must keep the main buttons out of reach, and that includes the career view,
        // which this very button opens.
        Assert.False(game.CanClick("Career"));

        game.Click(wayBack);
        Assert.Equal(Status.MAIN, Menu.status);
        Assert.All(["Arcade", "Career", "Versus", "Rankings"], name => Assert.True(game.CanClick(name), name));
    }

    [Fact]
    public void Tabs_and_later_visits_return_to_the_last_main_view_but_never_to_a_lobby_without_a_link()
    {
        using var game = TestGame.Online();
        game.Click("Career");
        game.Click("Store");
        Assert.False(game.CanClick("Versus"));
        game.Click("Achievements");
        // The second click closes the tab. It lands on the career levels, the last main view, and
        // not on the store that was visited in between.
        game.Click("Achievements");
        Assert.Equal(Status.LEVELS, Menu.status);

        game.Click("Versus");
        // Rankings follow the last main view: coming from the lobby they open as RANK_MULTI, while
        // from the main view they open as RANK_SINGLE.
        game.Click("Rankings");
        Assert.Equal(Status.RANK_MULTI, Menu.status);
        // The menu is reloaded with the rankings open, yet comes back in the lobby, because a tab
        // does not count as a main view.
        game.Load(SceneNames.Menu);
        Assert.Equal(Status.MULTI, Menu.status);

        game.StallLink();
        // The loss of the link has to be noticed before the reload, or the menu would still take
        // itself for connected and return to the lobby.
        game.Until(() => !NetworkManager.instance.IsConnected);
        game.Load(SceneNames.Menu);
        Assert.Equal(Status.MAIN, Menu.status);
        game.CutLink();
        game.Until(() => !game.CanClick("Versus"));
    }

    /// <summary>
    /// The last number is how many career levels must be passed before the mode opens. With 0 the
    /// loop is skipped and the first click must load the scene.
    /// </summary>
    [Theory]
    [InlineData("Arcade", SceneNames.Arcade, 0)]
    [InlineData("Time Attack", SceneNames.TimeAttack, 0)]
    [InlineData("Distance", SceneNames.Distance, 0)]
    [InlineData("Dunk", SceneNames.Dunk, 2)]
    [InlineData("Perimeter", SceneNames.Perimeter, 4)]
    [InlineData("3-Pointer", SceneNames.ThreePointer, 6)]
    public void A_mode_says_how_to_open_it_until_enough_levels_are_passed(string mode, string scene, int levels)
    {
        using var game = TestGame.AtMenu();
        for (var level = 1; level <= levels; level++)
        {
            game.Click(mode);
            game.Seconds(1);
            // The hint names the next level to pass, not the last one needed. For Dunk, with 2, it
            // says level 1 on the first round and level 2 on the second, and the click after the
            // loop opens the mode.
            var hint = game.Control(mode).Node.Get<ButtonHome>().textLock;
            Assert.Equal(($"Pass career level {levels} to play", 1, true), (hint.Shown, hint.Alpha, hint.IsRunning));
            Assert.Equal(1, Menu.imagePointer.Alpha);
            DataLevels.getInstance().Pass(level, 10, 1);
        }

        game.Click(mode);
        Assert.Equal(scene, Scene.Name);
        game.Click("home");
        game.Until(() => game.CanClick("Career"));
    }

    [Fact]
    public void Free_gems_are_paid_only_for_an_ad_watched_to_its_end()
    {
        using var game = TestGame.AtMenu();
        game.Click("Free gems");
        game.SkipAd();
        game.Seconds(1);
        Assert.False(game.Shows("Received"));

        game.Click("Free gems");
        game.WatchAd();
        game.Until(() => game.Shows("Received 12 Gems"), 1);
        Assert.Equal(12, DataPlayer.getInstance().getNumGem());
        // A single booking shows that the skipped ad left no record either.
        Assert.Single(DataBooking.getInstance().queryLatestItems(BookingEventType.SHOP_REWARDED_AD, 5));
    }

    [Fact]
    public void The_settings_lead_to_more_games_and_to_the_rate_prompt_even_after_it_was_put_off()
    {
        const string moreGames = "https://example.org/games";
        using var game = TestGame.AtMenu(new TestGameOptions { Settings = new GameSettings { MoreGamesUrl = moreGames } });
        game.Click("settings");
        Assert.False(game.CanClick("Rate us"));
        game.Click("More games");
        Assert.Equal([new Uri(moreGames)], game.OpenedUrls);
        Assert.Single(game.Events("more_games"));

        // The rate button appears once this flag is set, even though the settings are already
        // open. Choosing Later must not take it away again.
        DataPlayer.getInstance().isPromRate = true;
        game.Click("Rate us");
        game.Click("Later");
        game.Click("Rate us");
        game.Click("Star 3");
        game.Click("Rate");
        game.Dismiss("Thank you for your feedback!");
        Assert.Equal(["rate_us act=LATER star=0", "rate_us act=RATE star=3"], game.Events("rate_us"));
    }

    [Fact]
    public void The_ball_behind_the_menu_keeps_scoring()
    {
        using var game = TestGame.AtMenu();
        var ball = Scene.All<AutoThrow>().Single().Node;
        var underTheRim = new Vector3(0, Hoop.RingHeight - 0.5f, 0);
        for (var goal = 0; goal < 3; goal++)
        {
            // The wait is the check. The point lies half a unit below the middle of the ring, so
            // the ball has to come through the net to get this near.
            game.Until(() => Vector3.Distance(ball.Position, underTheRim) < 0.45f);
            // Lets the ball move on, so that one pass is not counted as two goals.
            game.Seconds(2);
        }
    }
}
