/*
 * Plays career levels with the throws that the level's own rules suggest, and pictures the screens
 * around them. FirstSteps follows a new player through a win, the booster shop, a shot hint and a
 * loss. LaterLevels starts with progress and jumps from level to level with Open, without
 * finishing each one. Both pass through Begin, which needs a start panel with a Play button on
 * screen.
 */
using static Backspin.Tour.Moves;

namespace Backspin.Tour;

internal static class CareerChapters
{
    private const int TargetLevel = 3, TimedLevel = 5, DunkLevel = 8, MissingLevel = 999;

    public static void FirstSteps(Tourist tourist)
    {
        tourist.Arrive(gems: 100);
        tourist.Click("Career");
        tourist.Look("career-map-new");
        tourist.Click("Level 1");
        Begin(tourist, "level-1");
        tourist.Wait(1.5);
        tourist.Look("level-lesson");
        // The number of throws is left open: each waits for its result, and the loop ends when the
        // level does.
        while (GameController.instance!.isPlaying)
        {
            tourist.Throw(HintedForce);
        }
        tourist.Look("level-clear");
        tourist.UntilSees("Next");
        tourist.Wait(0.3);
        // Must start while the bar is still filling, since it notes the current level and waits
        // for the bar to pass it. The next call then waits until the bar's text is the same in two
        // successive frames.
        tourist.WatchExperience("level-win");
        tourist.UntilExperienceRests();
        tourist.Look("level-win");

        tourist.Click("Next", "Extra Balls");
        tourist.Look("booster-shop");
        tourist.Click("Buy 3");
        tourist.Look("booster-confirm");
        // After the purchase the shop is closed and the booster clicked once more, this time to
        // use it in level 2.
        tourist.Click("Confirm", "OK", "close", "Extra Balls");
        Begin(tourist, "level-2");
        tourist.Until(() => Throws.IsBallWaiting);
        tourist.Click("Shot Hint");
        tourist.WatchAd();
        tourist.Click("OK", "Shot Hint");
        tourist.Look("level-hint-question");
        tourist.Click("Confirm");
        tourist.Look("level-hint");
        tourist.Key("Escape");
        tourist.Look("level-pause");
        tourist.Click("Resume");

        tourist.MissUntilRevive();
        tourist.Look("level-revive");
        tourist.Hover("Revive with gems");
        tourist.Look("level-revive-hovered");
        tourist.Click("Give up");
        tourist.Look("level-fail");
        tourist.Click("Menu");
    }

    public static void LaterLevels(Tourist tourist)
    {
        tourist.Arrive(levelsPassed: 11);
        tourist.Click("Career");
        tourist.Look("career-map");
        tourist.Click($"Level {DunkLevel}");
        Begin(tourist, "level-dunk");
        tourist.Dunk("level-dunk-goal");

        foreach (var level in (int[])[TimedLevel, 9, 10, 13, 15, 21, 37])
        {
            Open(level);
            Begin(tourist, $"level-{level}");
            tourist.Throw(HintedForce, $"level-{level}-aim");
        }
        tourist.Look("level-goal");

        Open(TargetLevel);
        tourist.Click("Extra Balls");
        tourist.Hover("Buy 1");
        tourist.Look("booster-shop-too-few-gems");
        tourist.Click("close", "Play");
        // Goes on scoring until the hint for bonus time shows, however many balls the level's
        // target takes.
        while (!Rules<LevelController>().Hud.bonusHint.Node.IsActive)
        {
            tourist.Throw(HintedForce);
        }
        tourist.Wait(1);
        tourist.Look("level-bonus-time");

        Open(MissingLevel);
        tourist.Look("level-broken");
        tourist.Click("Menu");
        tourist.UntilSees("Store");
    }

    /// <summary>
    /// Handed over as a method, not as a value: Aim calls it only after a ball is waiting, so the
    /// force fits that ball's position.
    /// </summary>
    private static Vector3 HintedForce() => Rules<LevelController>().HintForce(Throws.Shooter.currentBall!.Node.Position);

    private static void Open(int level)
    {
        // Loading names only the scene, so the level's number has to be stored first.
        ProfileController.instance.lastPlayedLevel = level;
        Scene.Load(SceneNames.Level);
    }

    private static void Begin(Tourist tourist, string name)
    {
        tourist.UntilSees("Play");
        tourist.Wait(1);
        tourist.Look($"{name}-start");
        tourist.Click("Play");
    }
}
