/*
 * Checks round counting, scoring, search and match ending by driving a headless game against a
 * server whose answers the tests script. Most tests open a game with Against, which is already in
 * round one; the clock leap tests use GettingReady, which stops earlier, and then LeapAhead. Game
 * state is read through the static members of Versus, while Received parses what the server was
 * sent. The opponent Idle never throws, so its score stays 0 and its balls fall by one a round,
 * which makes its figures predictable.
 */
using Backspin.Protocol;
using Google.Protobuf;
using Login;
using VsBattle;
using static Backspin.Tests.Versus;
using OpponentInfo = VsMatch.MatchResp.Types.OpponentInfo;

namespace Backspin.Tests;

/// <summary>The rules of the rounds and what they report, against a scripted server.</summary>
public sealed class RoundRulesTests : IDisposable
{
    /// <summary>Its strength reads as negative, so it never throws.</summary>
    private static readonly OpponentInfo Idle = new() { Uid = 5, Uname = "Idle", Score = uint.MaxValue };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no requests or handlers
    /// carry over from one case to the next.
    /// </summary>
    private readonly ScriptedServer server = new();

    /// <summary>Read by the server's thread.</summary>
    private volatile bool isAhead;

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Up to 2000 points the experience is a tenth of the score, rounded down, so 1999 gives 199.
    /// Above that it grows more slowly: the 3000 points from 2000 to 5000 add only 127.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1999, 199)]
    [InlineData(2000, 200)]
    [InlineData(3000, 250)]
    [InlineData(5000, 327)]
    public void Experience_flattens_out(int score, int exp) => Assert.Equal(exp, ControllerVsArcade.ExperienceFor(score));

    [Fact]
    public void A_streak_pays_its_sum_and_earns_balls_a_big_ring_and_a_long_aim()
    {
        using var game = server.Against(Idle);
        var (sum, score) = (0, 0);
        for (var round = 1; round <= 15; round++)
        {
            game.WaitForBall();
            // The aim loses one dot every four rounds: 25 in rounds 1 to 4, 24 in rounds 5 to 8,
            // 22 in rounds 13 and 14. Round 15 of the streak jumps to 60.
            Assert.Equal(round == 15 ? 60 : 25 - (round - 1) / 4, Me.shooter.aimDotsNum);
            Assert.Equal(round % 4 == 0 ? 2 : 1, Me.shooter.ring.LocalScale.X);
            Assert.Equal(round % 4 == 0 ? 2 : 0, Me.shooter.newBallPosition.X - Rival.shooter.newBallPosition.X, tolerance: 0.001);

            var goal = game.Swish();
            // Each hit raises the running sum, and the whole sum is then added to the score. Hits
            // worth 5, 6 and 7 make sums of 5, 11 and 18 and a score of 34. Each part is cut to an
            // integer before adding, as rounding the total instead would give another number.
            score += sum += (int)goal.distance + (goal.special ? (int)goal.maxHeight : 0);
            Assert.Equal((score, 100 + round), (Me.Score, Me.BallsCount));
            game.PlayUntilRound(round + 1);
        }
        // Round 16 is missed to break the streak, so that the hit in round 17 pays its own
        // distance alone and not the old sum as well.
        game.Miss();
        game.PlayUntilRound(17);
        // Arguments are evaluated from left to right, so the throw has been played by the time
        // Me.Score is read.
        Assert.Equal(score + (int)game.Play(() => Throws.ScoringForce(heightOverRing: 3)).distance, Me.Score);

        // Index 15 is the report of round 16, the missed one: 60 - 16 = 44 rounds remain. The
        // player had 115 balls after fifteen hits and lost one, and the rival lost one in each of
        // sixteen rounds.
        var report = server.Received(MessageNames.InterResult, InterResultReq.Parser)[15];
        Assert.Equal(44u, report.RoundsRemain);
        Assert.Equal([(0UL, (uint)score, 114u), (5, 0, 84)], report.Results.Select(row => (row.Uid, row.Score, row.Remain)));
    }

    /// <summary>The server's clock leaps while "Get ready!" shows (round 0), or in a round: the rounds it counted are played out.</summary>
    [Theory]
    [InlineData(9, 0, 2)]
    [InlineData(25, 0, 4)]
    [InlineData(9, 3, 4)]
    [InlineData(25, 3, 6)]
    public void A_leap_of_the_servers_clock_is_played_out_into_its_round_with_one_ball_a_side(int leap, int seenIn, int serversRound)
    {
        using var game = GettingReady(leap);
        game.PlayUntilRound(seenIn);
        // Taken before the leap, as the end time moves with it. "Get ready!" counts as round 1
        // here, so a leap of 25 passes three rounds both from round 0 to 4 and from round 3 to 6.
        var (windowStart, passed) = (Rounds.roundEndTime - Rounds.roundTimeLimit, serversRound - Math.Max(seenIn, 1));
        var reportsBefore = Math.Max(seenIn - 1, 0);
        // Reports reach the server some time after a round ends. Waiting for the earlier ones
        // keeps them out of the slice that is checked after the leap.
        game.Until(() => Reports().Count == reportsBefore);

        LeapAhead(game);
        // A leap during "Get ready!" does not start play at once; that happens by the time a ball
        // is waiting.
        Assert.Equal(seenIn > 0, Versus.Frame.isPlaying);
        game.WaitForBall();
        game.Until(() => Rival.WaitingBall is not null);

        // The live round is the server's, in the server's window; the rival has missed each round before it, and the player
        // only the ball that was waiting.
        Assert.Equal((serversRound, 101 - serversRound, 100 - seenIn), (Rounds.roundIdx, Rival.BallsCount, Me.BallsCount));
        // Windows follow each other without gaps, so the end lies passed + 1 whole windows after
        // the start of the old one, wherever in a round the leap fell.
        Assert.Equal(windowStart + Rounds.roundTimeLimit * (passed + 1), Rounds.roundEndTime, tolerance: 1e-6);
        Assert.InRange(Versus.Frame.GameTime, Rounds.roundEndTime - Rounds.roundTimeLimit, Rounds.roundEndTime);
        game.Until(() => Reports().Count > reportsBefore);
        // However many rounds were passed, they yield one report, with the state after the last of
        // them. When the server is in round 6, that is 55 rounds and 95 balls for the rival.
        var report = Assert.Single(Reports()[reportsBefore..]);
        Assert.Equal((61u - (uint)serversRound, 101u - (uint)serversRound), (report.RoundsRemain, report.Results[1].Remain));
        AssertOnlyCurrentBallsLive();

        // Balls that time out are taken away, and a ball that was never live cannot turn up later.
        game.PlayUntilRound(serversRound + 3);
        game.WaitForBall();
        game.Until(() => Rival.WaitingBall is not null);
        // Three more rounds without a throw cost each side three balls: from 101 - serversRound to
        // 98 - serversRound, and from 100 - seenIn to 97 - seenIn.
        Assert.Equal((98 - serversRound, 97 - seenIn), (Rival.BallsCount, Me.BallsCount));
        AssertOnlyCurrentBallsLive();

        List<InterResultReq> Reports() => server.Received(MessageNames.InterResult, InterResultReq.Parser);
    }

    [Fact]
    public void A_leap_past_the_last_round_during_get_ready_ends_the_match_for_good()
    {
        using var game = GettingReady(600);
        // A leap of 600 seconds outlasts all sixty rounds, so the match must end without ever
        // having been in play.
        LeapAhead(game);
        game.Seconds(2);

        Assert.Equal((60, true, false), (Rounds.roundIdx, Versus.Frame.isGameOver(), Versus.Frame.isPlaying));
        Assert.False(game.Shows("Get ready!"));
        Assert.Equal(0u, Assert.Single(server.Received(MessageNames.Result, ResultReq.Parser)).RoundsRemain);
    }

    [Fact]
    public void The_clock_runs_on_behind_the_pause_panel_and_giving_up_unanswered_offers_a_way_out()
    {
        using var game = server.Against(Idle);
        game.Click("pause");
        // No ball is thrown, so four rounds time out and leave 96 balls. The result below counts
        // the unfinished fifth round as remaining: 60 - 4 = 56.
        game.PlayUntilRound(5);
        Assert.Equal(96, Me.BallsCount);

        game.Click("Give up");
        Assert.False(game.CanClick("Give up") || game.CanClick("Resume") || game.CanClick("Quit"));
        // The scripted server acknowledges a result but never judges it, so "Quit" has to turn up
        // within these seven seconds.
        game.Seconds(7);
        game.Click("Quit");
        Assert.Equal(SceneNames.Menu, Scene.Name);
        Assert.Equal(56u, Assert.Single(server.Received(MessageNames.Result, ResultReq.Parser)).RoundsRemain);
    }

    [Fact]
    public void The_match_ends_when_nobody_has_balls_and_an_unanswered_report_offers_a_way_out()
    {
        using var game = server.Against(Idle);
        // ResetData takes up the count set just before it, so the order of these four lines gives
        // the player one ball and the rival two. The player then runs out in round 1 and has to
        // watch the rival through round 2.
        Rounds.startBallsCount = 1;
        Me.ResetData();
        Rounds.startBallsCount = 2;
        Rival.ResetData();

        game.PlayUntilRound(2);
        Assert.True(game.Shows("You have used all your balls") && Rival.shooter.isCameraFollow);
        game.Until(Versus.Frame.isGameOver);
        Assert.False(game.Shows("You have used all your balls") || game.CanClick("Quit"));
        game.Seconds(7);
        game.Click("Quit");
        // Running out of balls ends the match with 0 rounds remaining, although only two were
        // played.
        Assert.Equal(0u, Assert.Single(server.Received(MessageNames.Result, ResultReq.Parser)).RoundsRemain);
    }

    [Fact]
    public void A_search_that_finds_nobody_ends_after_thirty_seconds_and_can_be_repeated_or_left()
    {
        using var game = server.Offering();
        game.FramesPerSecond = LowFrameRate;
        game.OpenLobby();
        game.Click("Sunset Street");

        // The timer of a cancelled search must not end the one after it.
        game.Click("Find match");
        game.Until(() => game.CanClick("Cancel"));
        game.Click("Cancel");
        game.Click("Find match");
        // Still searching after 28 seconds and done within 4 more, which brackets the thirty
        // second limit with room for slow frames.
        game.Seconds(28);
        Assert.True(game.Shows("Searching"));

        game.Until(() => game.CanClick("Find match"), seconds: 4);
        Assert.False(game.Shows("Searching") || game.CanClick("Cancel"));
        game.Click("back");
        Assert.True(game.CanClick("History"));
    }

    /// <summary>A game in a match that shows "Get ready!", on a server whose clock leaps that far ahead when told to.</summary>
    private TestGame GettingReady(int leap)
    {
        // Offering installs its own handler, so the wrapper can only be put around it afterwards.
        // The old handler is kept in a local, because reading server.OnRequest inside the lambda
        // would call the lambda itself.
        var game = server.Offering(Idle);
        var answer = server.OnRequest;
        server.OnRequest = request => isAhead && request.Header.Name == MessageNames.Time
            ? ScriptedServer.Reply(request, new TimeResp { Time = (ulong)(game.Clock.GetUtcNow().ToUnixTimeSeconds() + leap) }
                .ToByteArray())
            : answer(request);
        game.FramesPerSecond = LowFrameRate;
        game.OpenLobby();
        game.Click("Sunset Street");
        game.Click("Find match");
        // EnterMatch would wait until play has begun, which is too late here. The null check has
        // to come first, since Rounds goes through the instance.
        game.Until(() => GameVsController.instance is not null && Rounds.Players.Count == 2);
        return game;
    }

    /// <summary>Plays on until the match has seen the leap.</summary>
    private void LeapAhead(TestGame game)
    {
        // The flag stays set, so later time requests get the same lead. The wait ends at any
        // matching line in the log, so this works once per game.
        isAhead = true;
        game.Until(() => game.Log.Lines.Any(line => line.StartsWith("ControllerVsArcade.SimulateTimeSpan ", StringComparison.Ordinal)));
    }

    private static void AssertOnlyCurrentBallsLive()
    {
        // Compares whole sets, so both a leftover active ball and a missing current one fail. Call
        // it only when both sides have a ball.
        var live = Scene.All<Ball>().Where(ball => ball.Node.IsActive).ToHashSet();
        Assert.True(live.SetEquals([Me.shooter.currentBall!, Rival.shooter.currentBall!]), $"{live.Count} balls are live.");
    }

    [Fact]
    public void Odd_opponents_from_the_server_do_no_harm()
    {
        var odd = new OpponentInfo { Uid = 1, Avatar = 999, Balls = { 999 }, Pole = 999, PoleColor = 2, Score = uint.MaxValue };
        using var game = server.Against(new OpponentInfo { Uid = 0 }, odd, odd, Idle);
        game.WaitForBall();
        // The player's own id is 0 here, so the opponent with id 0 is passed over, and the first
        // odd one becomes the only rival.
        Assert.Equal([0L, 1], Rounds.Players.Select(player => player.uid));
        // An opponent without a name is shown as "u" and eight digits, and the unknown ball 999
        // becomes ball_1.
        Assert.Matches(@"^u\d{8}$", Rival.infoUi.nickname.Content);
        Assert.Equal("ball_1", Rival.shooter.currentBall!.Node.Name);

        var (own, rivals) = (Me.shooter.ring.FindAbove<PoleColorsConfig>()!, Rival.shooter.ring.FindAbove<PoleColorsConfig>()!);
        Assert.Equal((own.getColor(1), rivals.getColor(2)), (own.colorMat.Color, rivals.colorMat.Color));

        // A shot without a goal uses up a ball and adds nothing, whatever the first argument.
        Rival.SimulateShoot(10, null);
        Assert.Equal((0, 99), (Rival.Score, Rival.BallsCount));
    }
}
