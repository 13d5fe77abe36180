using System.Globalization;
using static Backspin.Tests.Versus;

namespace Backspin.Tests;

/// <summary>The bar on the panels that close a game: it fills from the experience before the game to the new total.</summary>
public sealed class ClosingExperienceTests : IDisposable
{
    // Level 1 ends at 99 and level 2 at 399: five points short of level 2, so any game but the poorest crosses one level.
    private const int Before = 94;

    private readonly TempFolder assets = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void An_arcade_game_fills_the_bar_through_the_level_it_reaches()
    {
        using var game = TestGame.AtMenu();
        Player.AddExp(Before);
        game.Click("Arcade");
        game.Click("Play");
        while (GameController.instance!.Score < 100)
        {
            game.Swish();
        }
        game.MissUntilRevive();
        game.Click("Give up");

        AssertFillsFromBefore(game, GameController.instance.completePanel!);
    }

    [Fact]
    public void A_won_career_level_fills_the_bar_on_its_win_panel()
    {
        using var game = Career.WithLevel(assets, "[1, 1], [10, 20, 30], []", $$"""{ "balls": [{{Career.NearSlot}}] }""");
        Player.AddExp(Before);
        game.OpenLevel(2);
        game.Click("Play");
        game.Swish();

        AssertFillsFromBefore(game, Career.Rules.winPanel.Node);
    }

    [Fact]
    public void The_versus_result_fills_the_bar_with_the_experience_of_the_match()
    {
        using var game = TestGame.Online();
        Player.AddExp(Before);
        game.EnterMatch(strength: -1);
        while (Me.Score < 60)
        {
            game.PlayUntilRound(Rounds.roundIdx + 1, () => Throws.ScoringForce());
        }
        game.Tap(Key.Back);
        game.Click("Give up");

        AssertFillsFromBefore(game, Frame.completePanel!);
    }

    /// <summary>Reads the bar, its level and the level-up caption on every frame from the panel's opening until the bar rests.</summary>
    private static void AssertFillsFromBefore(TestGame game, Node panel)
    {
        game.Until(() => panel.IsActive);
        var after = Player.Exp;
        Assert.InRange(after, 100, 399);
        var bar = Assert.Single(Scene.All<ExpBar>(), bar => bar.fillImage.Node.IsActive);
        var level = bar.levelNode!.AllBelow<Text>().Single(text => text.Shown != "LV");

        List<(string Level, string Progress, bool LevelUp)> seen = [];
        while (seen.Count < 2 || seen[^1] != seen[^2])
        {
            Assert.True(seen.Count < 1000, "The bar never came to rest.");
            seen.Add((level.Shown, bar.progText!.Shown, game.Shows("LEVEL UP!")));
            game.Frames();
        }

        // The clicks that end a game play a frame or two more, and the fill goes by a point a frame at level 1.
        Assert.Equal(("1", false), (seen[0].Level, seen[0].LevelUp));
        Assert.InRange(int.Parse(seen[0].Progress.Split('/')[0], CultureInfo.InvariantCulture), Before + 1, Before + 3);
        Assert.Equal(("2", $"{after - 99}/300", true), seen[^1]);
        Assert.Contains(("1", "100/100", false), seen);
        Assert.All(seen, reading => Assert.Equal(reading.Level == "2", reading.LevelUp));
    }
}
