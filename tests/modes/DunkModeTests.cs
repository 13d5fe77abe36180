/*
 * Plays the dunk mode, where a tossed ball must be caught and put in. It checks the cost of an
 * uncaught toss, and how the size of the spawn area and the time a ball may be held change with
 * the level that the score reaches.
 */
namespace Backspin.Tests;

public sealed class DunkModeTests
{
    [Fact]
    public void TheHelpWarnsThatATossLeftUncaughtCostsABall()
    {
        using var game = TestGame.At(SceneNames.Dunk);
        var rules = GameController.instance!.Node.Get<ControllerDunk>();
        Assert.True(game.Shows("A toss left uncaught is a miss."));

        game.Click("Play");
        var before = rules.Balls.currentBallsCount;
        game.Drop();
        Assert.Equal(before - 1, rules.Balls.currentBallsCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void TheBallsComeFromFartherAndAreHeldShorterAsTheScoreGrowsAndFiveSwishesGrowTheRing(int env)
    {
        using var game = TestGame.At(SceneNames.Dunk);
        var rules = GameController.instance!.Node.Get<ControllerDunk>();
        // Swaps the surroundings before play starts, so the later values must hold in either of
        // them.
        GameController.instance.ReplaceEnv(env);
        game.Click("Play");
        Assert.Equal((4, 0.3f), (rules.spawnCollider.Size.X, MathF.Round(Dunks.Dunker.TouchDuration, 3)));

        while (!rules.Ring.bonusRingActive)
        {
            game.Dunk();
        }
        // The ring bonus comes with the fifth goal in a row. Each goal also adds a ball, which
        // takes the 7 at the start to 12.
        Assert.Equal((5, 12), (GameController.instance.numGoal, rules.Balls.currentBallsCount));

        // Stops at the first score over 400, which must still lie within level 3.
        while (rules.Points.score <= 400)
        {
            game.Dunk();
        }
        // The hold time is rounded because it is a computed float that need not equal 0.28
        // exactly.
        Assert.Equal((3, 5, 0.28f), (rules.xpLevel, rules.spawnCollider.Size.X, MathF.Round(Dunks.Dunker.TouchDuration, 3)));

        while (rules.xpLevel < 18)
        {
            game.Dunk();
        }
        Assert.Equal((12, 0.24f), (rules.spawnCollider.Size.X, Dunks.Dunker.TouchDuration));
    }
}
