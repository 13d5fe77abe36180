using static Backspin.Tests.Versus;

namespace Backspin.Tests;

public sealed class CourtChangeTests
{
    /// <summary>The store stops new balls, so no framing of a next one comes in between.</summary>
    [Theory]
    [InlineData(SceneNames.TimeAttack)]
    [InlineData(SceneNames.Versus)]
    public void A_new_court_frames_the_ball_where_it_is(string scene)
    {
        using var game = scene == SceneNames.Versus ? TestGame.Online() : TestGame.At(scene);
        if (scene == SceneNames.Versus)
        {
            game.EnterMatch(strength: -1);
        }
        else
        {
            game.Click("Play");
        }
        game.WaitForBall();
        var ball = game.Throw(Throws.ScoringForce());
        game.Click("store");
        game.Frames(10);
        var spot = ball.Node.Position;
        Assert.True(Vector3.Distance(spot, Throws.Shooter.newBallPosition) > 1, "The ball has not left its place.");

        GameFrame.Current!.ReplaceEnv(4);
        game.Seconds(1);
        var camera = Camera.Main!.Node;
        var eased = (camera.Position, camera.Rotation);
        AdaptiveCamera.AdaptCam(spot, null, 0);
        Assert.True(Vector3.Distance(eased.Position, camera.Position) < 0.01f, $"The camera went to {eased.Position}, not {camera.Position}.");
        Assert.Equal(1, Quaternion.Dot(eased.Rotation, camera.Rotation), tolerance: 1e-5);
    }
}
