/*
 * Builds distant flat shapes for scenery and hangs them round the viewer. OnSky does the placing:
 * it turns a bearing and an elevation into a point and sizes the shapes to match. Clouds and Stars
 * go through it themselves, while Cumulus, Streaks, Birds and Moon only draw about the local
 * origin, so a caller must wrap them in OnSky or pass them to Clouds.
 */
namespace Backspin;

/// <summary>What hangs in the sky.</summary>
internal static class SkyProps
{
    /// <summary>
    /// Scaling by the distance cancels it out: one unit covers about a degree at 400 or at 600. The
    /// distance argument therefore decides only what lies in front of what, not how large it looks.
    /// </summary>
    private const float SkyDistance = 560;

    /// <summary>Puts flat things on the sky, square to the viewer; a unit is about a degree.</summary>
    public static void OnSky(this Sketch s, float bearing, float elevation, Action<Sketch> shapes, float distance = SkyDistance) =>
        s.Clear(_ => s.Glowing(_ => s.Facing(Sketch.Towards(bearing, elevation) * distance, distance * Geometry.RadiansPerDegree, shapes)));

    /// <summary>A belt of clouds from that elevation up, and a few overhead for the view from under the board.</summary>
    public static void Clouds(this Sketch s, float lowest, Action<Sketch> cloud)
    {
        for (var i = 0; i < 22; i++)
        {
            // Steps of 16.4 degrees bring 22 clouds just round the circle. The term i * 3 % 4 runs
            // 0, 3, 2, 1, so neighbours sit 0, 10.2, 6.8 and 3.4 degrees up, and 520 - i gives
            // each its own depth where they overlap.
            s.OnSky(i * 16.4f - 5, lowest + i * 3 % 4 * 3.4f + s.Between(-1, 1), cloud, 520 - i);
        }
        for (var i = 0; i < 9; i++)
        {
            s.OnSky(i * 40 + 25, 31 + i % 3 * 12, cloud, 490);
        }
    }

    /// <summary>A heap of round puffs on a flat base.</summary>
    public static void Cumulus(this Sketch s, float width, Color top, Color underside)
    {
        const int puffs = 6;
        for (var i = 0; i < puffs; i++)
        {
            var along = (i + 0.5f) / puffs;
            // The sine makes the middle puffs largest. The random factor is drawn here, outside
            // the sheet's function, so that one radius holds for the whole puff.
            var radius = width * (0.06f + 0.15f * MathF.Sin(along * MathF.PI) * s.Between(0.55f, 1.1f));
            var center = new Vector3((along - 0.5f) * width * 0.9f, 0, i * 0.01f);
            s.Sheet(10, 1, Sketch.Front, (u, v) =>
            {
                var offset = new Vector3(MathF.Cos(u * MathF.PI) * 1.1f, MathF.Sin(u * MathF.PI), 0) * radius * v;
                return (center + offset, Color.Lerp(underside, top, offset.Y / (width * 0.2f)));
            });
        }
    }

    /// <summary>Long thin clouds, as at dusk.</summary>
    public static void Streaks(this Sketch s, float width, Color top, Color underside)
    {
        for (var i = 0; i < 3; i++)
        {
            var (center, half) = (new Vector3(s.Between(-0.3f, 0.3f) * width, i * width * 0.028f, i * 0.01f), width * (0.5f - 0.11f * i));
            s.Sheet(10, 1, Sketch.Front, (u, v) =>
            {
                // The sine is zero at both ends, which tapers the streak to points; the upper edge
                // bulges more than the lower.
                var thickness = MathF.Sin(u * MathF.PI) * width * (v > 0 ? 0.036f : -0.008f);
                return (center + new Vector3(-MathF.Cos(u * MathF.PI) * half, thickness, 0), v > 0 ? top : underside);
            });
        }
    }

    public static void Birds(this Sketch s, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            s.At(new(i * 1.1f, s.Between(-0.9f, 0.9f), 0), _ =>
            {
                s.Facet(color, Sketch.Front, new(0, -0.1f, 0), new(0, 0.05f, 0), new(0.4f, 0.35f, 0), new(1, 0.2f, 0));
                s.Facet(color, Sketch.Front, new(0, -0.1f, 0), new(0, 0.05f, 0), new(-0.4f, 0.35f, 0), new(-1, 0.2f, 0));
            }, s.Between(0.25f, 0.42f), roll: s.Between(-20, 20));
        }
    }

    /// <summary>Small and faint, so that nobody takes them for aim dots.</summary>
    public static void Stars(this Sketch s, float lowest, Color color)
    {
        for (var i = 0; i < 520; i++)
        {
            // The random value is eased, so elevations are not spread evenly between the lowest
            // and 85 degrees.
            var elevation = lowest + (85 - lowest) * Ease.In(s.Between(0, 1));
            s.OnSky(s.Between(0, 360), elevation, _ =>
                s.Disc(default, s.Between(0.04f, 0.085f), color.WithAlpha(s.Between(0.3f, 0.8f)), 4));
        }
    }

    public static void Moon(this Sketch s, Color color)
    {
        // The disc has radius 1, so the caller sets the size. The craters lie wholly inside it,
        // slightly nearer the viewer, and tint the given colour.
        s.Disc(default, 1, color, 28);
        (float, float, float)[] craters = [(-0.35f, 0.3f, 0.24f), (0.3f, -0.38f, 0.18f), (0.42f, 0.25f, 0.12f), (-0.25f, -0.45f, 0.1f)];
        foreach (var (x, y, radius) in craters)
        {
            s.Disc(new(x, y, -0.05f), radius, color * new Color(0.9f, 0.89f, 0.95f), 12);
        }
    }
}
