/*
 * Drives the game through five classic modes, from the menu card to the quit, with a named look at
 * the notable moments. Enter starts a mode and Leave quits it by way of the pause button; Round
 * runs the two modes that count balls. SkipUntil jumps ahead between looks by polling the rules
 * object of the running mode, so it only works once Enter has clicked Play.
 */
using static Backspin.Tour.Moves;

namespace Backspin.Tour;

/// <summary>The classic modes beyond Arcade.</summary>
internal static class ModeChapters
{
    private const int LevelsThatOpenAllModes = 6;

    /// <summary>
    /// Does without Leave, because the run is left to end by itself: once the clock is empty the
    /// revive offer appears, and Give up leads on to Menu.
    /// </summary>
    public static void TimeAttack(Tourist tourist)
    {
        Enter(tourist, "Time Attack", "time");
        tourist.Score("time-aim");
        tourist.Look("time-goal");
        tourist.Until(() => Rules<ControllerTimeAttack>().Clock.Seconds < 4);
        tourist.Picture("time-low");
        // Both halves are needed: the clock is at zero while a ball can still be thrown.
        tourist.Until(() => Rules<ControllerTimeAttack>().Clock.IsEmpty && Throws.IsBallWaiting);
        tourist.Look("time-last-ball");
        tourist.Until(() => tourist.Sees("Give up"));
        tourist.Look("time-revive");
        tourist.Click("Give up", "Menu");
    }

    public static void Distance(Tourist tourist)
    {
        // Another ball than the first, which the count of balls left shows too.
        Enter(tourist, "Distance", "distance", () => DataDressUse.getInstance().Use(DressType.BALL, 0, 5));
        tourist.Score("distance-near");
        foreach (var distance in (int[])[25, 55])
        {
            // The distance may step past the target, hence at least rather than equal. Targets
            // must ascend, as skipping only moves forward.
            SkipUntil(tourist, () => Rules<ControllerDistance>()._distance >= distance);
            tourist.Throw(picture: $"distance-{distance}");
        }
        Leave(tourist, "distance", passesALevel: true);
    }

    public static void Dunk(Tourist tourist)
    {
        Enter(tourist, "Dunk", "dunk");
        tourist.Dunk("dunk-goal");
        Leave(tourist, "dunk", withAd: true);
    }

    public static void Perimeter(Tourist tourist) => Round(tourist, "Perimeter", "perimeter", [0, 5, 10]);

    public static void ThreePointer(Tourist tourist) => Round(tourist, "3-Pointer", "three", [0, 9, 10, 24]);

    /// <summary>
    /// Indexes count from 0 and must ascend, while look names count from 1: index 9 of ThreePointer
    /// gives three-ball-10.
    /// </summary>
    private static void Round(Tourist tourist, string card, string name, int[] shownBalls)
    {
        Enter(tourist, card, name);
        tourist.Look($"{name}-round");
        foreach (var index in shownBalls)
        {
            SkipUntil(tourist, () => Rules<RoundMode>()._ballIdx >= index);
            tourist.Score($"{name}-ball-{index + 1:00}");
        }
        Leave(tourist, name);
    }

    private static void Enter(Tourist tourist, string card, string name, Action? arrange = null)
    {
        tourist.Arrive(LevelsThatOpenAllModes, arrange: arrange);
        tourist.Click(card);
        tourist.Look($"{name}-start");
        tourist.Click("Play");
    }

    /// <summary>Skips the throws on the way to a later spot.</summary>
    private static void SkipUntil(Tourist tourist, Func<bool> arrived)
    {
        // Asked before the first skip, so a spot already reached costs only the closing wait.
        while (!arrived())
        {
            tourist.Until(() => Throws.IsBallWaiting);
            GameController.instance!.DebugGoal();
            Throws.Shooter.resetCurrentBallIfNotThrow();
            tourist.Wait(0.1);
        }
        tourist.Wait(2);
    }

    /// <param name="withAd">Long enough for a full-screen ad to fall due, which follows the quit.</param>
    private static void Leave(Tourist tourist, string name, bool passesALevel = false, bool withAd = false)
    {
        if (withAd)
        {
            // Must come before the quit, which is when the ad is looked for.
            tourist.Server.Clock.Advance(TimeSpan.FromSeconds(AdController.instance.interstitialInterval));
        }
        tourist.Click("pause", "Quit");
        tourist.Look($"{name}-complete");
        if (passesALevel)
        {
            tourist.WatchExperience($"{name}-complete");
        }
        if (withAd)
        {
            tourist.UntilSees("Close ad");
            tourist.Look($"{name}-quit-ad");
            tourist.Click("Close ad");
        }
        tourist.Click("Menu");
    }
}
