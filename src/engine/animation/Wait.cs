namespace Backspin.Engine;

/// <summary>What a routine yields. Every wait lasts until the next frame at least.</summary>
public readonly struct Wait
{
    // Frame times are sums of rounded numbers; without this, a wait of exactly n frames could take one more.
    private const double Slack = 1e-5;

    private readonly double seconds;
    private readonly bool isReal;
    private readonly Func<bool>? condition;

    private Wait(double seconds, bool isReal, Func<bool>? condition) =>
        (this.seconds, this.isReal, this.condition) = (seconds, isReal, condition);

    public static Wait Frame => default;

    /// <summary>Game time: it follows the time scale and stands still in a pause.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false, null);

    public static Wait RealSeconds(float seconds) => new(seconds, true, null);

    public static Wait Until(Func<bool> condition) => new(0, false, condition);

    public static Wait For(Task task) => Until(() => task.IsCompleted);

    public static Wait For(Routine routine) => Until(() => routine.IsOver);

    internal double Now => isReal ? Time.RealNow : Time.Now;

    internal bool IsOver(double began) => Now - began >= seconds - Slack && (condition?.Invoke() ?? true);
}
