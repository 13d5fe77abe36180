/*
 * Checks how a session begins, breaks and comes back, with games run against a test server. A
 * typical test starts a signed-in game, disturbs its link, its server or its clock, runs frames,
 * and then reads the outcome from the network and player singletons or from the log. The static
 * properties look those singletons up on each use and keep nothing, since some tests run more than
 * one game.
 */
using Backspin.Server;

namespace Backspin.Tests;

/// <summary>The game against the real server.</summary>
public class SessionLifeTests
{
    private static NetworkManager Network => NetworkManager.instance;

    private static DataPlayer Player => DataPlayer.getInstance();

    [Fact]
    public void A_first_launch_signs_in_and_learns_coins_time_and_switches()
    {
        using var game = TestGame.Online();

        Assert.True(Player is { Uid: > 0, DeviceId: > 0, NumCoin: > 0, isShowRank: true, isForceUpdate: false });
        Assert.Equal(game.Server.Coins(Player.Uid), Player.NumCoin);
        Assert.True(Network is { VsSwitch: true, VersionSatisfy: true, NetSwitch: true });
        Assert.True(ProfileController.instance.isUserInited());
        // The difference is the test clock minus the game's, so the game may be up to 1.5 seconds
        // behind but only 0.1 ahead.
        Assert.InRange((game.Clock.GetLocalNow().DateTime - TimeManager.instance.getDateTime()).TotalSeconds, -0.1, 1.5);

        // With game time frozen, the timestamp must still move on with the clock, and the halt
        // must not be logged as lag.
        Time.Scale = 0;
        game.Seconds(10);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("lag"));
        Assert.InRange(game.Clock.GetUtcNow().ToUnixTimeSeconds() - TimeManager.instance.Timestamp, -1, 1.1);
    }

    [Fact]
    public void A_time_answer_that_waited_out_a_long_frame_leaves_the_clock_with_the_server()
    {
        using var game = TestGame.Online();
        Network.TimeReq();
        game.Frames();
        game.Stall(5);

        // Before the answer, the clock ran on through the stall; the server tells whole seconds.
        var behind = game.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0 - TimeManager.instance.Timestamp;
        // An answer of 100 given at 100.9 leaves the clock 0.9 behind. A clock wrong by the five
        // seconds of the stall, either way, falls outside the range.
        Assert.InRange(behind, 0, 1);
    }

    [Fact]
    public void A_player_keeps_the_identity_across_launches_and_another_gets_a_new_one()
    {
        using var server = new TestServer();
        using var folder = new TempFolder();

        var first = Identity(folder.Path);
        Assert.Equal(first, Identity(folder.Path));
        // Without the shared folder there is no save to tell the server who is playing, so another
        // uid must come back.
        Assert.NotEqual(first.Uid, Identity(null).Uid);

        (long Uid, long Device) Identity(string? dataFolder)
        {
            using var game = TestGame.Online(new() { Server = server, DataFolder = dataFolder });
            return (Player.Uid, Player.DeviceId);
        }
    }

    [Fact]
    public void Two_games_on_one_server_are_both_back_after_it_restarts()
    {
        using var server = new TestServer();
        using var first = TestGame.Online(new() { Server = server });
        using var second = TestGame.Online(new() { Server = server });
        server.Restart();

        foreach (var game in (TestGame[])[first, second])
        {
            // Waiting for the login to be lost first keeps the next wait from passing on the state
            // left over from before the restart.
            game.Until(() => !Network.IsLogin);
            game.UntilSignedIn();
            Assert.Equal(server.Coins(Player.Uid), Player.NumCoin);
        }
    }

    [Fact]
    public void The_server_list_can_switch_the_session_off_and_ask_for_a_newer_version()
    {
        using var server = new TestServer(new ServerSettings { Tcp = false, MinimumVersion = "99.0" });
        using var game = TestGame.AtMenu(new() { Server = server });
        game.Seconds(7);

        // The uid arrives although no session is connected, so getting an account does not depend
        // on the session.
        Assert.True(Player.Uid > 0);
        Assert.True(Network is { NetSwitch: false, VersionSatisfy: false, IsConnected: false, IsLogin: false });
    }

    [Fact]
    public void A_lost_link_ends_the_login_at_once_and_is_remade_after_one_two_and_then_every_five_seconds()
    {
        using var game = TestGame.Online();
        game.CutLink();
        game.Frames();
        Assert.False(Network.IsLogin);

        foreach (var gap in (double[])[1, 2, 5, 5])
        {
            // Each turn measures from the discovery that ended the one before, and the first from
            // the cut. The second 5 shows that the delay has stopped growing.
            var (began, before) = (Time.RealNow, Discoveries());
            game.Until(() => Discoveries() > before);
            Assert.Equal(gap, Time.RealNow - began, 0.1);
        }
        game.RestoreLink();
        game.UntilSignedIn();

        int Discoveries() => game.Log.Lines.Count(line => line.StartsWith("NetworkManager.requestHost : "));
    }

    [Fact]
    public void A_stalled_link_fails_the_probe_and_recovers_on_the_same_connection()
    {
        using var game = TestGame.Online();
        game.StallLink();
        game.Until(() => !Network.IsConnected, 2.2);
        // A stall closes nothing, so only IsConnected falls; the login outlives the failed probe.
        Assert.True(Network.IsLogin);
        // While the probe fails, the span is not the short time since the stall but more than a
        // year. It drops below a second on recovery.
        Assert.True(Network.getDisconnectTimeSpan() > TimeSpan.FromDays(365));

        game.RestoreLink();
        game.Until(() => Network.IsConnected, 2.2);
        Assert.True(Network.getDisconnectTimeSpan() < TimeSpan.FromSeconds(1));
        // One success line in the whole log means that no second connection was opened.
        Assert.Single(game.Log.Lines, "OnConnect succ");
    }

    /// <summary>As in a school, where every new save comes from one address: the game waits for a new hour, and says nothing.</summary>
    [Fact]
    public void A_game_refused_an_account_asks_again_by_itself_now_and_then_and_quietly()
    {
        using var server = new TestServer(new ServerSettings { AccountsPerAddressPerHour = 1 });
        // This game uses up the one account that the address may have in an hour, and is closed
        // before the next one asks.
        using (TestGame.Online(new() { Server = server }))
        {
        }
        using var game = TestGame.AtMenu(new() { Server = server });
        game.Seconds(50);
        Assert.Equal(0, Player.Uid);
        Assert.Single(game.Log.Lines, line => line.StartsWith("ProfileController.Login : ", StringComparison.Ordinal));

        server.Restart(); // the hour is over: the server counts from nothing again
        game.Until(() => Player.Uid > 0, 120);
        game.UntilSignedIn();
        // The refused login and the one that succeeded make two, so the wait in between logged no
        // others.
        Assert.Equal(2, game.Log.Lines.Count(line => line.StartsWith("ProfileController.Login : ", StringComparison.Ordinal)));
        Assert.True(game.Shows("Versus") && !game.Shows("OK"));
    }

    [Fact]
    public void Offline_the_log_stays_quiet()
    {
        using var game = TestGame.AtMenu();
        var before = game.Log.Lines.Count;
        game.Seconds(30);

        // The lower bound keeps the test from passing on a log that records nothing at all.
        Assert.InRange(game.Log.Lines.Count - before, 1, 40);
    }
}
