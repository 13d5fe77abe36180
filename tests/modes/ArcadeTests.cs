/*
 * Plays the arcade mode from the first throw to the stored result: streak scoring, ring and ball
 * bonuses, the special camera, revives, pausing and quitting. The constructor leaves each test in
 * a running game with the help closed, and the test then throws through TestGame and reads the
 * score and balls from Frame and the mode's own parts from Rules. Both are looked up anew at each
 * use, since the R key reloads the scene.
 */
namespace Backspin.Tests;

public sealed class ArcadeTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no game is shared between tests.
    /// </summary>
    private readonly TestGame game = TestGame.At(SceneNames.Arcade);

    public ArcadeTests() => game.Click("Play");

    private static GameController Frame => GameController.instance!;

    private static ControllerArcade Rules => Frame.Node.Get<ControllerArcade>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AStreakPaysItsWholeSumAtEachGoalAndAMissEndsItAndCostsABall()
    {
        // A goal pays the whole streak so far. With distances 5 and 6 the streak is 5 and then 11,
        // so the score is 16, which is twice the first plus the second.
        var (first, second) = ((int)game.Swish().distance, (int)game.Swish().distance);
        Assert.Equal((2 * first + second, 12), (Frame.Score, Frame.numRemain));

        game.Miss();
        var third = (int)game.Swish().distance;

        // The miss takes a ball and the goal after it gives one back, so 12 becomes 11 and then 12
        // again. The third goal pays its own distance alone, because the streak started over.
        Assert.Equal((2 * first + second + third, 12), (Frame.Score, Frame.numRemain));
        Assert.Equal(Frame.Score, DataPlayer.getInstance().getBestArcade());
        // The cheer starts again at the lowest step after the miss. The filter drops other sounds
        // but keeps "loss", so that this one would be noticed.
        Assert.Equal(["yeah", "cool", "yeah"], game.Audio.Played.Where(clip => clip is "yeah" or "cool" or "great" or "loss"));
    }

    [Fact]
    public void ThreeSwishesEnlargeTheRingForThreeResults()
    {
        List<float> sizes = [];
        for (var ball = 0; ball < 6; ball++)
        {
            // Ball 4 is a miss, to show that any result uses up the bonus. The third swish
            // enlarges the ring, balls 3, 4 and 5 are the three results, and after ball 5 it is
            // back to normal size.
            _ = ball == 4 ? game.Miss() : game.Swish();
            game.Seconds(0.5);
            sizes.Add(Frame.getRing().LocalScale.X);
        }

        Assert.Equal([1, 1, 2, 2, 2, 1], sizes);
        Assert.Equal(new Vector3(0, Hoop.RingHeight, 0), Frame.getRing().Position);
    }

    [Fact]
    public void ALongStreakEarnsTheFullAimAndThenTheSuperBall()
    {
        HashSet<int> dots = [];
        while (!Rules.Super.bonusSuperBallActive)
        {
            game.Swish();
            game.Seconds(0.5);
            dots.Add(Throws.Shooter.aimDotsNum);
        }
        // The aim starts at 8 dots and reaches 60 before the super ball comes.
        Assert.Equal((8, 60), (dots.Min(), dots.Max()));
        Assert.Equal(game.WaitForBall().Node, Rules.Super.superBallEffect.Parent);

        var streak = Rules.Points.comboScore;
        var goal = game.Swish();

        // The super ball adds its height times its distance times ten to the usual distance. The
        // product is cut to a whole number after the multiplication, and the height of a special
        // shot is cut separately.
        var bonus = (int)(goal.maxHeight * goal.distance * 10) + (goal.special ? (int)goal.maxHeight : 0);
        Assert.Equal((streak + (int)goal.distance + bonus, 0f), (Rules.Points.comboScore, Rules.Super.superBallProgress));
    }

    [Fact]
    public void AHighShotCutsToItsSpecialViewAndPaysItsHeight()
    {
        game.WaitForBall();
        var ball = game.Throw(Throws.ScoringForce(heightOverRing: 11));
        game.Until(() => AdaptiveCamera.extraMode);
        Assert.True(!Camera.Main!.Orthographic && game.Shows("HIGH SHOT"));

        game.Until(() => ball.goaled);
        // The camera and the banner change back a moment after the goal, not in the same frame.
        game.Frames(2);

        Assert.True(Camera.Main.Orthographic && !game.Shows("HIGH SHOT"));
        Assert.Equal((int)ball.getDistance() + 8, Frame.Score);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FollowingTheGuidesHandScoresFromFarOut(bool inverseAim)
    {
        game.Miss();
        Throws.Shooter.inverseAim = inverseAim;
        // Moves the next throw far from the ring; ChangeBall then brings a ball to that place.
        Throws.Shooter.newBallPosition = new Vector3(22, 4, 0);
        Throws.Shooter.ChangeBall(2);
        var ball = game.WaitForBall();

        game.Press(Frame.guideHand!.Node.Position.XY());
        // The hand acts out the drag by itself. Pressing where it starts and letting go where it
        // has moved to copies its gesture, which must fit both aim settings.
        game.Seconds(2.5);
        game.MoveTo(Frame.guideHand.Node.Position.XY());
        game.Release();

        game.Until(() => ball.goaled || ball.failed);
        Assert.True(ball.goaled);
    }

    [Fact]
    public void ThreeRevivesAreOfferedAndThenTheGameIsPaidAndStored()
    {
        var player = DataPlayer.getInstance();
        var score = (int)game.Swish().distance * 2 + (int)game.Swish().distance;
        // Brings the gems to exactly 40, whatever the player had. That pays for two revives at 20
        // each.
        player.AddGem(40 - (int)player.getNumGem(), BookingEventType.ACHIEVE_CLAIM, "");

        RunOutOfBalls();
        game.Tap(Key.Back);
        Assert.True(game.Shows("3 chances left") && !Frame.isPlaying);
        game.Click("Revive with gems");
        Assert.Equal(4, Frame.numRemain);
        RunOutOfBalls();
        game.Click("Revive with gems");
        RunOutOfBalls();
        // No gems are left, so this click changes nothing and the last chance is still there for
        // the ad.
        game.Click("Revive with gems");
        Assert.True(game.Shows("1 chance left"));
        game.Click("Watch ad");
        game.WatchAd();
        game.Until(() => Frame.isPlaying);
        RunOutOfBalls();

        Assert.True(game.CanClick("Play again"));
        Assert.Equal((score / 10, 0), (player.Exp, player.getNumGem()));
        // The 26 throws are 2 goals, 12 misses with the first balls and 4 after each of three
        // revives. Two revives cost 40 gems and one was paid by an ad.
        Assert.Equal(
            [$"9901|1|{score}|26|2|3|1|40"],
            game.Sql("SELECT level, pass, score, shoot, goal, revive_num, revive_ad, revive_gem FROM t_level_try"));
    }

    [Fact]
    public void ABallStillInTheAirAtTheQuitChangesNothing()
    {
        while (Frame.numRemain > 1)
        {
            game.Miss();
        }
        var ball = game.Throw(new Vector3(-2, 9, 0));
        game.Tap(Key.Back);
        game.Click("Quit");

        // The throw fails after the game has ended, so its result must neither take the last ball
        // nor open the revive panel.
        game.Until(() => ball.failed);

        Assert.False(Rules.revivePanel.IsActive);
        Assert.Equal(1, Frame.numRemain);
    }

    [Fact]
    public void TheLastMissInTheFrameOfAPauseLeavesTimeRunningForTheRevive()
    {
        while (Frame.numRemain > 1)
        {
            game.Miss();
        }
        game.WaitForBall();

        // Both calls come with no frame between them, so the pause and the end of the balls meet.
        // The pause must give way, or the game would stand still after the revive.
        Frame.togglePause();
        Frame.DebugMiss();
        game.Click("Watch ad");
        game.WatchAd();
        game.Until(() => Frame.isPlaying);

        Assert.False(Frame.pausePanel!.IsActive);
        game.Swish();
    }

    [Fact]
    public void AResultThatCannotBeSavedIsOwnedUpToAndStillLeadsOn()
    {
        game.Swish();
        game.Swish();
        game.Swish();
        // Makes the database refuse every new booking, so storing the result fails partway. The
        // log is told to expect the message.
        game.Sql("CREATE TRIGGER fault BEFORE INSERT ON t_booking BEGIN SELECT RAISE(ABORT, 'disk trouble'); END");
        game.Log.ExpectError("disk trouble");

        game.Tap(Key.Back);
        game.Click("Quit");

        Assert.True(game.Shows("This game could not be saved, so it earns nothing."));
        Assert.Equal((0, 0, 0L), (Frame.expAdd, Frame.coinAdd, DataPlayer.getInstance().Exp));
        // The message must not be a dead end: closing it has to lead on to the usual end panel.
        Scene.All<MessageDialog>().Single().Close();
        game.Seconds(0.5);
        Assert.True(game.CanClick("Play again"));
    }

    [Fact]
    public void TheBackKeyClosesTheHelpAndResumesPlay()
    {
        game.Click("pause");
        game.Click("Help");
        // The help opened from a pause uses the same panel as the start, but with Resume in place
        // of Play.
        Assert.True(game.CanClick("Resume") && !game.CanClick("Play"));

        game.Tap(Key.Back);

        Assert.False(Rules.startPanel.IsActive);
        game.Swish();
    }

    [Fact]
    public void TheHelpCanBeSwitchedOff()
    {
        // Reloads the scene, which brings back the help that the constructor clicked away.
        game.Tap(Key.R);
        game.Click("Don't show again");
        game.Tap(Key.R);

        // Play runs without a click on Play, and the attempt has already been given its number.
        Assert.True(Frame is { isPlaying: true, _tryId: > 0 });
    }

    /// <summary>
    /// Up to 3000 points each one earns a tenth. Beyond that it slows down: the next 1000 add 50
    /// instead of 100, and 10000 points give 562 instead of 1000.
    /// </summary>
    [Theory]
    [InlineData(2999, 299)]
    [InlineData(3000, 300)]
    [InlineData(4000, 350)]
    [InlineData(10000, 562)]
    public void ExperienceFlattensOut(int score, int experience) => Assert.Equal(experience, ClassicMode.ExperienceFor(score, 3000, 0.1f));

    private void RunOutOfBalls()
    {
        while (Frame.numRemain > 0)
        {
            game.Miss();
        }
    }
}
