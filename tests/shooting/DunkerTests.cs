namespace Backspin.Tests;

public sealed class DunkerTests : IDisposable
{
    private readonly TestGame game = TestGame.At(SceneNames.Dunk);

    private static Dunker Dunker => Dunks.Dunker;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(7, 5, 0)]
    [InlineData(11, 3, 0)]
    [InlineData(15, 3, 0)]
    [InlineData(17, 3, 0)]
    [InlineData(17, 5, 0)]
    [InlineData(1, 4, 6)]
    [InlineData(6, 3.6f, 6)]
    [InlineData(9, 3, -9)]
    [InlineData(0, 4, -5)]
    public void ABallCanBeDunkedFromEverySpotWithTheShortestGrab(float x, float y, float z)
    {
        Begin(new Vector3(x, y, z));
        Dunker.TouchDuration = 0.24f;

        Assert.True(game.Dunk().clear);
        Assert.Equal((1, 1), (GameController.instance!.numShoot, GameController.instance.numGoal));
    }

    private void Begin(Vector3 spot)
    {
        Dunker.newBallPosition = spot;
        game.Click("Play");
    }
}
