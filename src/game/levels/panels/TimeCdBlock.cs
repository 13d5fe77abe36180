/*
 * Shows the remaining seconds as minutes and two-digit seconds, rewriting the texts only when the
 * value changes.
 */
namespace Backspin;

/// <summary>The clock of a timed level.</summary>
public sealed class TimeCdBlock : Component
{
    /// <summary>
    /// Null until the first call, so even 0 is written then.
    /// </summary>
    private int? shown;

    public required Text textMinute { get; init; }

    public required Text textSecond { get; init; }

    public void SetSecond(int sec)
    {
        if (shown != sec)
        {
            // 125 becomes 2 and "05"; negative values show as zero.
            var (minutes, seconds) = Math.DivRem(Math.Max(0, sec), 60);
            (shown, textMinute.Content, textSecond.Content) = (sec, $"{minutes}", $"{seconds:D2}");
        }
    }
}
