/*
 * Checks what the menu offers or forces on the player as time passes: the two mini games, the push
 * into Lucky Shot and the update prompt. Each test shapes the conditions first, through the
 * server's settings, the clock, the player's creation time or a stored preference, and then lets
 * game time run until the menu reacts. Where a test makes its own server, it declares it before
 * the game so that the game closes first.
 */
using Backspin.Server;

namespace Backspin.Tests;

public class ReminderTests
{
    private const string StorePage = "https://example.org/backspin";

    private static DataPlayer Player => DataPlayer.getInstance();

    /// <summary>
    /// Lucky Shot opens at 10 minutes and Pyramid at 20. The row with -15 puts the creation time 15
    /// minutes ahead of the clock; the distance counts in either direction, so it acts like an age
    /// of 15 and opens just the first.
    /// </summary>
    [Theory]
    [InlineData(9, false, false)]
    [InlineData(10, true, false)]
    [InlineData(-15, true, false)]
    [InlineData(20, true, true)]
    public void The_mini_games_wait_out_a_new_players_first_minutes(int minutes, bool luckyShot, bool pyramid)
    {
        using var game = TestGame.Online();
        Player.CreateTime = Time.LocalNow.AddMinutes(-minutes);
        // The menu looks at the gates from time to time, not in each frame, so a change needs some
        // seconds to show.
        game.Seconds(11);
        Assert.Equal((luckyShot, pyramid), (game.CanClick("Lucky Shot"), game.CanClick("Pyramid")));
    }

    [Theory]
    [InlineData("Lucky Shot", SceneNames.LuckyShot)]
    [InlineData("Pyramid", SceneNames.Pyramid)]
    public void A_mini_game_played_late_in_the_day_is_back_at_the_servers_midnight(string button, string scene)
    {
        var clock = TestWorld.NewClock();
        // Puts the clock 25 seconds before midnight UTC, which leaves time to start the game and
        // see the gate closed before the day changes.
        clock.SetUtcNow(new DateTimeOffset(clock.GetUtcNow().Date.AddDays(1).AddSeconds(-25), TimeSpan.Zero));
        using var game = TestGame.Online(new TestGameOptions { Clock = clock });
        var today = TimeManager.instance.getDateTime();
        Player.CreateTime = today.AddDays(-3);

        // Either record of a play closes a gate on its own.
        DataBooking.getInstance().Add(BookingEventType.LUCKY_SHOT, MoneyType.GEM, 0, 0);
        Player.pyramidTime = today;
        // Stops at whichever comes first. If the button opened before midnight, the wait would end
        // there and the next assertion would fail.
        game.Until(() => game.CanClick(button) || TimeManager.instance.getDateTime().Date > today.Date);
        Assert.False(game.CanClick(button));

        game.Until(() => game.CanClick(button), 11);
        game.Click(button);
        Assert.Equal(scene, Scene.Name);
    }

    [Fact]
    public void The_mini_games_stay_closed_without_the_server()
    {
        using var game = TestGame.AtMenu();
        // Old enough for both games, so the missing server is what keeps them closed.
        Player.CreateTime = Time.LocalNow.AddDays(-3);
        game.Seconds(11);
        Assert.False(game.CanClick("Lucky Shot") || game.CanClick("Pyramid"));
    }

    [Fact]
    public void The_server_can_send_the_player_into_lucky_shot_once_a_day_and_they_may_leave_it_for_later()
    {
        using var server = new TestServer(new ServerSettings { PushLuckyShot = true });
        using var game = TestGame.Online(new TestGameOptions { Server = server });
        // Longer than nothing but still within a new player's first minutes: the push must respect
        // the same age limit, although the server asks for it.
        game.Seconds(6);
        Assert.Equal(SceneNames.Menu, Scene.Name);

        Player.CreateTime = Time.LocalNow.AddDays(-3);
        game.Until(() => Scene.Name == SceneNames.LuckyShot, 6);

        game.Click("home");
        // Time enough for a second push, which must not come. The game can still be opened by
        // hand, and the single event confirms one push.
        game.Seconds(11);
        Assert.True(game.CanClick("Career") && game.CanClick("Lucky Shot"));
        Assert.Single(game.Events("pop_luckyshot"));
    }

    [Fact]
    public void With_no_ad_for_its_revive_lucky_shot_is_pushed_only_from_nine_in_the_evening()
    {
        using var server = new TestServer(new ServerSettings { PushLuckyShot = true });
        // The next day at 20:59:40, so the game starts shortly before the hour from which the push
        // is allowed.
        server.Clock.SetUtcNow(new DateTimeOffset(server.Clock.GetUtcNow().Date.AddDays(1).AddHours(21).AddSeconds(-20), TimeSpan.Zero));
        using var game = TestGame.Online(new TestGameOptions { Server = server });
        game.RunOutOfAds();
        Player.CreateTime = Time.LocalNow.AddDays(-3);

        game.Until(() => Scene.Name == SceneNames.LuckyShot, 30);
        // A push that came too early would have ended the wait at hour 20.
        Assert.Equal(21, TimeManager.instance.getDateTime().Hour);
    }

    [Fact]
    public void An_optional_update_is_offered_once_in_twenty_hours_and_stays_a_click_away()
    {
        using var server = new TestServer(new ServerSettings { LatestVersion = "9.1" });
        using var game = TestGame.Online(new TestGameOptions { Server = server, Settings = new GameSettings { StorePageUrl = StorePage } });
        game.Until(() => game.Shows("Version 9.1 is available!"), 4);
        game.Click("close");

        // Moves the last offer back so that its twenty hours run out 12 seconds from now. After 11
        // seconds the prompt must still be absent, and soon after that it must appear.
        Prefs.SetString(HRLGameConfig.PREF_UPDATE_HINT_TIME, DateText.Write(Time.LocalNow.AddHours(-20).AddSeconds(12)));
        game.Seconds(11);
        Assert.False(game.Shows("is available"));
        game.Until(() => game.Shows("is available"), 7);
        game.Click("close");

        game.Click("Update");
        game.Click("Get the update");
        Assert.Equal([new Uri(StorePage)], game.OpenedUrls);
        // Splitting a line such as "update act=show" at spaces and equals signs puts the action at
        // index 2. Opening the prompt by hand through Update adds no show, so the last visit
        // leaves just goto.
        Assert.Equal(["show", "close", "show", "close", "goto"], game.Events("update").Select(line => line.Split(' ', '=')[2]));
    }

    [Fact]
    public void A_forced_update_leaves_no_other_way_on()
    {
        using var server = new TestServer(new ServerSettings { LatestVersion = "9.1", ForceUpdate = true });
        using var game = TestGame.Online(new TestGameOptions { Server = server, Settings = new GameSettings { StorePageUrl = StorePage } });
        game.Until(() => game.Shows("Update to keep playing."), 4);
        // Looks at every control the pointer can reach, so a close button or a menu button left
        // active would fail the test.
        Assert.Equal(["Get the update"], Pointer.Reachable().Select(control => control.Node.Name));
    }

    [Fact]
    public void Versus_asks_for_the_update_when_the_game_is_too_old_for_the_server()
    {
        using var server = new TestServer(new ServerSettings { LatestVersion = "9.1", MinimumVersion = "9.0" });
        using var game = TestGame.Online(new TestGameOptions { Server = server });
        // The ordinary offer appears first and would cover the menu, so it is closed before Versus
        // is tried.
        game.Until(() => game.CanClick("close"), 4);
        game.Click("close");

        game.Click("Versus");
        Assert.True(game.Shows("Version 9.1 is available!"));
        // The lobby must not open behind the prompt.
        Assert.Equal(MenuController.Status.MAIN, MenuController.instance.status);
    }
}
