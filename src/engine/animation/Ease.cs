namespace Backspin.Engine;

/// <summary>Curves from 0 to 1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float In(float t) => t * t;

    public static float Out(float t) => t * (2 - t);

    public static float InOut(float t) => t * t * (3 - 2 * t);

    /// <summary>Overshoots a little and settles back.</summary>
    public static float Pop(float t) => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f);

    /// <summary>How far t has come between two marks, held to 0 and 1; it cuts one clip into stages.</summary>
    public static float Stage(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0, 1);
}
