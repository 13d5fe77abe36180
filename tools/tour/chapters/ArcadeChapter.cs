/*
 * Plays one Arcade game from the start panel to the closing one, with its pause, help, revive and
 * ad screens. Visit first scores ordinary throws, then FancyShots has Shot throw from one fixed
 * spot with chosen forces and cameras. Two runs of misses follow: the first revive is taken by
 * watching an ad, the second is given up.
 */
namespace Backspin.Tour;

internal static class ArcadeChapter
{
    private static Vector3 Spot => new(7, 4, 0);

    public static void Visit(Tourist tourist)
    {
        // Arrive runs this before it reloads the scene, so the menu and the start panel are built
        // with the record in place.
        tourist.Arrive(arrange: () => ModeRecord.Arcade.Write(Moves.Player, 120));
        tourist.Click("Arcade");
        tourist.Look("arcade-start");
        tourist.Click("Play");
        tourist.Score("arcade-aim");
        tourist.Picture("arcade-swish");
        tourist.Score();
        var third = tourist.Aim(() => Throws.ScoringForce(heightOverRing: 3.4f));
        tourist.Look("arcade-streak");
        tourist.Release();
        tourist.UntilResult(third);
        FancyShots(tourist);

        tourist.Key("Escape");
        tourist.Look("arcade-pause");
        tourist.Click("Help");
        tourist.Look("arcade-help");
        tourist.Click("Resume");

        tourist.MissUntilRevive();
        tourist.Look("arcade-revive");
        // Arrive was given no gems, which is what makes this the picture of a player who cannot
        // pay.
        tourist.Hover("Revive with gems");
        tourist.Look("arcade-revive-too-few-gems-hovered");
        tourist.Click("Watch ad");
        tourist.Look("ad-rewarded");
        tourist.Click("Collect reward");
        // MissUntilRevive returns as soon as it sees "Give up", so a panel still closing could end
        // the second run before a single throw.
        tourist.Until(() => GameController.instance!.isPlaying);
        tourist.MissUntilRevive();

        // Long enough for the next full-screen ad to fall due.
        tourist.Server.Clock.Advance(TimeSpan.FromSeconds(AdController.instance.interstitialInterval));
        tourist.Click("Give up");
        tourist.Look("arcade-complete");
        tourist.UntilSees("Close ad");
        tourist.Look("ad-interstitial");
        tourist.Click("Continue", "Menu");
        tourist.UntilSees("Arcade");
    }

    private static void FancyShots(Tourist tourist)
    {
        Shot(tourist, "arcade-bank", new Vector3(4.45f, 9.9f, 0), ball => ball.collision);
        Shot(tourist, "arcade-bounce", new Vector3(5.68f, -13.5f, 0), ball => ball.floored && ball.Node.Position.X < 1);
        foreach (var view in (AdaptiveCamera.Mode[])[AdaptiveCamera.Mode.FollowBall, AdaptiveCamera.Mode.UnderBoard])
        {
            Camera.Main!.Node.Get<AdaptiveCamera>().CamExtraMode = view;
            Shot(tourist, $"arcade-{view}".ToLowerInvariant(), ShootHint.hintForce(Spot, new Vector3(0, Hoop.RingHeight, 0), 11),
                ball => ball.Node.Position is { X: < 1, Y: < 12 });
        }
    }

    /// <summary>Throws from a known spot and takes the picture at the shot's best moment.</summary>
    private static void Shot(Tourist tourist, string name, Vector3 force, Func<Ball, bool> moment)
    {
        // Waits until one ball is left running, so that an earlier throw does not roll through the
        // picture.
        tourist.Until(() => Throws.IsBallWaiting && Scene.All<Ball>().Count(ball => ball.IsRunning) == 1);
        // The position is set before the ball is changed, so that the new ball is placed there;
        // the fixed forces only fit this spot.
        Throws.Shooter.newBallPosition = Spot;
        Throws.Shooter.ChangeBall(1);
        var ball = tourist.Aim(() => force);
        tourist.Release();
        // A ball that never reaches its moment still ends the wait with its result, and the
        // picture is taken then.
        tourist.Until(() => moment(ball) || ball.goaled || ball.failed);
        tourist.Picture(name);
        tourist.UntilResult(ball);
    }
}
