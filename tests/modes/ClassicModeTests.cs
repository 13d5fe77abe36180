/*
 * Runs the same course through several modes, with the differences given as test data: the card or
 * scene, the codes, the achievements and the ball counts. The first test goes from the menu to the
 * paid result and compares the screen, the player's data and the database. The second starts in a
 * scene, switches the help off and counts throws over a revive.
 */
namespace Backspin.Tests;

/// <summary>What the modes have in common, played in each of them.</summary>
public sealed class ClassicModeTests
{
    private static GameController Frame => GameController.instance!;

    [Theory]
    [InlineData("Time Attack", 9902, AchieveType.TIME, AchieveType.TIME_TOTAL, "best_time")]
    [InlineData("Perimeter", 9904, AchieveType.PERI, AchieveType.PERI_TOTAL, "best_perimeter")]
    [InlineData("Dunk", 9905, AchieveType.DUNK, AchieveType.DUNK_TOTAL, "best_dunk")]
    [InlineData("3-Pointer", 9906, AchieveType.THREE, AchieveType.THREE_TOTAL, "best_3ptr")]
    public void AGameIsPlayedFromTheMenuToItsEndAndPaid(string card, int code, AchieveType best, AchieveType total, string recordColumn)
    {
        using var game = TestGame.AtMenu();
        var player = DataPlayer.getInstance();
        // Leaves a low record in place, so that the game beats an existing one.
        player.Modify(recordColumn, 1);
        // Six levels are enough to open each of the cards in the rows above.
        for (var level = 1; level <= 6; level++)
        {
            DataLevels.getInstance().Pass(level, score: 1, stars: 1);
        }
        game.Click(card);
        game.Click("Play");

        var (streak, score) = (0, 0);
        for (var goals = 0; goals < 3; goals++)
        {
            var goal = Frame.Dunker is null ? game.Swish() : game.Dunk();
            // The inner assignment runs first: the goal joins the streak, and then the whole
            // streak joins the score. Three goals worth 5 each give streaks of 5, 10 and 15 and a
            // score of 30.
            score += streak += (int)goal.distance + (goal.special ? (int)goal.maxHeight : 0);
        }
        game.MissUntilRevive();
        game.Click("Give up");

        Assert.True(game.CanClick("Play again") && game.Shows($"BEST SCORE - {score}") && Frame.hitRecord);
        Assert.Equal(score / 5, player.Exp);
        // With a single game played, the best result and the running total must be equal.
        Assert.Equal([score, score], new[] { best, total }.Select(type => DataAchieve.getInstance().getItem(type)!.progress));
        Assert.Equal([$"{code}|{score}|3"], game.Sql("SELECT level, score, goal FROM t_level_try WHERE pass = 1"));
        Assert.Equal([$"{score}"], game.Sql($"SELECT val FROM t_player WHERE name = '{recordColumn}'"));
    }

    [Theory]
    [InlineData(SceneNames.Distance, 10, 2, "distanceHideHelp")]
    [InlineData(SceneNames.Perimeter, 10, 4, "perimeterHideHelp")]
    [InlineData(SceneNames.Dunk, 7, 4, "dunkHideHelp")]
    [InlineData(SceneNames.ThreePointer, 10, 4, "3ptsHideHelp")]
    public void WithTheHelpSwitchedOffPlayStartsAtOnceAndAReviveGivesMoreBalls(string scene, int atStart, int perRevive, string helpKey)
    {
        using var game = TestGame.At(scene);
        // Exactly the price of one revive.
        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.Click("Don't show again");
        game.Tap(Key.R);

        // There is no click on Play before this, so the throws succeed only if play began by
        // itself.
        game.MissUntilRevive();
        Assert.Equal((1, atStart), (Prefs.GetInt(helpKey), Frame.numShoot));

        game.Click("Revive with gems");
        game.MissUntilRevive();
        // Every throw is a miss and costs a ball, so the throw count equals the balls given: in
        // Distance 10 at the start and 2 from the revive make 12.
        Assert.Equal(atStart + perRevive, Frame.numShoot);
    }
}
