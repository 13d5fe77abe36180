namespace Backspin;

/// <summary>A full court. Its lines are geometry, because a texture seen this flat would blur.</summary>
/// <param name="Zone">Inside the three-point line; without it, and without a surface, the floor below shows.</param>
internal sealed record CourtPaint(Color Lines, Color Key, Color? Zone, Color? Surface, Color Border)
{
    public const float Baseline = -3, Halfway = 25, FarBaseline = 2 * Halfway - Baseline, HalfWidth = 15;

    private const float ThreePoint = 13.5f, CornerAngle = 80, FreeThrow = 8.6f, HalfKey = 4.6f, Circle = 3.6f, BorderWidth = 1.8f;

    public float LineWidth { get; init; } = 0.3f;

    public void Draw(Sketch s)
    {
        Half(s);
        s.At(2 * Halfway, 0, Half, yaw: 180);
    }

    private void Half(Sketch s)
    {
        var corner = MeshShapes.Around(CornerAngle / 360) * ThreePoint;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            Line(s, Baseline, Halfway, side * HalfWidth, side * HalfWidth);
            Line(s, Baseline, corner.X, side * corner.Z, side * corner.Z);
            Line(s, Baseline, FreeThrow, side * HalfKey, side * HalfKey);
            for (var x = 1f; x < 7; x += 1.8f)
            {
                Line(s, x, x, side * HalfKey, side * (HalfKey + 0.5f));
            }
            s.Patch(Baseline, Halfway, side * HalfWidth, side * (HalfWidth + BorderWidth), FloorLayer.Border, Border);
        }
        Line(s, Baseline, Baseline, -HalfWidth, HalfWidth);
        Line(s, FreeThrow, FreeThrow, -HalfKey, HalfKey);
        Line(s, Halfway, Halfway, 0, HalfWidth);
        Curve(s, 0, ThreePoint, -CornerAngle, CornerAngle);
        Curve(s, 0, 2.5f, -90, 90);
        Curve(s, FreeThrow, Circle, -90, 90);
        Curve(s, Halfway, Circle, 90, 270);
        for (var dash = 100; dash < 260; dash += 36)
        {
            Curve(s, FreeThrow, Circle, dash, dash + 18);
        }

        s.Patch(Baseline, FreeThrow, -HalfKey, HalfKey, FloorLayer.Markings, Key);
        s.Arc(new(Halfway, FloorLayer.Markings, 0), 0, Circle, Key, 90, 270);
        s.Arc(new(FreeThrow, FloorLayer.Markings, 0), 0, Circle, Border, -90, 90);
        if (Zone is { } zone)
        {
            s.Arc(new(0, FloorLayer.Zone, 0), 0, ThreePoint, zone, -CornerAngle, CornerAngle);
            s.Patch(Baseline, corner.X, -corner.Z, corner.Z, FloorLayer.Zone, zone);
        }
        if (Surface is { } surface)
        {
            s.Patch(Baseline, Halfway, -HalfWidth, HalfWidth, FloorLayer.Court, surface);
        }
        s.Patch(Baseline - BorderWidth, Baseline, -HalfWidth - BorderWidth, HalfWidth + BorderWidth, FloorLayer.Border, Border);
    }

    private void Line(Sketch s, float x0, float x1, float z0, float z1)
    {
        var half = LineWidth / 2;
        s.Patch(x0 - half, x1 + half, Math.Min(z0, z1) - half, Math.Max(z0, z1) + half, FloorLayer.Lines, Lines);
    }

    private void Curve(Sketch s, float x, float radius, float from, float to) =>
        s.Arc(new(x, FloorLayer.Lines, 0), radius - LineWidth / 2, radius + LineWidth / 2, Lines, from, to);
}
