/*
 * Plays a daily mini-game twice: a first day of misses up to giving up, then a day later a winning
 * throw and its reward. Both chapters share TwoDays and differ in the button, the picture names
 * and the winning force, which is worked out only when the ball waits.
 */
using static Backspin.Tour.Moves;

namespace Backspin.Tour;

/// <summary>Each mini-game is lost on one day and won on the next.</summary>
internal static class DailyChapters
{
    public static void LuckyShot(Tourist tourist) => TwoDays(tourist, "Lucky Shot", "lucky", () => Throws.ScoringForce());

    /// <summary>
    /// Aims from the waiting ball to the highest of the rings.
    /// </summary>
    public static void Pyramid(Tourist tourist) => TwoDays(tourist, "Pyramid", "pyramid", () => ShootHint.hintForce(
        Throws.Shooter.currentBall!.Node.Position, Throws.Shooter.rings.MaxBy(ring => ring.Position.Y)!.Position, -1));

    private static void TwoDays(Tourist tourist, string button, string name, Func<Vector3> winningForce)
    {
        tourist.Arrive(arrange: () => Player.CreateTime = Time.LocalNow.AddDays(-3));
        tourist.Click(button);
        tourist.Look($"{name}-start");
        tourist.Click("Play");
        tourist.Aim(() => new Vector3(1, 1, 0));
        tourist.Release();
        tourist.Look($"{name}-too-gentle");
        tourist.MissUntilRevive();
        tourist.Look($"{name}-revive");
        tourist.Click("Give up");
        tourist.Look($"{name}-lost");
        tourist.Click("Menu");

        // Moving the server's clock by a day is what makes the game playable again.
        tourist.Server.Clock.Advance(TimeSpan.FromDays(1));
        tourist.Click(button, "Play");
        tourist.Wait(6);
        tourist.Throw(winningForce, $"{name}-aim");
        // Throw accepts a miss, so it is this wait that fails the chapter when the reward does not
        // come.
        tourist.UntilSees("Collect");
        tourist.Wait(1);
        tourist.Look($"{name}-won");
        tourist.Click("Collect");
        tourist.UntilSees("Arcade");
    }
}
