namespace Backspin.Engine;

/// <summary>Game time follows <see cref="Scale"/>; real time does not. Both are in seconds and change once a frame.</summary>
public static class Time
{
    /// <summary>The game time of one physics step.</summary>
    public const float Step = 0.02f;

    public static float Scale { get => Clock.Scale; set => Clock.Scale = value; }

    public static float Delta => Clock.Delta;

    public static float RealDelta => Clock.RealDelta;

    public static double Now => Clock.Now;

    public static double RealNow => Clock.RealNow;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>The world clock's timestamp at which this frame began; one taken since on any thread lies after it.</summary>
    public static long FrameStartedAt => Clock.StartedAt;

    /// <summary>The device's wall clock.</summary>
    public static DateTime LocalNow => World.Current.Options.Clock.GetLocalNow().DateTime;

    internal static FrameClock Clock => World.Require<FrameClock>();
}
