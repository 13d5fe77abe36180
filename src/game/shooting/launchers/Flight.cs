namespace Backspin;

/// <summary>A predicted place of the ball, and the slope of its path there in degrees.</summary>
public readonly record struct FlightPoint(Vector3 Position, float Slope);

public static class Flight
{
    /// <summary>The flying time from one aim dot to the next.</summary>
    public const float DotInterval = 0.05f;

    /// <summary>What a floor bounce keeps of the vertical speed; the real floor is built from the same numbers.</summary>
    public const float FloorBounce = 0.77f;

    /// <summary>What it keeps of the horizontal speed.</summary>
    public const float FloorSkid = 0.52f;

    private const int MostSteps = 100;

    /// <summary>
    /// Adds points until the list holds <paramref name="count"/>; with 0 or less, until the flight has fallen a tenth
    /// of its rise. The velocity is (towards the ring, up).
    /// </summary>
    public static void TrajectoryPoints(List<FlightPoint> points, Vector3 start, Vector2 velocity, float heading, int count)
    {
        var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
        var (t, peak, previousHeight) = (DotInterval, 0f, start.Y);
        for (var step = 0; step < MostSteps && (count <= 0 || points.Count < count); step++)
        {
            var point = start + forward * velocity.X * t + Vector3.UnitY * (velocity.Y * t - 0.5f * Physics.Gravity * t * t);
            var rise = velocity.Y - Physics.Gravity * t;
            if (count <= 0 && point.Y <= peak && peak - point.Y > 0.1f * (peak - start.Y))
            {
                return;
            }
            if (previousHeight >= 0 && point.Y < 0)
            {
                (velocity, start, t) = (new Vector2(FloorSkid * velocity.X, -FloorBounce * rise), point, DotInterval);
            }
            else
            {
                points.Add(new FlightPoint(point, MathF.Atan2(rise, velocity.X) * Geometry.DegreesPerRadian));
                t += DotInterval;
            }
            (peak, previousHeight) = (Math.Max(peak, point.Y), point.Y);
        }
    }
}
