/*
 * Checks what the start panel shows before play: the objective's plate or text, the count of balls
 * or seconds, and how they line up at several window sizes. Each test writes a level 2 through
 * WithLevel, stops at the open panel without clicking Play, and measures the live nodes, in canvas
 * units or in screen pixels.
 */
using static Backspin.Tests.Career;

namespace Backspin.Tests;

public sealed class StartPanelTests : IDisposable
{
    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    [Theory]
    [InlineData("[[51, 3]]", true)]
    [InlineData("[[51, 3], [1, 2]]", false)]
    public void ALoneTargetsPlateNarrowsAndEveryPlateStartsAtFiftyPixels(string targets, bool isLone)
    {
        using var game = WithLevel(assets, $"[3, 8], [10, 20, 30], {targets}", $$"""{ "balls": [{{NearSlot}}] }""");

        // The place is in pixels, so a larger window than the canvas tells it from 50 canvas units.
        Screen.Resize(1920, 1080);
        game.OpenLevel(2);
        // Single holds with two targets as well: they share one item and one plate.
        var plate = Scene.All<LevelStartTargetItem>().Single().collectsBg;

        Assert.True(game.Shows("Collect"));
        // The position is compared with a small tolerance, but the width must be exactly 270 for a
        // lone target and anything else for two.
        Assert.Equal((true, isLone), (Math.Abs(plate.Position.X - 50) < 0.01, plate.Size.X == 270));
    }

    [Theory]
    [InlineData("[1, 8], [10, 20, 30], []", "8")]
    [InlineData("[3, 7], [10, 20, 30], [[51, 3]]", "7")]
    [InlineData("[2, 45], [10, 20, 30], []", "0:45")]
    public void TheStartScreenShowsHowManyBallsOrSecondsTheLevelGives(string row, string count)
    {
        using var game = WithLevel(assets, row, $$"""{ "balls": [{{NearSlot}}] }""");
        game.OpenLevel(2);
        var hud = Rules.Hud;
        // A level limited by time shows a clock and the others a ball count, so the block to
        // examine depends on the row; 45 seconds read as 0:45.
        var (block, shown) = Rules.isTimeLimit()
            ? (hud.timeCdBlock.Box(), $"{hud.timeCdBlock.textMinute.Shown}:{hud.timeCdBlock.textSecond.Shown}")
            : (hud.ballCountBlock.Box(), hud.ballsCountTxt.Shown);

        Assert.Equal(count, shown);
        // An active block can still be invisible through a faded parent, so the opacity is checked
        // up the whole chain.
        Assert.True(block.IsActive && Seen(block) == 1, "The count is hidden.");
        var dock = Rules.startPanel.AllBelow<Plate>().Where(plate => plate.Node.IsActive).Select(plate => plate.Box().ScreenRect);
        // Both sides of the overlap must be above zero, so plates that merely touch the block
        // pass.
        Assert.DoesNotContain(dock, rect => rect.Intersect(block.ScreenRect) is { Width: > 0, Height: > 0 });
    }

    /// <summary>Whatever the objective, the title stands over its left edge, and a lone target's plate at 50 pixels.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheObjectiveLinesUpWithTheTitleAtEverySize(int width, int height)
    {
        // One target, two targets and none: the first two show the plate, the last shows a line of
        // text.
        foreach (var (row, lone) in (ValueTuple<string, bool>[])[
            ("[3, 8], [10, 20, 30], [[51, 3]]", true), ("[3, 8], [10, 20, 30], [[51, 3], [1, 2]]", false), ("[1, 8], [10, 20, 30], []", false)])
        {
            // Declared before the game and so disposed after it; each row gets its own folder and
            // a fresh game.
            using var folder = new TempFolder();
            using var game = WithLevel(folder, row, $$"""{ "balls": [{{NearSlot}}] }""");
            Screen.Resize(width, height);
            game.OpenLevel(2);
            var objective = Scene.All<LevelStartTargetItem>().Single();
            var title = Scene.All<PanelLevelStart>().Single().levelTextStart;

            // Then the window changes under the open dock.
            foreach (var size in (Vector2[])[new(width, height), new(1600, 1000)])
            {
                // The first pass repeats the size the panel was opened at; the second changes it,
                // and two frames let the layout follow.
                Screen.Resize((int)size.X, (int)size.Y);
                game.Frames(2);
                // Measures whichever of the two is in use, as the text is inactive when the plate
                // shows.
                var left = objective.textContent.Node.IsActive ? objective.textContent.Box().ScreenRect.Min.X : objective.collectsBg.ScreenRect.Min.X;
                Assert.Equal(title.Box().ScreenRect.Min.X, left, 0.5f);
                if (lone)
                {
                    Assert.Equal(50, left, 0.5f);
                }
            }
        }
    }

    /// <summary>
    /// Multiplies the opacities up to the topmost UiNode: 0.5 inside a parent at 0.5 gives 0.25,
    /// and one hidden ancestor gives 0.
    /// </summary>
    private static float Seen(UiNode node) =>
        node.Opacity * (node.Parent is UiNode parent ? Seen(parent) : 1);
}
