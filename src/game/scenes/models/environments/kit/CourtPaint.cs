/*
 * Draws the court flat, as coats at the FloorLayer heights. Lines and paint are described for one
 * half only, with the basket's spot at x = 0, and a half turn about the middle of the court adds
 * the other. Draw goes from the topmost coat down, the order Scenery asks of a floor, while
 * DrawGlow reuses the same line plan with other offsets and fading colours. Coats that share a
 * height must not overlap.
 */
namespace Backspin;

/// <summary>A full court. Its lines are geometry, because a texture seen this flat would blur.</summary>
/// <param name="Zone">Inside the three-point line; without it, and without a surface, the floor below shows.</param>
internal sealed record CourtPaint(Color Lines, Color Key, Color? Zone, Color? Surface, Color Border)
{
    public const float Baseline = -3, Halfway = 25, FarBaseline = 2 * Halfway - Baseline, HalfWidth = 15;

    private const float ThreePoint = 13.5f, CornerAngle = 80, FreeThrow = 8.6f, HalfKey = 4.6f, Circle = 3.6f, BorderWidth = 1.8f;

    /// <summary>
    /// Where the three-point arc ends and its straight part begins: about 2.3 along x and 13.3 to
    /// the side.
    /// </summary>
    private static readonly Vector3 Corner = MeshShapes.Around(CornerAngle / 360) * ThreePoint;

    public float LineWidth { get; init; } = 0.3f;

    public void Draw(Sketch s)
    {
        Trace(s, -LineWidth / 2, LineWidth / 2, FloorLayer.Lines, Lines, Lines);
        BothHalves(s, Paint);
    }

    /// <summary>Light that spills from the lines, for a transparent mesh.</summary>
    public void DrawGlow(Sketch s)
    {
        Trace(s, 0, 0.45f, FloorLayer.Cover, Lines.WithAlpha(0.36f), Lines.WithAlpha(0));
        Trace(s, 0, -0.45f, FloorLayer.Cover, Lines.WithAlpha(0.36f), Lines.WithAlpha(0));
    }

    private static void BothHalves(Sketch s, Action<Sketch> half)
    {
        half(s);
        // Sends x to 50 - x and z to -z, so the baseline at -3 reappears at 53 and halfway stays
        // at 25.
        s.At(2 * Halfway, 0, half, yaw: 180);
    }

    // Lays a band along every line, between two offsets to its side.
    private static void Trace(Sketch s, float from, float to, float y, Color first, Color second) => BothHalves(s, _ =>
    {
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            Line(Baseline, side * HalfWidth, Halfway, side * HalfWidth);
            Line(Baseline, side * Corner.Z, Corner.X, side * Corner.Z);
            Line(Baseline, side * HalfKey, FreeThrow, side * HalfKey);
            for (var x = 1f; x < 7; x += 1.8f)
            {
                Line(x, side * HalfKey, x, side * (HalfKey + 0.4f));
            }
        }
        Line(Baseline, -HalfWidth, Baseline, HalfWidth);
        Line(FreeThrow, -HalfKey, FreeThrow, HalfKey);
        // Runs from the middle to one side only, as the half turn supplies the rest. At full width
        // it would be laid twice, and a transparent glow would show doubled. The centre circle is
        // halved for the same reason.
        Line(Halfway, 0, Halfway, HalfWidth);
        Curve(0, ThreePoint, -CornerAngle, CornerAngle);
        Curve(0, 2.5f, -90, 90);
        Curve(FreeThrow, Circle, -90, 90);
        Curve(Halfway, Circle, 90, 270);
        // Five dashes of 18 degrees, from 99 to 261, leave half a gap at each end where the solid
        // half of the circle begins.
        for (var dash = 99; dash < 260; dash += 36)
        {
            Curve(FreeThrow, Circle, dash, dash + 18);
        }

        void Line(float x0, float z0, float x1, float z1)
        {
            var along = new Vector3(x1 - x0, 0, z1 - z0).Normalized();
            // A negative offset lengthens the line at both ends, by 0.15 at the default width, so
            // that meeting lines fill their corner. The glow starts from 0 and adds no length.
            var (a, b) = (new Vector3(x0, y, z0) + along * from, new Vector3(x1, y, z1) - along * from);
            var side = Vector3.Cross(along, Vector3.UnitY);
            s.Fade(Vector3.UnitY, a + side * from, b + side * from, first, a + side * to, b + side * to, second);
        }

        void Curve(float x, float radius, float start, float end) =>
            s.Arc(new(x, y, 0), radius + from, radius + to, first, start, end, second);
    });

    private void Paint(Sketch s)
    {
        s.Patch(Baseline, FreeThrow, -HalfKey, HalfKey, FloorLayer.Markings, Key, tiles: 3);
        s.Arc(new(Halfway, FloorLayer.Markings, 0), 0, Circle, Key, 90, 270);
        s.Arc(new(FreeThrow, FloorLayer.Markings, 0), 0, Circle, Key.Darker(0.14f), -90, 90);
        if (Zone is { } zone)
        {
            s.Sheet(28, 4, Vector3.UnitY, (u, v) =>
            {
                // Each strip runs from the baseline to the arc at a constant z, so the zone ends
                // exactly at the straight corner lines: x reaches 13.5 in the middle but only 2.3
                // at the sides.
                var edge = MeshShapes.Around((2 * u - 1) * CornerAngle / 360) * ThreePoint;
                return (new Vector3(float.Lerp(Baseline, edge.X, v), FloorLayer.Zone, edge.Z), zone);
            });
        }
        if (Surface is { } surface)
        {
            s.Patch(Baseline, Halfway, -HalfWidth, HalfWidth, FloorLayer.Court, surface, tiles: 6);
        }
        s.Patch(Baseline, Halfway, HalfWidth, HalfWidth + BorderWidth, FloorLayer.Border, Border);
        s.Patch(Baseline, Halfway, -HalfWidth, -HalfWidth - BorderWidth, FloorLayer.Border, Border);
        // Longer by the border's width at both ends, to fill the corners the side strips leave
        // open.
        s.Patch(Baseline - BorderWidth, Baseline, -HalfWidth - BorderWidth, HalfWidth + BorderWidth, FloorLayer.Border, Border);
    }
}
