/*
 * Plays the two round-based modes in a live game and checks where the ball stands, how many aim
 * dots it gets and when the round changes. Play opens a scene and presses start; Sample then
 * scores a run of balls and records a value while each one waits. Frame and Rules go through the
 * global controller at each read, so they need a loaded game.
 */
namespace Backspin.Tests;

/// <summary>Perimeter and 3-Pointer.</summary>
public sealed class RoundModeTests
{
    private static GameController Frame => GameController.instance!;

    private static RoundMode Rules => Frame.Node.Get<RoundMode>();

    [Theory]
    [InlineData(SceneNames.Perimeter, 1, 5, 55, 3.6f, 12)]
    [InlineData(SceneNames.Perimeter, 4, 5, 55, 3.6f, 12)]
    [InlineData(SceneNames.ThreePointer, 1, 4, 20, 3, 18.9f)]
    [InlineData(SceneNames.ThreePointer, 4, 4, 20, 3, 18.9f)]
    public void EverySpotIsFramedAndCanBeScoredFromAndTheLastRoundRepeats(string scene, int env, int rounds, int count, float y, float z)
    {
        using var game = Play(scene);
        Frame.ReplaceEnv(env);
        HashSet<Vector3> spots = [];
        // Perimeter has 11 spots a round, so 5 rounds give 55 different places; 3-Pointer has 5,
        // so 4 rounds give 20. The set drops duplicates, so a spot used twice would lower the
        // count.
        while (Rules._round < rounds)
        {
            game.AssertShotIsFramed();
            spots.Add(game.Swish().startPos);
        }

        Assert.Equal(count, spots.Count);
        Assert.Equal(0, Vector3.Distance(new Vector3(3, y, z), game.WaitForBall().Node.Position), 0.001);
    }

    [Fact]
    public void PerimeterHoldsASpotUntilItIsScoredAndItsMapFollows()
    {
        using var game = Play(SceneNames.Perimeter);
        game.Swish();
        game.Swish();
        game.Miss();
        Assert.Equal(new Vector3(9, 3.6f, 6), game.WaitForBall().Node.Position);
        // One letter stands for each of the 11 spots: two goals changed the first two, and the
        // miss left the third as the current one.
        Assert.Equal("GGSTTTTTTTT", Map());

        while (Rules._round == 0)
        {
            game.Seconds(0.5);
            game.Swish();
            Assert.False(Rules.Aim!.bonusAimActive);
        }
        // The new round is announced while the thrown ball is still the shooter's last; the text
        // is gone once the next ball waits.
        game.Seconds(1);
        Assert.True(game.Shows("Round 2") && Throws.Shooter.isBallThrown);
        Assert.Equal(new Vector3(3, 3.6f, 7.5f), game.WaitForBall().Node.Position);
        Assert.Equal(("STTTTTTTTTT", false), (Map(), game.Shows("Round 2")));

        Assert.Equal([22, 22, 23, 24, 24, 60], Sample(game, 6, () => Throws.Shooter.aimDotsNum));

        static string Map() => string.Concat(Scene.All<MiniCourtBall>().Select(spot => spot._status.ToString()[0]));
    }

    /// <summary>
    /// The second case owns the very ball that ends a spot in the first case, so there the special
    /// ball has to be another one.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void ThreePointerMovesOnAfterEveryBallAndEachSpotEndsOnASpecialOne(int ownBall, int endBall)
    {
        using var game = TestGame.AtMenu();
        DataDressUse.getInstance().Use(DressType.BALL, 0, ownBall);
        game.Load(SceneNames.ThreePointer);
        game.Click("Play");
        var (own, end) = (HRLGameConfig.instance.GetBallPrefabById(ownBall).Name, HRLGameConfig.instance.GetBallPrefabById(endBall).Name);
        game.Miss();

        // The miss used up the first of five balls at this spot, so four samples remain here. 24
        // samples finish the round of 25, and the last one opens the next round.
        var balls = Sample(game, 25, () =>
            (Throws.Shooter.currentBall!.Node.Name, Throws.Shooter.aimDotsNum, Throws.Shooter.newBallPosition.Z));

        Assert.Equal([(own, 35, 18), (own, 33, 18), (own, 32, 18), (end, 30, 18), (own, 36, 15)], balls[..5]);
        Assert.Equal([(end, 30, -18), (own, 34, 3 * 6.1f)], balls[^2..]);
        Assert.Equal(1, Frame.getRing().LocalScale.X);
    }

    private static TestGame Play(string scene)
    {
        var game = TestGame.At(scene);
        game.Click("Play");
        return game;
    }

    /// <summary>Swishes that many balls, taking a note as each one waits.</summary>
    private static List<T> Sample<T>(TestGame game, int balls, Func<T> note) => [.. Enumerable.Range(0, balls).Select(_ =>
    {
        // The ring may be about to change its size.
        game.WaitForBall();
        game.Seconds(0.5);
        var noted = note();
        game.Swish();
        return noted;
    })];
}
