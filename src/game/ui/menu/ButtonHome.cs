/*
 * Opens a single-player mode, or hints at what unlocks it. The lock is worked out from the passed
 * levels at each read, so OnFrame drops the lock picture once levelLimit is passed. A click while
 * locked shows the hint here and the pointer in MenuController.
 */
namespace Backspin;

/// <summary>A mode's button, locked until enough career levels are passed.</summary>
public sealed class ButtonHome : Component
{
    public required Node nodeLock { get; init; }

    public required Node iconLock { get; init; }

    /// <summary>How to open the mode, with "$1$" in place of the number of levels.</summary>
    public required Text textLock { get; init; }

    public required int singleMode { get; init; }

    public required int levelLimit { get; init; }

    public bool isLocked => !DataLevels.getInstance().hasPassedLevel(levelLimit);

    public void OnClick()
    {
        if (isLocked)
        {
            ShowLockHint();
            MenuController.instance.ShowImagePointer();
        }
        else
        {
            MenuController.instance.StartSingleMode(singleMode);
        }
    }

    public void ShowLockHint()
    {
        // Stopping the running fade lets another click start the hint over from its first step.
        textLock.StopTweens();
        textLock.Animate().FadeTo(1, 1).Wait(3).FadeTo(0, 1);
        iconLock.StopTweens();
        // Each tilt starts at the angle where the last one ended, 0 to 6 to -6 to 0, so the icon
        // does not jump and comes to rest upright.
        iconLock.Animate().Over(0.2f, Tilt(0, 6)).Over(0.2f, Tilt(6, -6)).Over(0.2f, Tilt(-6, 0));

        Action<float> Tilt(float from, float to) => t => iconLock.Turned(0, 0, float.Lerp(from, to, t));
    }

    protected override void OnStart()
    {
        textLock.Alpha = 0;
        textLock.Content = textLock.Content.Replace("$1$", $"{levelLimit}", StringComparison.Ordinal);
    }

    protected override void OnFrame() => nodeLock.Show(isLocked);
}
