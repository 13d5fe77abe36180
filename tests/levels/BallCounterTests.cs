using static Backspin.Tests.Career;

namespace Backspin.Tests;

public sealed class BallCounterTests : IDisposable
{
    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>The ball model whose picture the counter shows.</summary>
    private static string Counted =>
        Path.GetFileNameWithoutExtension(Rules.Hud.ballCountBlock.FindBelow<Image>()!.Sprite is Sprite { File: var file } ? file : "");

    /// <summary>The counted model, and that of the ball waiting to be thrown.</summary>
    private static (string, string) Balls => (Counted, Throws.Shooter.currentBall!.Node.Name.Replace("ball_", ""));

    [Fact]
    public void TheCounterShowsTheBallThatIsThrownFromTheStartScreenOn()
    {
        using (var beach = TestGame.AtMenu())
        {
            beach.OpenLevel(9);
            Assert.Equal("6", Counted);
            beach.Click("Play");
            beach.WaitForBall();
            Assert.Equal(("6", "6"), Balls);
        }

        // Each slot has a ball of its own, whatever the player has chosen in the store.
        const string slots = """{ "balls": [{ "id": 2, "x": 3, "y": 4, "dots": 20 }, { "id": 5, "x": 3, "y": 4, "dots": 20 }] }""";
        using var game = WithLevel(assets, "[1, 8], [99, 100, 101], []", slots);
        DataDressUse.getInstance().Use(DressType.BALL, 0, 3);
        game.OpenLevel(2);
        Assert.Equal("2", Counted);
        game.Click("Play");
        game.WaitForBall();
        Assert.Equal(("2", "2"), Balls);
        game.Miss();
        game.WaitForBall();
        Assert.Equal(("5", "5"), Balls);
    }
}
