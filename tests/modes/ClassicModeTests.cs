namespace Backspin.Tests;

/// <summary>What the modes have in common, played in each of them.</summary>
public sealed class ClassicModeTests
{
    private static GameController Frame => GameController.instance!;

    [Theory]
    [InlineData(SceneNames.TimeAttack, 9902, AchieveType.TIME, AchieveType.TIME_TOTAL, "best_time")]
    [InlineData(SceneNames.Perimeter, 9904, AchieveType.PERI, AchieveType.PERI_TOTAL, "best_perimeter")]
    [InlineData(SceneNames.Dunk, 9905, AchieveType.DUNK, AchieveType.DUNK_TOTAL, "best_dunk")]
    [InlineData(SceneNames.ThreePointer, 9906, AchieveType.THREE, AchieveType.THREE_TOTAL, "best_3ptr")]
    public void AGameIsPlayedToItsEndAndPaidAndStored(string scene, int code, AchieveType best, AchieveType total, string recordColumn)
    {
        using var game = TestGame.At(scene);
        var player = DataPlayer.getInstance();
        player.Modify(recordColumn, 1);
        game.Tap(Key.R);
        game.Click("Play");

        var (streak, score) = (0, 0);
        for (var goals = 0; goals < 3; goals++)
        {
            var goal = scene == SceneNames.Dunk ? game.Dunk() : game.Swish();
            score += streak += (int)goal.distance + (goal.special ? (int)goal.maxHeight : 0);
        }
        game.MissUntilRevive();
        game.Click("Give up");

        Assert.True(game.CanClick("Play again") && game.Shows($"BEST SCORE - {score}") && Frame.hitRecord);
        Assert.Equal(score / 5, player.Exp);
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
        DataPlayer.getInstance().AddGem(GameMode.ReviveGems, BookingEventType.ACHIEVE_CLAIM);
        game.Click("Don't show again");
        game.Tap(Key.R);

        game.MissUntilRevive();
        Assert.Equal((1, atStart), (Prefs.GetInt(helpKey), Frame.numShoot));

        game.Click("Revive with gems");
        game.MissUntilRevive();
        Assert.Equal(atStart + perRevive, Frame.numShoot);
    }
}
