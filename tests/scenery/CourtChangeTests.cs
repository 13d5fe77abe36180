using static Backspin.Tests.Versus;

namespace Backspin.Tests;

public sealed class CourtChangeTests
{
    /// <summary>
    /// A ball in flight strays a hair from the plane of the court, and one to the far side would swing the framing round to the back.
    /// The store stops new balls, so no framing of a next one comes in between.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.TimeAttack)]
    [InlineData(SceneNames.Versus)]
    public void A_new_court_under_a_ball_in_flight_frames_the_ball_from_the_players_side(string scene)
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
        var spot = Throws.Shooter.newBallPosition;
        Assert.True(Vector3.Distance(spot, ball.Node.Position) > 1, "The ball has not left its place.");

        var at = ball.Node.Position with { Z = spot.Z };
        GameFrame.Current!.ReplaceEnv(4);
        game.Seconds(1);
        var camera = Camera.Main!.Node;
        var eased = (camera.Position, camera.Rotation);
        AdaptiveCamera.AdaptCam(at, null, 0);
        Assert.True(eased.Position.Z < 0, $"The camera has gone round to {eased.Position}.");
        Assert.True(Vector3.Distance(eased.Position, camera.Position) < 0.01f, $"The camera went to {eased.Position}, not {camera.Position}.");
        Assert.Equal(1, Quaternion.Dot(eased.Rotation, camera.Rotation), tolerance: 1e-5);
    }
}
