/*
 * Plays the classic modes from the menu and back again, taking pictures at chosen moments. Enter
 * opens a mode's card and starts play, the chapter throws real balls or skips ahead with
 * ScoreUntil, and Leave quits through the pause menu. Time Attack ends by giving up after a miss
 * instead, and Dunk has its own loop that carries tossed balls to the ring.
 */
namespace Backspin.Tour;

/// <summary>The classic modes beyond Arcade.</summary>
internal static class ModeChapters
{
    private const int LevelsThatOpenAllModes = 6;

    public static void TimeAttack(Tourist tourist)
    {
        Enter(tourist, "Time Attack", "time");
        AimAndScore(tourist, "time");
        tourist.Until(() => Rules<ControllerTimeAttack>().Clock.Seconds < 5);
        tourist.Picture("time-low");
        // The clock has to run out before the miss, because the revive panel pictured next comes
        // from a miss with no time left.
        tourist.Until(() => Rules<ControllerTimeAttack>().Clock.IsEmpty);
        tourist.Miss();
        tourist.Look("time-revive");
        tourist.Click("Give up");
        tourist.Click("Menu");
    }

    public static void Distance(Tourist tourist)
    {
        Enter(tourist, "Distance", "distance");
        AimAndScore(tourist, "distance-near");
        ScoreUntil(tourist, () => Rules<ControllerDistance>()._distance >= 30);
        AimAndScore(tourist, "distance-far");
        Leave(tourist, "distance");
    }

    public static void Dunk(Tourist tourist)
    {
        Enter(tourist, "Dunk", "dunk");
        Ball ball;
        do
        {
            // A rising speed under 3 means the ball is near the top of its toss. The test also
            // holds while the ball falls, so the moment cannot slip by between two frames.
            tourist.Until(() => Dunks.IsBallTossed && Dunks.Dunker.ballRigidbody.Velocity.Y < 3);
            ball = tourist.Ask(() => Dunks.Dunker.currentBall!);
            tourist.Sweep(() => (Dunks.PixelOf(ball.Node.Position), Dunks.PixelOf(Dunks.Dunker.ring.Position + Vector3.UnitY * 1.5f)));
            // A ball may fail before the dunk finishes. Without that second test the wait would
            // run into its time limit with the button still down.
            tourist.Until(() => Dunks.Dunker._dunkState == Dunker.DunkState.FINISH || ball.failed);
            tourist.Release();
            tourist.Until(() => ball.goaled || ball.failed);
        }
        while (!ball.goaled);
        tourist.Look("dunk-goal");
        Leave(tourist, "dunk");
    }

    /// <summary>
    /// Indexes count from zero and picture names from one, so index 4 gives perimeter-05. They must
    /// ascend, since ScoreUntil only moves forward and returns at once for an index already passed.
    /// </summary>
    public static void Perimeter(Tourist tourist) => Round(tourist, "Perimeter", "perimeter", [0, 4, 5, 7, 10]);

    public static void ThreePointer(Tourist tourist) => Round(tourist, "3-Pointer", "three", [0, 9, 10, 15, 24]);

    /// <summary>
    /// Takes the controller's instance to be there, so it may be called only once Enter has started
    /// a game.
    /// </summary>
    private static T Rules<T>() where T : GameMode => GameController.instance!.Node.Get<T>();

    private static void Round(Tourist tourist, string card, string name, int[] shownBalls)
    {
        Enter(tourist, card, name);
        tourist.Look($"{name}-round");
        foreach (var index in shownBalls)
        {
            ScoreUntil(tourist, () => Rules<RoundMode>()._ballIdx >= index);
            AimAndScore(tourist, $"{name}-{index + 1:00}");
        }
        Leave(tourist, name);
    }

    private static void Enter(Tourist tourist, string card, string name)
    {
        tourist.UntilSees(card);
        tourist.Arrange(() =>
        {
            // One star on each of levels 1 to 6 is enough here, and it has to be given before the
            // click, as a locked card does not lead to Play.
            for (var level = 1; level <= LevelsThatOpenAllModes; level++)
            {
                DataLevels.getInstance().Pass(level, score: 1, stars: 1);
            }
        });
        tourist.Click(card);
        tourist.UntilSees("Play");
        tourist.Look($"{name}-start");
        tourist.Click("Play");
    }

    private static void AimAndScore(Tourist tourist, string name)
    {
        var ball = tourist.Aim(() => Throws.ScoringForce());
        tourist.Wait(0.8);
        tourist.Picture($"{name}-aim");
        tourist.Release();
        // Either result ends the wait, so a missed throw is pictured too and is not repeated.
        tourist.Until(() => ball.goaled || ball.failed);
        tourist.Wait(0.1);
        tourist.Picture($"{name}-goal");
    }

    /// <summary>Skips the throws on the way to a later spot.</summary>
    private static void ScoreUntil(Tourist tourist, Func<bool> arrived)
    {
        // Tests before it scores, so a spot already reached costs no ball. Each pass waits for a
        // ball, counts one goal without a swipe, and asks again.
        while (!tourist.Ask(arrived))
        {
            tourist.Until(() => Throws.IsBallWaiting);
            tourist.Arrange(() =>
            {
                GameController.instance!.DebugGoal();
                Throws.Shooter.resetCurrentBallIfNotThrow();
            });
        }
    }

    private static void Leave(Tourist tourist, string name)
    {
        tourist.Arrange(() => DataPlayer.getInstance().isPromRate = false);
        tourist.Click("pause");
        tourist.Click("Quit");
        tourist.Look($"{name}-complete");
        tourist.Click("Menu");
    }
}
