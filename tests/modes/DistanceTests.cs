/*
 * Plays the distance mode, where each goal moves the next throw farther from the ring. The
 * constructor enters it through the menu, as a player would, and leaves each test in a running
 * game. Results are read from Frame while the game runs and from the player's data and
 * achievements once it has ended.
 */
namespace Backspin.Tests;

public sealed class DistanceTests : IDisposable
{
    private readonly TestGame game = TestGame.AtMenu();

    public DistanceTests()
    {
        game.Click("Distance");
        game.Click("Play");
    }

    private static GameController Frame => GameController.instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASwishMovesBackTwoMetresAGoalOneAndAMissNone()
    {
        game.Swish();
        game.Swish();
        game.Miss();
        // The throws went from 1 and 3 metres, so the ball now waits at 5. Goals cost no ball and
        // the miss costs one of the ten.
        Assert.Equal((10.7f, 16, 9), (MathF.Round(game.WaitForBall().Node.Position.X, 2), Throws.Shooter.aimDotsNum, Frame.numRemain));

        // A goal off the board moves back one metre, from 5 to 6.
        game.Bank();
        game.MissUntilRevive();
        game.Click("Give up");

        // The result is where the last goal was thrown from; the record is where it led.
        var (player, achieved) = (DataPlayer.getInstance(), DataAchieve.getInstance());
        Assert.Equal((5, 50, 6), (Frame.Score, player.Exp, player.getBestDistance()));
        Assert.Equal(5, achieved.getItem(AchieveType.DISTANCE)!.progress);
        // The total adds up the distances of all three goals, while the best result keeps the
        // farthest.
        Assert.Equal(1 + 3 + 5, achieved.getItem(AchieveType.DISTANCE_TOTAL)!.progress);
        Assert.True(game.Shows("RECORD - 6m") && game.CanClick("Play again"));
    }

    [Fact]
    public void ItCanBePlayedOutToThirtyMetresWhichEarnsTheRatePrompt()
    {
        DataPlayer.getInstance().isPromRate = true;
        // Swishes go from 1, 3, 5 metres and so on, so the score steps over 30 and ends at 31,
        // which at ten points a metre earns 310.
        while (Frame.Score < 30)
        {
            game.AssertShotIsFramed();
            game.Swish();
        }
        game.Click("pause");
        game.Click("Quit");

        Assert.Equal(310, Frame.expAdd);
        Assert.True(game.CanClick("Later"));
    }
}
