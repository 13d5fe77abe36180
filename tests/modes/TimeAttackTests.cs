namespace Backspin.Tests;

public sealed class TimeAttackTests : IDisposable
{
    private readonly TestGame game = TestGame.At(SceneNames.TimeAttack);

    public TimeAttackTests() => game.Click("Play");

    private static GameController Frame => GameController.instance!;

    private static ControllerTimeAttack Rules => Frame.Node.Get<ControllerTimeAttack>();

    private static TimeBar Clock => Rules.Clock;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("swish", 10)]
    [InlineData("bank", 5)]
    [InlineData("miss", 0)]
    public void GoalsAddTimeAndAMissCostsNone(string shot, float gain)
    {
        game.Until(() => Clock.Seconds < 15);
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

        var ticks = new[] { 15, 0 }.Select(until =>
        {
            game.Audio.Played.Clear();
            game.Until(() => Clock.Seconds <= until);
            return game.Audio.Played.Count(clip => clip == "tictac");
        }).ToList();

        Assert.InRange(ticks[0], 16, 19);
        Assert.True(ticks[1] > 2 * ticks[0]);
    }

    [Fact]
    public void TheNextBallComesWhileTheLastIsStillInTheAir()
    {
        game.WaitForBall();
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

        Assert.Equal([(15, 1), (15, 1), (15, 2), (15, 2), (60, 2), (60, 1), (60, 1), (15, 1)], seen);
    }

    [Fact]
    public void ABallWaitingAtTheBuzzerStillScoresButWinsNoTimeAndAReviveGivesEighteenSeconds()
    {
        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.Until(() => Clock.IsEmpty);
        game.Seconds(2);

        var goal = game.Swish();
        Assert.True(Clock.IsEmpty && Rules.revivePanel.IsActive);
        Assert.Equal((int)goal.distance, Frame.Score);

        game.Click("Revive with gems");
        Assert.Equal(18, Clock.Seconds, 0.1);
        game.Swish();
    }

    [Fact]
    public void TheGameEndsWhenTheBarRunsOutBetweenAQuickResultAndTheNextBall()
    {
        game.Until(() => Clock.Seconds < 0.8f);
        game.Throw(new Vector3(-3, 0, 0)).SetFailed(null);
        Assert.False(Clock.IsEmpty);

        game.Until(() => Rules.revivePanel.IsActive, seconds: 1);
    }

    [Theory]
    [InlineData(false, "Revive with gems")]
    [InlineData(true, "Play again")]
    public void ABallLeftInTheHandAtTheBuzzerIsTheLastAndWaitsOnlyAFewSeconds(bool isVariant, string next)
    {
        if (isVariant)
        {
            Scene.Register("Variant", BuildVariant);
            game.Load("Variant");
            game.Click("Play");
        }
        game.WaitForBall();
        game.Until(() => Clock.IsEmpty);
        Assert.True(game.Shows("LAST BALL") && Throws.IsBallWaiting);

        game.Seconds(ControllerTimeAttack.LastBallSeconds / HRLGameConfig.gameTimeScale - 0.5);
        Assert.False(game.CanClick(next));
        game.Until(() => game.CanClick(next), seconds: 1);
        Assert.False(game.Shows("LAST BALL"));
    }

    [Fact]
    public void TheVersusVariantEndsOnlyByTheClockWithNoReviveAndNoExperience()
    {
        DataPlayer.getInstance().UpdateBestTimeMode(1);
        Scene.Register("Variant", BuildVariant);
        game.Load("Variant");
        game.Click("Play");
        game.Swish();
        Frame.quitEarly();
        Assert.Equal(GameController.State.InGame, Frame.gameState);

        game.Until(() => Clock.IsEmpty);
        game.Swish();

        Assert.True(game.CanClick("Play again") && !Frame.hitRecord);
        Assert.Equal((0, Frame.Score), (DataPlayer.getInstance().Exp, DataPlayer.getInstance().getBestTimeMode()));
        Assert.Single(game.Audio.Played, "new_record");
    }

    private static void BuildVariant()
    {
        var scene = new GameScene((int)SingleMode.SINGLE_TIME, Court.Shooter);
        var rules = new ControllerVsTimeAttack
        {
            Points = scene.Points(ModeRecord.TimeAttack),
            Clock = scene.Clock(),
            Aim = scene.Aim(),
            spawnCollider = Scene.Add(Court.SpawnBox(from: 8, to: 10)),
        };
        scene.Finish(rules, TimeAttackScene.Help, "", "");
    }
}
