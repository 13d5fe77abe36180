/*
 * Averages the frame rate over each updateInterval and writes it to the Text found at the start.
 * Without a Text it disables itself, as the per-frame code relies on having one.
 */
using System.Globalization;

namespace Backspin;

/// <summary>A diagnostic: shows the frame rate in the text beside it.</summary>
public sealed class HUDFPS : Component
{
    private Text? thisText;
    private float accum, timeleft;
    private int frames;

    public float updateInterval { get; init; } = 0.5f;

    protected override void OnStart()
    {
        (thisText, timeleft) = (Node.Find<Text>(), updateInterval);
        if (thisText is null)
        {
            Log.Info("UtilityFramesPerSecond needs a Text component!");
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (Time.Delta <= 0)
        {
            return;
        }
        timeleft -= Time.Delta;
        // Each frame adds its own rate, so the result is the mean of the rates: frames at 60 and
        // 30 show 45.00.
        accum += Time.Scale / Time.Delta;
        frames++;
        if (timeleft <= 0)
        {
            thisText!.Content = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", accum / frames);
            (timeleft, accum, frames) = (updateInterval, 0, 0);
        }
    }
}
