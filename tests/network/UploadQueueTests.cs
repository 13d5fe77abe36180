/*
 * Follows what a player earns from the queues in the save to the server, and checks that it
 * arrives once whatever happens on the way. Tests finish games through Earnings, wait until it
 * reports that everything is uploaded, and only then compare with the server, starting from the
 * balance that the account had at first. Tests on a real server stop it, replace it, limit its
 * rate or break its link. Those on a scripted server choose the replies, to see batch sizes,
 * marking and retry delays.
 */
using Backspin.Protocol;
using Backspin.Server;
using Profile;

namespace Backspin.Tests;

public class UploadQueueTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each row of a theory, so the record starts
    /// empty every time.
    /// </summary>
    private readonly Earnings earned = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    [Fact]
    public void A_finished_game_raises_the_balance_and_reaches_the_ranking()
    {
        using var game = TestGame.Online();
        var before = Player.NumCoin;
        earned.FinishGame(25);
        var shown = new List<long>();
        // Registered after the game is finished, the handler sees only the changes announced in
        // the frames that follow, and the last of them must show the full balance.
        NotificationCenter.getInstance().Register(NotificationCenter.COIN_CHANGE, _ => shown.Add(Player.NumCoin));
        game.Frames(3);
        Assert.Equal(before + 25, shown[^1]);

        var ranking = WebCall.Get("/queryrank", ("l", SingleMode.SINGLE_ARCADE), ("day", 1));
        game.Frames();
        var row = Assert.Single(ranking.Json.List("ranks"));
        // The 25 given to FinishGame is coins; the ranking holds the game's score, which is 10.
        Assert.Equal((Player.Uid, 10), (row.Long("uid"), row.Int("score")));
    }

    [Fact]
    public void A_game_that_the_server_will_not_count_does_not_hold_up_the_games_behind_it()
    {
        using var game = TestGame.Online();
        var tries = DataLevelsTry.getInstance();
        var impossible = tries.Insert((int)SingleMode.SINGLE_ARCADE);
        // Three goals from one shot cannot be, so the server will not count this game. It is
        // inserted first so that it stands ahead of the ordinary one in the queue.
        tries.UpdateResult(impossible, 1, -5, 0, 0, new Dictionary<string, string>(Earnings.Statistics) { ["shoot"] = "1", ["goal"] = "3" });
        earned.FinishGame(25);

        game.Until(() => Earnings.AreUploaded, 120);
        earned.AssertArrivedOnce(game.Server, Catalogue.StartingCoins);
    }

    [Fact]
    public void What_was_earned_before_the_first_login_arrives_once_when_the_server_appears()
    {
        using var server = new TestServer();
        server.Stop();
        using var game = TestGame.AtMenu(new() { Server = server });
        // Twelve different amounts make 78 coins, so the loss or doubling of any one of them
        // changes the total. They are also more than one batch of ten.
        for (var i = 1; i <= 12; i++)
        {
            earned.FinishGame(i);
        }
        game.Seconds(3);

        server.Start();
        game.FramesPerSecond = 10;
        game.UntilSignedIn();
        game.Until(() => Earnings.AreUploaded, 120);
        earned.AssertArrivedOnce(server, Catalogue.StartingCoins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_still_queued_follows_the_save_to_another_server(bool oldIdsAreTakenThere)
    {
        using var folder = new TempFolder();
        using var next = new TestServer();
        using (var first = new TestServer())
        {
            // Two players before ours, so that our ids here are not the ones that the next server will give.
            TestGame.Online(new() { Server = first }).Dispose();
            TestGame.Online(new() { Server = first }).Dispose();
            using var before = TestGame.Online(new() { Server = first, DataFolder = folder.Path });
            // The server stops before the games are finished, so both are still queued in the
            // folder when this game closes.
            before.StopServer();
            earned.FinishGame(25);
            earned.FinishGame(40);
        }
        // The first server gave out three accounts, two to strangers and the last to us. Three
        // strangers here take as many, so the ids in our save already belong to someone else. In
        // the false case the loop does not run.
        for (var stranger = 0; oldIdsAreTakenThere && stranger < 3; stranger++)
        {
            TestGame.Online(new() { Server = next }).Dispose();
        }

        // A server that comes up late is found, and offered uploads, before the login is tried again.
        next.Stop();
        using var game = TestGame.AtMenu(new() { Server = next, DataFolder = folder.Path });
        next.Start();
        game.FramesPerSecond = 10;
        game.UntilSignedIn();
        game.Until(() => ProfileController.instance.isLoggedIn() && Earnings.AreUploaded, 60);

        earned.AssertArrivedOnce(next, Catalogue.StartingCoins);
        // The strangers played no games, so a row under another uid would be one of our games
        // credited to the wrong player.
        Assert.Equal(0, next.Number($"SELECT COUNT(*) FROM games WHERE user <> {Player.Uid}"));
    }

    /// <summary>The server's answers to writes past its rate are ones that the game's own client sends again.</summary>
    [Fact]
    public void Uploads_past_the_servers_rate_for_the_address_are_sent_again_and_arrive_once()
    {
        // A token every two seconds, on the real clock: ample for the few steps between the drain and the uploads.
        using var server = new TestServer(new ServerSettings { WriteBurstPerAddress = 1, WritesPerAddressPerSecond = 0.5 });
        using var game = TestGame.Online(new() { Server = server });
        var startingCoins = Player.NumCoin;
        game.FramesPerSecond = 10;
        // The name reaches the store with a snapshot, so this waits until the write made at
        // sign-in is over and cannot be mistaken for a later one.
        game.Until(() => server.Text($"SELECT name FROM users WHERE id = {Player.Uid}") == Player.Uname);

        // Another program at the game's address has just used its write.
        WebCall.Get("/report_booking", ("uid", 999999), ("did", 1), ("id", 1), ("event", 1), ("type", 1), ("delta", 0), ("result", 0),
            ("note", ""), ("time", Time.LocalNow), ("timelocal", Time.LocalNow), ("sum", "A"), ("ver", "1.0.0"));
        game.Frames();
        // The snapshot and the game both go out when the single write of the burst is already
        // used, and the log is expected to show an error for each.
        Player.Uname = "Held back";
        ProfileController.instance.DoSnapshot();
        earned.FinishGame(25);
        game.Frames();

        // The limit is long because tokens come back on the real clock, one every two seconds, and
        // not with the game's frames.
        game.Until(() => Earnings.AreUploaded && server.Text($"SELECT name FROM users WHERE id = {Player.Uid}") == "Held back", 3600);
        earned.AssertArrivedOnce(server, startingCoins);
        // Without these two lines the test would also pass if no write had been refused.
        Assert.Contains(game.Log.Lines, line => line.StartsWith("ProfileController.Snapshot Web Error: "));
        Assert.Contains(game.Log.Lines, line => line == "BookingController.ReportBookingIfHave Error: no id_in_server");
    }

    [Fact]
    public void Coins_go_in_batches_of_ten_a_second_apart_and_only_the_listed_ones_are_marked()
    {
        using var server = new ScriptedServer();
        using var game = TestGame.AtMenu(server.GameOptions);
        game.UntilSignedIn();
        for (var i = 0; i < 25; i++)
        {
            Player.AddCoin(-5, BookingEventType.SINGLE_ARCADE, "");
        }
        game.Seconds(2);
        // Whatever the bookings set off by themselves has had two seconds to finish; clearing here
        // leaves only the requests of the calls below to be counted.
        server.Requests.Clear();
        server.OnRequest = request => ScriptedServer.Reply(request, request.Header.Name == MessageNames.Booking ? [0x18, 2] : []);

        BookingController.instance.TryReportBookingForS();
        // The second call comes while the first run is under way and must not begin another, which
        // would double the batches seen after 1.5 seconds.
        BookingController.instance.TryReportBookingForS();
        game.Seconds(1.5);
        Assert.Equal([10, 10], Batches().Select(batch => batch.Items.Count));
        game.Seconds(3);
        Assert.Equal([10, 10, 5], Batches().Select(batch => batch.Items.Count));
        Assert.Equal(-5, (long)Batches().Last().Items[0].Delta);
        // The replies list only booking 2, so the first two rows still waiting are 1 and 3,
        // although all 25 were sent.
        Assert.Equal([1L, 3], DataBookingForS.getInstance().queryItemsForUpload(2, 0).Select(row => row.id));

        IEnumerable<BookingReq> Batches() => server.Requests
            .Where(request => request.Header.Name == MessageNames.Booking).Select(request => BookingReq.Parser.ParseFrom(request.Body));
    }

    [Fact]
    public void An_unacknowledged_game_is_sent_again_after_doubling_delays_of_game_time()
    {
        using var server = new ScriptedServer();
        using var game = TestGame.AtMenu(server.GameOptions);
        game.FramesPerSecond = 10;
        server.Pages["/report_level"] = () => """{"id_in_server":4}""";
        earned.FinishGame(1);
        earned.FinishGame(1);
        game.Frames();
        // Only the first game's answer carried an id. Replies from here on have none, so the game
        // behind it stays unacknowledged and is tried again and again.
        server.Pages["/report_level"] = () => """{"ret":1}""";

        // Five seconds of frames with game time frozen bring no further attempt, so the delays do
        // not run on real time.
        Time.Scale = 0;
        game.Seconds(5);
        Assert.Equal(1, Attempts());
        Time.Scale = 1;
        // The delay doubles from 1 to 16; the next would be 32 and is held at 30.
        foreach (var delay in (double[])[1, 2, 4, 8, 16, 30, 30])
        {
            var (began, before) = (Time.Now, Attempts());
            game.Until(() => Attempts() > before, 40);
            Assert.Equal(delay, Time.Now - began, 0.5);
        }

        int Attempts() => game.Log.Lines.Count(line => line.StartsWith("ReportLevelIfHave: "));
    }

    [Fact]
    public void No_coin_is_lost_or_counted_twice_over_cut_links_and_server_restarts()
    {
        // The fixed seed gives the same amounts and frame counts on each run, so a failure can be
        // repeated.
        var chance = new Random(20270310);
        using var game = TestGame.Online();
        var startingCoins = Player.NumCoin;
        game.FramesPerSecond = 10;
        Action[] mishaps = [game.CutLink, game.StopServer, game.StallLink, () => game.Server.Link = LinkState.LosingReplies];

        for (var cut = 0; cut < Soak.Size(12, 200); cut++)
        {
            // Each mishap in turn strikes a quiet session, whose next booking goes straight into it, and uploads that are under way.
            if (cut / mishaps.Length % 2 == 0)
            {
                // With four mishaps, cuts 0 to 3 strike a quiet session, 4 to 7 one with uploads
                // under way, and 8 to 11 a quiet one again.
                game.UntilSignedIn();
            }
            else
            {
                Play(chance.Next(4));
            }
            mishaps[cut % mishaps.Length]();
            Play(chance.Next(2, 40));
            if (game.Server.Link == LinkState.Stalled)
            {
                // Restoring a stalled link would let the same connection carry on. Cutting it
                // first forces a new one.
                game.CutLink();
            }
            // This runs after every mishap, though only one of them stops the server, so Start has
            // to accept a server that is already running.
            game.Server.Start();
            game.RestoreLink();
            Play(chance.Next(90));
        }

        // A booking made during a run of batches waits for the next run, which a sign-in begins.
        game.Seconds(30);
        game.CutLink();
        game.Frames();
        game.RestoreLink();
        game.UntilSignedIn();
        // The limit grows with the number of games: 28 of them, for instance, allow 60 + 112 = 172
        // seconds.
        game.Until(() => Earnings.AreUploaded, 60 + 4 * earned.Games);
        earned.AssertArrivedOnce(game.Server, startingCoins);

        void Play(int frames)
        {
            // Next leaves out its upper bound, so a game brings 1 to 499 coins. With 0 frames, the
            // mishap strikes before the game has had a frame to send anything.
            earned.FinishGame(chance.Next(1, 500));
            game.Frames(frames);
        }
    }
}
