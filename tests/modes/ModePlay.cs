namespace Backspin.Tests;

/// <summary>Steps that the tests of the classic modes share.</summary>
internal static class ModePlay
{
    private static GameController Frame => GameController.instance!;

    /// <summary>A goal that is thrown a little long, and so is no swish.</summary>
    public static BallResultData Bank(this TestWorld game)
    {
        var result = game.Play(() =>
            ShootHint.hintForce(Throws.Shooter.currentBall!.Node.Position, Frame.getRing().Position + new Vector3(-0.7f, 0.3f, 0), 3));
        Assert.True(result is { clear: false, ball.goaled: true }, $"The long throw did not go in off the board: {result}");
        return result;
    }

    public static void MissUntilRevive(this TestWorld game)
    {
        var revivePanel = Frame.Node.Get<GameMode>().revivePanel;
        while (!revivePanel.IsActive)
        {
            _ = Frame.Dunker is null ? game.Miss() : game.Drop();

            // A clock may run out before the next ball comes.
            game.Until(() => revivePanel.IsActive || Frame.Dunker is not null || Throws.IsBallWaiting);
        }
    }

    /// <summary>Once the camera has come to rest, the ball, the ring and the foot of the post are inside the picture.</summary>
    public static void AssertShotIsFramed(this TestWorld game)
    {
        var ball = game.WaitForBall();
        game.Seconds(0.7);
        Assert.All([ball.Node.Position, Frame.getRing().Position, new Vector3(Hoop.PostX, 0, 0)], point =>
        {
            var place = Dunks.PixelOf(point) / Screen.Size;
            Assert.True(place is { X: > 0.02f and < 0.98f, Y: > 0.02f and < 0.85f }, $"{point} is at {place} for {ball.Node.Position}.");
        });
    }
}
