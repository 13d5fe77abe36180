/*
 * Plays an arcade game from the menu and back, taking pictures on the way: scoring and missing
 * throws, pause and help, the revive for an ad, and giving up. The order in Visit matters, since
 * each click needs the screen that the step before it left. Swish and Shot check how their ball
 * ended, so a throw that goes the wrong way fails the chapter.
 */
namespace Backspin.Tour;

internal static class ArcadeChapter
{
    public static void Visit(Tourist tourist)
    {
        tourist.Click("Arcade");
        tourist.Look("arcade-start");
        tourist.Click("Play");
        Swish(tourist);
        FancyShots(tourist);

        tourist.Key("Escape");
        tourist.Look("arcade-pause");
        tourist.Click("Help");
        tourist.Look("arcade-help");
        tourist.Click("Resume");

        RunOutOfBalls(tourist);
        tourist.Look("arcade-revive");
        tourist.Click("Watch ad");
        tourist.Look("ad-rewarded");
        tourist.Click("Collect reward");
        // Until play goes on, the count of balls could still be zero, and RunOutOfBalls would
        // return without a throw.
        tourist.Until(() => GameController.instance!.isPlaying);
        RunOutOfBalls(tourist);
        tourist.Click("Give up");
        tourist.Look("arcade-complete");
        tourist.Click("Menu");
    }

    private static void Swish(Tourist tourist)
    {
        var ball = tourist.Aim(() => Throws.ScoringForce());
        tourist.Wait(0.8);
        tourist.Picture("arcade-aim");
        tourist.Release();
        // Waiting for either end lets a miss fail at the assertion, with its message, rather than
        // by waiting on.
        tourist.Until(() => ball.goaled || ball.failed);
        Xunit.Assert.True(ball.goaled, "The dragged throw did not score.");
        tourist.Picture("arcade-swish");
        tourist.Score();
        tourist.Look("arcade-streak");
    }

    private static void FancyShots(Tourist tourist)
    {
        // The fixed forces belong to a throw from Spot; move that and they have to be found anew.
        Shot(tourist, "arcade-bank", new Vector3(4.45f, 9.9f, 0), ball => ball.collision);
        Shot(tourist, "arcade-rim-out", new Vector3(3.48f, 9.9f, 0), ball => ball.collision, scores: false);
        Shot(tourist, "arcade-bounce", new Vector3(5.68f, -13.5f, 0), ball => ball.floored && ball.Node.Position.X < 1);
        foreach (var view in (AdaptiveCamera.Mode[])[AdaptiveCamera.Mode.FollowBall, AdaptiveCamera.Mode.UnderBoard])
        {
            tourist.Arrange(() => Camera.Main!.Node.Get<AdaptiveCamera>().CamExtraMode = view);
            Shot(tourist, $"arcade-{view}".ToLowerInvariant(), ShootHint.hintForce(Spot, new Vector3(0, Hoop.RingHeight, 0), 11),
                ball => ball.Node.Position is { X: < 1, Y: < 12 });
        }
    }

    private static Vector3 Spot => new(7, 4, 0);

    /// <summary>Throws from a known spot and takes the picture at the shot's best moment.</summary>
    private static void Shot(Tourist tourist, string name, Vector3 force, Func<Ball, bool> moment, bool scores = true)
    {
        // The ball of the shot before must be gone first, so that just one is running.
        tourist.Until(() => Throws.IsBallWaiting && Scene.All<Ball>().Count(ball => ball.IsRunning) == 1);
        tourist.Arrange(() =>
        {
            Throws.Shooter.newBallPosition = Spot;
            Throws.Shooter.ChangeBall(1);
        });
        var ball = tourist.Aim(() => force);
        tourist.Release();
        // A ball that ends before its moment comes still gets its picture, and the check below
        // then decides.
        tourist.Until(() => moment(ball) || ball.goaled || ball.failed);
        tourist.Picture(name);
        tourist.Until(() => ball.goaled || ball.failed);
        Xunit.Assert.Equal(scores, ball.goaled);
    }

    private static void RunOutOfBalls(Tourist tourist)
    {
        // Asked afresh after each miss, so the loop needs no knowledge of how many balls there
        // were.
        while (tourist.Ask(() => GameController.instance!.numRemain) > 0)
        {
            tourist.Miss();
        }
    }
}
