namespace Backspin.Tests;

/// <summary>Opens career levels: the packaged ones, or one that a test makes up.</summary>
public static class Career
{
    public const string NearSlot = """{ "id": 1, "x": 3, "y": 4, "score": 10, "dots": 20 }""";

    public static LevelController Rules => GameController.instance!.Node.Get<LevelController>();

    public static GameController Frame => GameController.instance!;

    /// <summary>Loads the level and waits for its start panel.</summary>
    public static void OpenLevel(this TestGame game, int level)
    {
        game.World.MakeCurrent();
        ProfileController.instance.lastPlayedLevel = level;
        game.Load(SceneNames.Level);
        game.UntilStartPanel();
    }

    public static void UntilStartPanel(this TestGame game)
    {
        game.Until(() => game.CanClick("Play"));
        game.Seconds(0.5);
    }

    /// <summary>A game at the menu whose level 2, the first without a lesson, is the given one.</summary>
    /// <param name="row">The catalogue row from its type on: [type, limit], [scores], [targets].</param>
    public static TestGame WithLevel(TempFolder assets, string row, string layout)
    {
        assets.Write("Config/LevelsData.json", $$"""{ "LevelData": [[1, 1, 1, [1, 1], [1, 2, 3], []], [2, 1, 1, {{row}}]] }""");
        assets.Write("Config/levels/2.json", layout);
        var game = TestGame.AtMenu(new TestGameOptions { AssetOverrides = assets.Path });
        DataLevels.getInstance().Pass(1, 1, 1);
        return game;
    }

    public static void SetGems(int gems) =>
        DataPlayer.getInstance().AddGem(gems - (int)DataPlayer.getInstance().getNumGem(), BookingEventType.LEVEL_TRY, "test");
}
