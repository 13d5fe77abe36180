/*
 * Each frame adds to a millisecond clock, and once per step of over a second the ad is polled and
 * the dots redrawn.
 */
namespace Backspin;

/// <summary>Counts dots up on a watch-ad button for as long as no ad is ready.</summary>
public sealed class ButtonWatchAd : Component
{
    private const int StepMs = 1000;

    private int loadingDotsShowNum = 1;
    private int lastShowTimeMs, timeMs;

    public required Node[] loadingDots { get; init; }

    protected override void OnEnable()
    {
        // The next dot count is not reset here, so counting resumes where it stopped.
        lastShowTimeMs = timeMs = 0;
        ShowDots(0);
    }

    protected override void OnFrame()
    {
        if ((timeMs += (int)(Time.Delta * 1000)) <= lastShowTimeMs + StepMs)
        {
            return;
        }
        lastShowTimeMs = timeMs;
        if (AdController.instance.isRewardedAdLoaded())
        {
            ShowDots(0);
            return;
        }
        ShowDots(loadingDotsShowNum);
        // The extra one lets the count pass through zero: three dots show 1, 2, 3, 0, then 1.
        loadingDotsShowNum = (loadingDotsShowNum + 1) % (loadingDots.Length + 1);
    }

    private void ShowDots(int count)
    {
        for (var i = 0; i < loadingDots.Length; i++)
        {
            loadingDots[i].Show(i < count);
        }
    }
}
