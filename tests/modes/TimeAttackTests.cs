/*
 * Plays the mode against the clock, and a versus variant of it, and checks the time won, the aim
 * and ring bonuses and what happens to the last ball after the buzzer. The constructor presses
 * start before each test, and xUnit makes a new instance for each case, so the clock begins
 * afresh. Variant tests load a second scene over the first; Frame, Rules and Clock look up the
 * current controller at each read and so follow the change.
 */
namespace Backspin.Tests;

public sealed class TimeAttackTests : IDisposable
{
    private readonly TestGame game = TestGame.At(SceneNames.TimeAttack);

    public TimeAttackTests() => game.Click("Play");

    private static GameController Frame => GameController.instance!;

    private static ControllerTimeAttack Rules => Frame.Node.Get<ControllerTimeAttack>();

    private static TimeBar Clock => Rules.Clock;

    /// <summary>What the last ball waits, in the player's seconds.</summary>
    private static double GraceSeconds => ControllerTimeAttack.LastBallSeconds / HRLGameConfig.gameTimeScale;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("swish", 10)]
    [InlineData("bank", 5)]
    [InlineData("miss", 0)]
    public void GoalsAddTimeAndAMissCostsNone(string shot, float gain)
    {
        game.Until(() => Clock.Seconds < 15);
        // The moment at which the clock would run out stays fixed while time passes, so the length
        // of the flight cancels out. With 14.9 seconds left at time 100 it is 114.9, and a swish
        // moves it to 124.9.
        var deadline = Time.Now + Clock.Seconds;

        _ = shot switch { "swish" => game.Swish(), "bank" => game.Bank(), _ => game.Miss() };

        Assert.Equal(gain, Time.Now + Clock.Seconds - deadline, 0.01);
    }

    [Fact]
    public void TheClockStandsStillWhilePausedAndTicksFasterTowardsTheEnd()
    {
        game.Click("pause");
        var left = Clock.Seconds;
        game.Seconds(3);
        game.Click("Resume");
        Assert.Equal(left, Clock.Seconds, 0.1);

        // The first pass counts the ticks down to 15 seconds and the second those from 15 to 0.
        // The lambda plays the game on, so ToList runs it once for each bound, in this order, and
        // keeps the counts.
        var ticks = new[] { 15, 0 }.Select(until =>
        {
            game.Audio.Played.Clear();
            game.Until(() => Clock.Seconds <= until);
            return game.Audio.Played.Count(clip => clip == "tictac");
        }).ToList();

        Assert.InRange(ticks[0], 16, 19);
        // If the first stretch had 17 ticks, the last fifteen seconds need at least 35.
        Assert.True(ticks[1] > 2 * ticks[0]);
    }

    [Fact]
    public void TheNextBallComesWhileTheLastIsStillInTheAir()
    {
        game.WaitForBall();
        // The high arc keeps the ball in the air for longer than the second after which the next
        // ball is due.
        var first = game.Throw(Throws.ScoringForce(heightOverRing: 6));
        var thrownAt = Time.Now;

        game.WaitForBall();

        Assert.Equal(1, Time.Now - thrownAt, 0.1);
        Assert.False(first.goaled || first.failed);
    }

    [Fact]
    public void FiveGoalsGiveTheFullAimForThreeThrowsAndThreeSwishesGrowTheRing()
    {
        List<(int, float)> seen = [];
        for (var ball = 0; ball < 8; ball++)
        {
            _ = ball < 5 ? game.Swish() : game.Miss();
            game.Seconds(0.5);
            seen.Add((Throws.Shooter.aimDotsNum, Frame.getRing().LocalScale.X));
        }

        // The third swish doubles the ring and the first miss, the sixth ball, sets it back. The
        // fifth goal raises the dots to 60, and they stay for balls six, seven and eight; the note
        // after the eighth shows 15 again.
        Assert.Equal([(15, 1), (15, 1), (15, 2), (15, 2), (60, 2), (60, 1), (60, 1), (15, 1)], seen);
    }

    [Fact]
    public void ABallWaitingAtTheBuzzerStillScoresButWinsNoTimeAndAReviveGivesEighteenSeconds()
    {
        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.Until(() => Clock.IsEmpty);
        // Two seconds are within the last ball's wait, so the ball can still be thrown here.
        game.Seconds(2);

        var goal = game.Swish();
        Assert.True(Clock.IsEmpty && Rules.revivePanel.IsActive);
        Assert.Equal((int)goal.distance, Frame.Score);

        game.Click("Revive with gems");
        Assert.Equal(18, Clock.Seconds, 0.1);
        // A ball can be scored after the revive only if play has really gone on.
        game.Swish();
    }

    [Fact]
    public void TheGameEndsWhenTheBarRunsOutBetweenAQuickResultAndTheNextBall()
    {
        // The next ball comes a second after a throw, so with less than 0.8 left the clock empties
        // while no ball is in the hand. The result is set by hand so that none is in the air
        // either.
        game.Until(() => Clock.Seconds < 0.8f);
        game.Throw(new Vector3(-3, 0, 0)).SetFailed(null);
        Assert.False(Clock.IsEmpty);

        game.Until(() => Rules.revivePanel.IsActive, seconds: 1);
    }

    /// <summary>
    /// The variant offers no revive, so its end is recognised by another button.
    /// </summary>
    [Theory]
    [InlineData(false, "Revive with gems")]
    [InlineData(true, "Play again")]
    public void ABallLeftInTheHandAtTheBuzzerIsTheLastAndWaitsOnlyAFewSeconds(bool isVariant, string next)
    {
        if (isVariant)
        {
            PlayTheVariant();
        }
        game.WaitForBall();
        game.Until(() => Clock.IsEmpty);
        Assert.True(game.Shows("LAST BALL") && Throws.IsBallWaiting);

        AssertTheLastBallWaitsItsFewSeconds(next);
        Assert.False(game.Shows("LAST BALL"));
    }

    [Theory]
    [InlineData(false, "Revive with gems")]
    [InlineData(true, "Play again")]
    public void ABallHeldInTheAimAtTheBuzzerWaitsForTheThrowAndItStillCounts(bool isVariant, string next)
    {
        var (ball, to) = HoldTheAimPastTheGrace(isVariant, next);

        // The swipe was left half drawn; moving to its far end completes the scoring throw.
        var goal = game.ResultOf(ball, () =>
        {
            game.MoveTo(to);
            game.Release();
        });

        Assert.True(goal.ball.goaled);
        Assert.Equal((int)goal.distance, Frame.Score);
        game.Until(() => game.CanClick(next), seconds: 3);
    }

    [Theory]
    [InlineData(false, "Revive with gems", "at the edge")]
    [InlineData(true, "Play again", "at the edge")]
    [InlineData(false, "Revive with gems", "in a pause")]
    [InlineData(true, "Play again", "in a pause")]
    public void AnAimCalledOffAfterTheBuzzerGivesTheLastBallItsFewSecondsAgain(bool isVariant, string next, string calledOff)
    {
        // Most of the few seconds have gone when the press begins; all of them are left when it ends.
        HoldTheAimPastTheGrace(isVariant, next, pressAfterTheBuzzer: GraceSeconds - 1);

        // Both ways end the press without a throw: letting go near the right edge of the screen,
        // or letting go while Back has paused the game, with a second Back to resume it.
        if (calledOff == "at the edge")
        {
            game.MoveTo(Screen.Size * new Vector2(0.99f, 0.5f));
            game.Release();
        }
        else
        {
            game.Tap(Key.Back);
            game.Release();
            game.Tap(Key.Back);
        }
        Assert.True(Throws.IsBallWaiting && game.Shows("LAST BALL"));

        // The hold alone outlasted the wait three times over, so the button can stay away now only
        // if the count began again when the aim was called off.
        AssertTheLastBallWaitsItsFewSeconds(next);
    }

    [Fact]
    public void TheVersusVariantEndsOnlyByTheClockWithNoReviveAndNoExperience()
    {
        // With a stored best of 1 the swishes are sure to beat it, so the test sees the new best
        // saved and its sound played once while hitRecord stays false.
        DataPlayer.getInstance().UpdateBestTimeMode(1);
        PlayTheVariant();
        game.Swish();
        // Quitting early must leave the variant in play, since only the clock may end it.
        Frame.quitEarly();
        Assert.Equal(GameController.State.InGame, Frame.gameState);

        game.Until(() => Clock.IsEmpty);
        game.Swish();

        Assert.True(game.CanClick("Play again") && !Frame.hitRecord);
        Assert.Equal((0, Frame.Score), (DataPlayer.getInstance().Exp, DataPlayer.getInstance().getBestTimeMode()));
        Assert.Single(game.Audio.Played, "new_record");
    }

    /// <summary>Holds the swipe for a goal half drawn, with the dots showing, from the first ball or from that long after the buzzer.</summary>
    private (Ball Ball, Vector2 To) HoldTheAimPastTheGrace(bool isVariant, string next, double pressAfterTheBuzzer = -1)
    {
        if (isVariant)
        {
            PlayTheVariant();
        }
        var ball = game.WaitForBall();
        var (from, to) = Throws.SwipeEnds(Throws.ScoringForce());
        // The default of -1 presses at once, while the clock still runs; zero or more first waits
        // for the buzzer and then for that many seconds.
        if (pressAfterTheBuzzer >= 0)
        {
            game.Until(() => Clock.IsEmpty);
            game.Seconds(pressAfterTheBuzzer);
        }
        game.Press(from);
        game.MoveTo(Vector2.Lerp(from, to, 0.5f));
        game.Until(() => Clock.IsEmpty);

        // Three times the normal wait would have ended the game long ago if the held aim did not
        // stop the count.
        game.Seconds(3 * GraceSeconds);
        Assert.False(game.CanClick(next) || game.Shows("Time is up"));
        Assert.True(game.Shows("LAST BALL") && Throws.Shooter is { isPressed: true, isBallThrown: false } && ball.Node.IsActive);
        Assert.Contains(Scene.Find("Dots")!.AllBelow<Renderer>(), dot => dot.Enabled);
        return (ball, to);
    }

    /// <summary>
    /// Call this at the moment the wait begins. It brackets the end to half a second on either
    /// side: the button must be missing just before GraceSeconds have passed and there within the
    /// next second.
    /// </summary>
    private void AssertTheLastBallWaitsItsFewSeconds(string next)
    {
        game.Seconds(GraceSeconds - 0.5);
        Assert.False(game.CanClick(next));
        game.Until(() => game.CanClick(next), seconds: 1);
    }

    private void PlayTheVariant()
    {
        // The builder has to be registered under its name before the scene can be loaded by it.
        Scene.Register("Variant", BuildVariant);
        game.Load("Variant");
        game.Click("Play");
    }

    private static void BuildVariant()
    {
        // The variant keeps the time mode's number, record points and help text, and takes its
        // behaviour from the other rules class.
        var scene = new GameScene((int)SingleMode.SINGLE_TIME, Court.Shooter);
        var rules = new ControllerVsTimeAttack
        {
            Points = scene.Points(ModeRecord.TimeAttack),
            Clock = scene.Clock(),
            Aim = scene.Aim(),
            spawnCollider = Scene.Add(Court.SpawnBox(from: 8, to: 10)),
        };
        // The rules are handed over last, when their clock, aim and spawn box are already set.
        scene.Finish(rules, TimeAttackScene.Help, "", "");
    }
}
