namespace Backspin;

/// <summary>What ball skins are drawn with. Points lie on the unit sphere, and distances are measured there too.</summary>
internal static class SpherePattern
{
    /// <summary>About one texel: the width over which an edge is softened.</summary>
    private const float Softness = 0.012f;

    /// <summary>Paints over this colour wherever the distance is negative.</summary>
    public static Color Under(this Color below, Color paint, float distance) =>
        distance > Softness ? below : Color.Lerp(below, paint, Ease.Stage(distance, Softness / 2, -Softness / 2));

    /// <summary>Blends towards the paint as the value goes from one bound to the other.</summary>
    public static Color Towards(this Color below, Color paint, float value, float from, float to) =>
        Color.Lerp(below, paint, Ease.InOut(Ease.Stage(value, from, to)));

    /// <summary>The distance to a basketball's nearest seam: two great circles, and a pinched oval on either side.</summary>
    public static float Seam(Vector3 p)
    {
        var slope = new Vector3(MathF.Sign(p.X), -1.5f * p.Y, 0);
        var alongSurface = (slope - p * Vector3.Dot(slope, p)).Length();
        return Math.Min(Math.Min(MathF.Abs(p.X), MathF.Abs(p.Y)), MathF.Abs(Oval(p)) / Math.Max(alongSurface, 0.3f));
    }

    /// <summary>Positive on the four panels that lie inside the ovals.</summary>
    public static float Oval(Vector3 p) => MathF.Abs(p.X) - 0.33f - 0.75f * p.Y * p.Y;

    /// <summary>The nearest of the sites, and the distance to the border of its cell.</summary>
    public static (int Site, float Border) Cell(Vector3 p, Vector3[] sites)
    {
        var (first, second, best, next) = (0, 0, float.MinValue, float.MinValue);
        for (var i = 0; i < sites.Length; i++)
        {
            var nearness = Vector3.Dot(p, sites[i]);
            if (nearness > best)
            {
                (second, next, first, best) = (first, best, i, nearness);
            }
            else if (nearness > next)
            {
                (second, next) = (i, nearness);
            }
        }
        return (first, (best - next) / Vector3.Distance(sites[first], sites[second]));
    }

    /// <summary>Points spread over the sphere about evenly.</summary>
    public static Vector3[] Scatter(int count) => [.. Enumerable.Range(0, count).Select(i =>
    {
        var y = 1 - (2 * i + 1f) / count;
        var even = MeshShapes.Around(i * 0.381966f) * MathF.Sqrt(1 - y * y) + Vector3.UnitY * y;
        return (even + new Vector3(Hash(i, 1, 0) - 0.5f, Hash(i, 2, 0) - 0.5f, Hash(i, 3, 0) - 0.5f) * 0.3f).Normalized();
    })];

    /// <summary>Degrees north and east; (0, 0) faces the viewer.</summary>
    public static Vector3 Bearing(float north, float east) => MeshShapes.SpherePoint((east - 90) / 360, (north + 90) / 180);

    /// <summary>How far the point is from the middle of its grid cube, in cube widths, and that cube's number, 0 to 1.</summary>
    public static (float Distance, float Lot) Speck(Vector3 p, float density)
    {
        var (x, y, z) = (MathF.Floor(p.X * density), MathF.Floor(p.Y * density), MathF.Floor(p.Z * density));
        return (Vector3.Distance(p * density, new Vector3(x + 0.5f, y + 0.5f, z + 0.5f)), Hash((int)x, (int)y, (int)z));
    }

    /// <summary>A smooth, irregular swell between -1 and 1.</summary>
    public static float Swell(Vector3 p) =>
        (MathF.Sin(p.X + 1.7f * MathF.Sin(p.Y * 0.9f + 1)) + MathF.Sin(p.Y * 1.1f + 1.7f * MathF.Sin(p.Z + 2))
            + MathF.Sin(p.Z * 1.2f + 1.7f * MathF.Sin(p.X * 0.8f + 4))) / 3;

    /// <summary>From 0 to 1, and the same on every run.</summary>
    public static float Hash(int x, int y, int z)
    {
        var bits = (uint)(x * 374761393 + y * 668265263 + z * 1274126177);
        bits = (bits ^ bits >> 13) * 1103515245;
        return ((bits ^ bits >> 16) & 0xFFFF) / 65535f;
    }
}
