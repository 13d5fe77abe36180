/*
 * Checks the two games that can be played once a day: the prize and aim after failed days, the
 * daily gate, the booking and reporting of each ball, and the single revive. Tests of one sitting
 * start through Playing, which sets the failed days directly. Tests that span days move a test
 * server's clock and launch several games on one data folder, so that the save carries over from
 * one to the next. Results are read from the screen, the ledger, the log and the server's table.
 */
using System.Text.Json.Nodes;
using static Backspin.Tests.DailyThrows;

namespace Backspin.Tests;

public sealed class DailyModeTests
{
    private static DailyMode Rules => GameController.instance!.Node.Get<DailyMode>();

    /// <summary>
    /// Lucky Shot starts at 20 gems and grows by 5 a day up to day 5 (45), by 4 up to day 10 (65)
    /// and then by 3, which gives 95 on day 20. The dots stop growing at 30 there and at 7 in the
    /// Pyramid, and from then on the panel promises no further dot.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.LuckyShot, 0, "20", 15, "+5", true)]
    [InlineData(SceneNames.LuckyShot, 5, "45", 20, "+4", true)]
    [InlineData(SceneNames.LuckyShot, 10, "65", 25, "+3", true)]
    [InlineData(SceneNames.LuckyShot, 20, "95", 30, "+3", false)]
    [InlineData(SceneNames.Pyramid, 1, "22", 6, "+2", true)]
    [InlineData(SceneNames.Pyramid, 2, "24", 7, "+2", false)]
    [InlineData(SceneNames.Pyramid, 6, "31", 7, "+1", false)]
    public void FailedDaysSetPrizeAndAimAndAMissWithNoAdReadyEndsTheDay(
        string scene, int failDays, string prize, int dots, string growth, bool promisesADot)
    {
        // Without an ad ready the miss closes the day at once, so its panel and report can be
        // checked without turning down a revive first.
        using var game = Playing(scene, failDays, hasAds: false);
        Assert.Equal((prize, dots), (Rules.numGemTxt.Content, Throws.Shooter.aimDotsNum));

        game.ThrowWide();

        Assert.Equal((true, promisesADot), (game.Shows(growth), game.Shows("AIM DOT")));
        Assert.Equal("100", game.Reports().Single()["ad"]);
        Assert.Contains("game_over", game.Audio.Played);
    }

    [Theory]
    [InlineData(SceneNames.LuckyShot, "Lucky Shot", 25)]
    [InlineData(SceneNames.Pyramid, "Pyramid", 22)]
    public void EachGamePaysOnceADayAndAFailedDayGrowsItsPrizeAcrossARestart(string scene, string button, int grownPrize)
    {
        // Server and folder outlive the single launches, so each game finds the save and the
        // server rows of the one before.
        using var server = new TestServer();
        using var folder = new TempFolder();

        // The gate is still shut for a new player and opens by half an hour later. The miss then
        // shuts it for the day and raises the next prize; the win a day later shuts it again and
        // puts the prize back to 20.
        Launch(after: TimeSpan.Zero, game => AssertClosed(game));
        Launch(TimeSpan.FromMinutes(30), game =>
        {
            Enter(game, prize: 20);
            game.ThrowWide();
            game.Click("Give up");
            game.Click("Menu");
            AssertClosed(game);
        });
        Launch(TimeSpan.FromHours(1), game => AssertClosed(game));
        Launch(TimeSpan.FromDays(1), game =>
        {
            Enter(game, grownPrize);
            // Operands are evaluated from left to right, so the balance is read before WinTopPrize
            // throws the ball.
            var gems = Player.getNumGem() + grownPrize + WinTopPrize(game);
            game.Click("Collect");
            AssertClosed(game);
            Assert.Equal(gems, Player.getNumGem());
        });
        Launch(TimeSpan.FromHours(1), game => AssertClosed(game));
        Launch(TimeSpan.FromDays(1), game => Enter(game, prize: 20));

        void Launch(TimeSpan after, Action<TestGame> play)
        {
            // The clock moves while no game is running, and the using closes each game before the
            // next one opens the same folder.
            server.Clock.Advance(after);
            using var game = TestGame.Online(new TestGameOptions { Server = server, DataFolder = folder.Path });
            play(game);
        }

        void Enter(TestGame game, int prize)
        {
            game.Until(() => game.CanClick(button));
            game.Click(button);
            game.Click("Play");
            Assert.Equal((scene, $"{prize}"), (Scene.Name, Rules.numGemTxt.Content));
        }

        // The menu looks at each gate every ten seconds.
        void AssertClosed(TestGame game)
        {
            game.Seconds(11);
            Assert.Equal((SceneNames.Menu, false), (Scene.Name, game.CanClick(button)));
        }

        // Returns what the ball won besides.
        int WinTopPrize(TestGame game)
        {
            if (scene == SceneNames.LuckyShot)
            {
                game.Swish();
                return 0;
            }
            // The ball may fall through lower rings on its way down from the top one, and their
            // prizes come on top of the main one.
            game.ThrowAtTier(1);
            return LowerRingsWon;
        }
    }

    [Theory]
    [InlineData(SceneNames.LuckyShot, "Lucky Shot", 25)]
    [InlineData(SceneNames.Pyramid, "Pyramid", 22)]
    public void ABallLeftInTheAirIsAMissHereAtOnceAndAtTheServerOnceItCanBeReached(string scene, string button, int grownPrize)
    {
        using var server = new TestServer();
        using var folder = new TempFolder();
        // This game only makes the player known to the server, so that the gate is open half an
        // hour later.
        TestGame.Online(new TestGameOptions { Server = server, DataFolder = folder.Path }).Dispose();
        server.Clock.Advance(TimeSpan.FromMinutes(30));
        using (var game = TestGame.Online(new TestGameOptions { Server = server, DataFolder = folder.Path }))
        {
            game.Until(() => game.CanClick(button));
            game.Click(button);
            game.Click("Play");
            var ball = game.WaitForBall();
            game.Throw(new Vector3(-7, 2, 0));
            // The link is cut while the ball flies and before the player quits, so the miss can be
            // booked here but not yet reach the server.
            game.CutLink();
            game.Tap(Key.Back);
            game.Click("Quit");

            // The ball has neither scored nor failed, so the empty booking comes from leaving the
            // game and not from a landing.
            Assert.True(ball is { thrown: true, goaled: false, failed: false });
            Assert.Equal([(0, "")], Booked(scene == SceneNames.LuckyShot ? BookingEventType.LUCKY_SHOT : BookingEventType.PYRAMID));
            game.Seconds(11);
            Assert.False(game.CanClick(button));

            game.RestoreLink();
            game.Until(() => server.Number("SELECT count(*) FROM daily_shots WHERE gems = 0 AND ball = 1") == 1);
            game.Until(() => (scene == SceneNames.LuckyShot ? Player.luckyShotFailDays : Player.pyramidFailDays) == 1);

            // The server stores the miss before the game has its answer, and until then the miss waits here to be sent
            // again, which the next day would do.
            game.Until(() => DataDailyShots.getInstance().QueryOneForUpload() is null);
        }

        server.Clock.Advance(TimeSpan.FromDays(1));
        using var nextDay = TestGame.Online(new TestGameOptions { Server = server, DataFolder = folder.Path });
        nextDay.Until(() => nextDay.CanClick(button));
        nextDay.Click(button);
        Assert.Equal($"{grownPrize}", Rules.numGemTxt.Content);
        // Nothing was left to upload when the first game closed, so the next day must not report
        // the shot again.
        Assert.DoesNotContain(nextDay.Log.Lines, line => line.Contains("ReportDailyShot:"));
    }

    [Theory]
    [InlineData(SceneNames.LuckyShot, "luckyshot_correction")]
    [InlineData(SceneNames.Pyramid, "pyramid_correction")]
    public void AStrayClickCostsNoBallAndNothingStartsTheGameOver(string scene, string correction)
    {
        using var game = Playing(scene, hasAds: false);
        var (frame, ball) = (GameController.instance, game.WaitForBall());

        // A click without a swipe is refused: the ball stays in the hand, a hint appears and one
        // correction event is logged.
        game.ClickAt(Screen.Size / 2);
        Assert.True(game.Shows("Too gentle") && !ball.thrown);
        Assert.Single(game.Events(correction));
        game.Until(() => !game.Shows("Too gentle"), seconds: 3);

        game.Tap(Key.Back);
        Assert.True(game.CanClick("Quit") && !game.CanClick("Restart"));
        game.Click("Resume");
        game.ThrowWide();
        game.Tap(Key.Back);
        InputQueue.Current.PressKey(Key.R);
        // A few frames let the game act on the keys. A restart would make a new controller, which
        // the check for the same instance would notice.
        game.Frames(3);

        Assert.Same(frame, GameController.instance);
        Assert.True(game.CanClick("Menu") && !frame!.isPlaying);
    }

    [Fact]
    public void ARevivedLuckyShotThatScoresIsBookedAndReportedAsTheSecondBall()
    {
        using var game = Playing(SceneNames.LuckyShot, failDays: 3);
        var spot = game.WaitForBall().Node.Position;
        game.ThrowWide();

        game.Click("Revive with gems");
        // The player has no gems yet, so paying fails and the chance remains open for the ad.
        Assert.True(game.Shows("1 chance left"), "There are no gems to pay with.");
        game.Click("Watch ad");
        game.WatchAd();
        Assert.Equal(["reward_ad_touch name=lucky_shot", "reward_ad_complete name=lucky_shot"], game.Events("reward_ad"));
        Assert.Equal(spot, game.WaitForBall().Node.Position);
        game.Swish();

        // The missed first ball is booked with nothing and the second with 35, which is 20 and
        // three failed days at 5 each.
        Assert.Equal([(0, ""), (35, "days:3")], Booked(BookingEventType.LUCKY_SHOT));
        Assert.Equal([("1", "0", "0"), ("2", "35", "0")], game.Reports().Select(report => (report["n"], report["g"], report["ad"])));
        // The second report carries both throws: the first one unchanged, then the new one with
        // the force that was really used.
        var (first, second) = (JsonNode.Parse(game.Reports()[0]["rep"]!)!.AsArray(), JsonNode.Parse(game.Reports()[1]["rep"]!)!.AsArray());
        Assert.True(second.Count == 2 && JsonNode.DeepEquals(first.Single(), second[0]));
        Assert.Equal(Throws.Shooter.getThrowForce().X, (float)second[1]!["power_x"]!);
        // The revived win leaves the failed days at 3, so the miss before it has not counted as a
        // lost day.
        Assert.Equal((3, 1), (Player.luckyShotFailDays, DataAchieve.getInstance().getItem(AchieveType.LUCKY_GOAL_NUM)!.progress));
    }

    [Fact]
    public void ThereIsNoSecondRevive()
    {
        using var game = Playing(SceneNames.LuckyShot);
        // After one revive for 20 gems, 30 are left, so a second one is not missing for want of
        // gems.
        Player.AddGem(50, BookingEventType.ACHIEVE_CLAIM);
        game.ThrowWide();
        game.Click("Revive with gems");
        game.ThrowWide();

        Assert.True(game.Shows("No luck today"));
        Assert.Equal([(-20, "0_1")], Booked(BookingEventType.REVIVE_SINGLE));
        Assert.Equal((1, "0"), (Player.luckyShotFailDays, game.Reports()[1]["ad"]));
    }
}
