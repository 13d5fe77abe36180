namespace Backspin.Tests;

/// <summary>The goal that ends a game counts like any other: in the game that the server stores, and in the achievements.</summary>
public sealed class GoalCountTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ALevelWonByItsLastGoalCountsThatGoal(int level)
    {
        using var game = TestGame.Online();
        game.OpenLevel(level);

        Assert.True(new CareerPlayer(game).Play());

        // A steady hand scores with every throw, the last one included.
        AssertEveryGoalCounted(game, level, goals: Career.Frame.numShoot);
    }

    [Fact]
    public void ATimeAttackThatEndsOnAGoalCountsThatGoal()
    {
        using var game = TestGame.Online();
        game.Load(SceneNames.TimeAttack);
        game.Click("Play");
        var frame = GameController.instance!;
        var clock = frame.Node.Get<ControllerTimeAttack>().Clock;
        frame.reviveNum = 3;
        game.Swish();
        game.Until(() => clock.IsEmpty);

        game.Swish();

        Assert.Equal(GameController.State.Complete, frame.gameState);
        AssertEveryGoalCounted(game, (int)SingleMode.SINGLE_TIME, goals: 2);
    }

    private static void AssertEveryGoalCounted(TestGame game, int level, int goals)
    {
        game.Until(() => game.Server.Number($"SELECT COUNT(*) FROM games WHERE level = {level}") == 1);
        Assert.Equal(
            (goals, goals),
            (game.Server.Number($"SELECT goals FROM games WHERE level = {level}"), DataAchieve.getInstance().getItem(AchieveType.GOAL_NUM)!.progress));
    }
}
