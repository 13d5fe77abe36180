using static Backspin.Tests.Career;

namespace Backspin.Tests;

public sealed class StartPanelTests : IDisposable
{
    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    [Theory]
    [InlineData("[[51, 3]]", true)]
    [InlineData("[[51, 3], [1, 2]]", false)]
    public void ALoneTargetsPlateMovesToTheLeftAndNarrows(string targets, bool isLone)
    {
        using var game = WithLevel(assets, $"[3, 8], [10, 20, 30], {targets}", $$"""{ "balls": [{{NearSlot}}] }""");

        // The place is in pixels, so a larger window than the canvas tells it from where the plate lies anyway.
        Screen.Resize(1920, 1080);
        game.OpenLevel(2);
        var plate = Scene.All<LevelStartTargetItem>().Single().collectsBg;

        Assert.True(game.Shows("Collect"));
        Assert.Equal((isLone, isLone), (Math.Abs(plate.Position.X - 50) < 0.01, plate.Size.X == 270));
    }
}
