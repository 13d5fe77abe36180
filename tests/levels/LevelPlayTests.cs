/*
 * Plays made-up career levels to pin down the rules of scoring, slots, pickups, revives, the clock
 * and broken data. A test gives Start a catalogue row and a layout; Start has WithLevel write both
 * as level 2, opens it and clicks Play. The test then throws balls through the game's helpers and
 * reads the outcome from Rules and Frame, the running level's controllers, or from the saved
 * player data.
 */
using static Backspin.Tests.Career;

namespace Backspin.Tests;

public sealed class LevelPlayTests : IDisposable
{
    private const string Plain = $$"""{ "balls": [{{NearSlot}}] }""";
    private const string FarSlot = """{ "id": 2, "x": 5, "y": 4, "score": 20, "dots": 20 }""";
    private const string GemSlot =
        """{ "id": 1, "x": 4, "y": 4, "score": 10, "dots": 20, "collects": [{ "id": 51, "y": 8, "dist": 0.5 }] }""";

    /// <summary>
    /// The test runner makes a new instance for each case, so each has a folder of its own. The
    /// games are disposed when the test method ends, before Dispose removes the folder they read
    /// from.
    /// </summary>
    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void SwishesComboAndBonusTimeAddUpAndAWinPaysMostTheFirstTime()
    {
        // Five balls, stars at 20, 80 and 500 points, and a target of two goals with ball 1, which
        // the second swish meets.
        using var game = Start("[1, 5], [20, 80, 500], [[1, 2]]", Plain);

        // A tuple is evaluated from left to right, so each score is read after its ball has been
        // played; ToList plays them all here, once.
        var scores = new[] { game.Swish, game.Swish, game.Swish, game.Miss, game.Swish }
            .Select(play => (play(), Rules._score).Item2).ToList();

        // 15; 15 and a combo of 5; bonus time: 30 and 10; a miss ends the combo.
        Assert.Equal([15, 35, 75, 75, 105], scores);
        // 105 points pass the marks at 20 and 80 but not 500, hence two stars.
        Assert.Equal((new DataLevel(2, 105, 2), 200, 160), (DataLevels.getInstance().getItem(2), Frame.expAdd, Frame.coinAdd));
        game.Audio.Played.Clear();
        game.Seconds(5);
        // Intersect keeps the order in which the sounds were played and drops repeats, so this
        // checks their sequence as well as the absence of star3 and exellent.
        Assert.Equal(["star1", "star2", "great"], game.Audio.Played.Intersect(["star1", "star2", "star3", "great", "exellent"]));

        game.Click("Retry");
        game.UntilStartPanel();
        game.Click("Play");
        game.Swish();
        game.Swish();
        game.WaitForBall();
        // This ball is still flying when the player quits. It goes in, yet the score must stay at
        // the 35 of the two swishes before it.
        var inTheAir = game.Throw(Throws.ScoringForce());
        game.Click("pause");
        game.Click("Quit");
        game.Seconds(4);

        Assert.True(inTheAir.goaled);
        // 35 points earn one star by themselves; the two saved from the first win must not be
        // lowered.
        Assert.Equal((35, 10, 2), (Rules._score, Frame.expAdd, DataLevels.getInstance().getItem(2)!.num));
        // One event for each of the two runs: the late goal must not end the level again.
        Assert.Equal(2, game.Events("level_end").Length);
        game.Click("Next");
        Assert.Equal(SceneNames.Menu, Scene.Name);
    }

    /// <summary>
    /// The three throws are a miss, a goal and a miss, starting at slot 1. Where any throw moves
    /// on, the next balls are 2, 1, 2; where a goal is needed, the misses stay put and they are 1,
    /// 2, 2. A target asks for goals by default, and goal_to_proceed overrules that either way.
    /// </summary>
    [Theory]
    [InlineData("[]", "", "2 1 2")]
    [InlineData("[[2, 9]]", "", "1 2 2")]
    [InlineData("[[2, 9]]", """, "goal_to_proceed": 0""", "2 1 2")]
    [InlineData("[]", """, "goal_to_proceed": 2""", "1 2 2")]
    public void AMissRepeatsTheSlotOnlyWhereAGoalIsNeeded(string targets, string overrule, string ballsAfterMissGoalMiss)
    {
        using var game = Start($"[1, 9], [99, 100, 101], {targets}", $$"""{ "balls": [{{NearSlot}}, {{FarSlot}}]{{overrule}} }""");

        // Nothing is thrown on this line: the query is lazy and plays when string.Join walks
        // through it. Walking through it twice would throw six balls.
        var balls = new[] { game.Miss, game.Swish, game.Miss }.Select(play => (play(), Rules._currentBallData.prefabId).Item2);

        Assert.Equal(ballsAfterMissGoalMiss, string.Join(' ', balls));
    }

    /// <summary>
    /// A boost can show more than the slot's own dots: 22 for 20 at round 0, and still 6 for 5 at
    /// round 3.
    /// </summary>
    [Theory]
    [InlineData(20, 2, false, 16)]
    [InlineData(20, 9, false, 8)]
    [InlineData(30, 6, false, 11)]
    [InlineData(5, 3, true, 6)]
    [InlineData(20, 0, true, 22)]
    public void AimDotsShrinkWithEachRound(int slotDots, int round, bool boosted, int shown) =>
        Assert.Equal(shown, LevelController.AimDots(slotDots, round, boosted));

    [Fact]
    public void APickupCountsOnlyWithTheGoalOfTheBallThatTouchedIt()
    {
        using var game = Start("[3, 2], [1, 100, 200], [[51, 2]]", $$"""{ "balls": [{{GemSlot}}, {{FarSlot}}] }""");
        var gem = Frame.getCollectObjs().Single();
        SetGems(20);

        game.Swish();
        // The swish scored without touching the gem, so nothing was collected and the same slot
        // comes up again.
        Assert.Equal((CollectItemState.NORMAL, 1), (gem.getItemState(), Rules._currentBallData.prefabId));

        // Through the gem, but short of the ring; being the last ball, it also fails the level.
        var through = Rules.HintForce(game.WaitForBall().Node.Position);
        // At 0.8 of its forward speed the ball still meets the gem but drops before the ring.
        game.Throw(through * new Vector3(0.8f, 1, 0));
        game.Until(() => gem.getItemState() == CollectItemState.HIT);
        game.Until(() => game.CanClick("Revive with gems"));
        Assert.Equal(CollectItemState.NORMAL, gem.getItemState());

        game.Click("Revive with gems");
        // The unshortened force can be used again because the revive brings the ball back to the
        // same slot.
        game.Play(() => through);
        Assert.True(gem.isCollected() && game.Shows("1/2"));
        Assert.Equal(2, Rules._currentBallData.prefabId);
    }

    [Fact]
    public void ACourtPickupThatIsNoTargetPaysForEachTouchAndOnlyThen()
    {
        using var game = Start("[1, 9], [900, 901, 902], []",
            """{ "balls": [{ "id": 1, "x": 4, "y": 4, "dots": 9 }], "collects": [{ "id": 52, "x": 2, "y": 8, "score": 100 }] }""");

        for (var i = 0; i < 2; i++)
        {
            game.Play(() => Rules.HintForce(Frame.getCurrentBall()!.Node.Position));
        }
        for (var i = 0; i < 4; i++)
        {
            // By now the balls that touched it come round again.
            game.Swish();
        }

        // Two touches at 100 make 200. Had a returning ball been paid again for its old touch, the
        // sum would be above 300.
        Assert.Equal(206, Rules._score);
    }

    [Fact]
    public void ThreeRevivesAreOfferedAndThenTheLevelIsLost()
    {
        using var game = Start("[1, 1], [50, 60, 70], []", Plain);
        // Two revives take 40 of the 59 gems. The 19 left are too few for a third, so the next
        // click on it changes nothing and the ad has to serve.
        SetGems(59);
        game.Miss();

        foreach (var chances in (string[])["3 chances left", "2 chances left"])
        {
            Assert.True(game.Shows(chances));
            game.Click("Revive with gems");
            MissAll();
        }
        game.Click("Revive with gems");
        Assert.True(game.Shows("1 chance left"));
        game.Click("Watch ad");
        game.WatchAd();
        MissAll();

        Assert.True(game.Shows("Level 2 failed"));
        // Ten throws are the level's one ball and three for each of the three revives.
        Assert.Equal((10, 19, 0), (Frame.numShoot, (int)DataPlayer.getInstance().getNumGem(), Frame.expAdd));
        Assert.Null(DataLevels.getInstance().getItem(2));

        void MissAll() => Enumerable.Range(0, 3).ToList().ForEach(_ => game.Miss());
    }

    [Fact]
    public void TimedBallsFlowWithoutResultsAndTheLastOneInTheAirCounts()
    {
        using var game = Start("[2, 2], [500, 600, 700], []", $$"""{ "balls": [{{NearSlot}}, {{FarSlot}}] }""");
        SetGems(20);
        game.Seconds(0.7);
        var first = game.Throw(Throws.ScoringForce());
        game.WaitForBall();
        // The next ball is ready although the first has not landed: a timed level does not wait
        // for results.
        Assert.False(first.goaled);
        var second = game.Throw(Throws.ScoringForce());

        game.Until(() => Rules._currentTimeCdMs == 0);
        // With the clock at zero the level must stay open until the last ball has come down.
        Assert.True(Frame.isPlaying && !second.goaled);
        game.Until(() => game.CanClick("Revive with gems"));
        // The swishes bring 15 from the slot worth 10 and 30 from the slot worth 20, and the
        // second in a row adds a combo of 5.
        Assert.Equal(15 + 30 + 5, Rules._score);

        game.Click("Revive with gems");
        game.Seconds(3);
        Assert.Single(Scene.All<Ball>(), ball => ball is { thrown: false, Node.IsActive: true });
        Assert.InRange(Rules._currentTimeCdMs, 10800, 11200);
    }

    [Fact]
    public void AFreelyFlowingBallThatLandsLateBringsNoSecondBallToASlotWithPickups()
    {
        using var game = Start("[2, 60], [500, 600, 700], [[51, 9]]", $$"""{ "balls": [{{NearSlot}}, {{GemSlot}}] }""");
        var first = game.Throw(Throws.ScoringForce());
        var waiting = game.WaitForBall();
        Assert.False(first.goaled);

        game.Until(() => first.goaled);
        game.Frames(2);

        // The ball that was waiting must still be the only one to throw; a second one, or a
        // replacement, would mean that the late goal had served the slot again.
        Assert.Same(waiting, Assert.Single(Scene.All<Ball>(), ball => ball is { thrown: false, Node.IsActive: true }));
    }

    /// <summary>
    /// Levels 3 and 999 are both absent from the two-row catalogue but must give different reasons.
    /// </summary>
    [Theory]
    [InlineData(2, "{ nonsense", "cannot be read")]
    [InlineData(2, """{ "balls": 3 }""", "cannot be read")]
    [InlineData(2, "{}", "no ball")]
    [InlineData(2, """{ "balls": [{ "id": 99 }] }""", "unknown ball")]
    [InlineData(2, """{ "balls": [{ "id": 1, "collects": [{ "id": 7 }] }] }""", "unknown collectable")]
    [InlineData(3, Plain, "no such level")]
    [InlineData(999, Plain, "missing")]
    public void ABrokenLevelSaysSoAndLeadsBack(int level, string layout, string reason)
    {
        using var game = WithLevel(assets, "[1, 5], [1, 2, 3], []", layout);
        // OpenLevel would not do here: it waits for a Play button, which a broken level does not
        // offer.
        ProfileController.instance.lastPlayedLevel = level;

        game.Load(SceneNames.Level);

        Assert.True(game.Shows($"Level {level} cannot be played") && game.Shows(reason));
        game.Click("Menu");
        Assert.Equal(SceneNames.Menu, Scene.Name);
    }

    private TestGame Start(string row, string layout)
    {
        var game = WithLevel(assets, row, layout);
        game.OpenLevel(2);
        game.Click("Play");
        return game;
    }
}
