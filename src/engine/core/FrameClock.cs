namespace Backspin.Engine;

/// <summary>Turns the world's clock into frame times and physics steps.</summary>
internal sealed class FrameClock(TimeProvider source)
{
    // A longer frame is played as this long, so that a stall never snowballs into more physics steps.
    private const double LongestFrame = 0.1;
    private const double StepLength = 0.02;

    private long? lastTimestamp;
    private double unstepped;

    public float Scale { get; set; } = 1;
    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>The source's timestamp at which this frame began, which the real times count up to.</summary>
    public long StartedAt => lastTimestamp ?? 0;

    /// <summary>How far this frame lies between the last physics step and the next, 0 to 1.</summary>
    public float StepFraction => (float)Math.Clamp(unstepped / StepLength, 0, 1);

    public void BeginFrame(bool frozen)
    {
        var timestamp = source.GetTimestamp();
        var real = source.GetElapsedTime(lastTimestamp ?? timestamp, timestamp).TotalSeconds;
        var scaled = frozen ? 0 : Math.Min(real, LongestFrame) * Scale;
        lastTimestamp = timestamp;
        (RealDelta, Delta) = ((float)real, (float)scaled);
        RealNow += real;
        Now += scaled;
        unstepped += scaled;
        FrameCount++;
    }

    public bool TakeStep()
    {
        if (unstepped < StepLength)
        {
            return false;
        }
        unstepped -= StepLength;
        return true;
    }
}
