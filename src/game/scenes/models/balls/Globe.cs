/*
 * Paints the Earth for one ball skin. Paint finds how far a point lies from the coast, negative on
 * land, by blending the distances to all discs, then layers shallows, land, desert and polar ice
 * over deep sea.
 */
using static Backspin.SpherePattern;

namespace Backspin;

/// <summary>A toy Earth whose continents are overlapping discs with a ragged coast.</summary>
internal static class Globe
{
    /// <summary>Turns the Atlantic to the viewer.</summary>
    private const float FrontMeridian = -25;

    private const float Melt = 0.04f;

    /// <summary>
    /// Degrees north and east, then a radius in units of the unit sphere.
    /// </summary>
    private static readonly (float North, float East, float Radius)[] Discs =
    [
        (64, -152, 0.11f), (58, -118, 0.2f), (42, -105, 0.22f), (39, -86, 0.16f), (53, -72, 0.14f), (24, -103, 0.1f), (16, -92, 0.06f),
        (10, -82, 0.045f), (73, -42, 0.12f), (1, -68, 0.17f), (-10, -52, 0.22f), (-25, -60, 0.16f), (-38, -66, 0.1f), (-49, -71, 0.06f),
        (18, -2, 0.21f), (17, 22, 0.23f), (4, 34, 0.17f), (-8, 25, 0.2f), (-24, 24, 0.15f), (-20, 47, 0.05f), (41, -4, 0.065f),
        (49, 9, 0.1f), (53, 32, 0.17f), (64, 16, 0.08f), (24, 47, 0.12f), (48, 62, 0.3f), (58, 100, 0.28f), (33, 102, 0.27f),
        (19, 78, 0.12f), (14, 103, 0.08f), (64, 145, 0.16f), (0, 113, 0.06f), (-25, 124, 0.15f), (-26, 141, 0.17f),
    ];

    /// <summary>
    /// Matches Discs index by index and must stay below it, since static fields are set in order.
    /// </summary>
    private static readonly Vector3[] Centers = [.. Discs.Select(disc => Bearing(disc.North, disc.East - FrontMeridian))];

    public static Color Paint(Vector3 p)
    {
        // Summed rather than taken one by one, the discs melt into each other.
        var land = 0f;
        for (var i = 0; i < Centers.Length; i++)
        {
            var beyond = Vector3.Distance(p, Centers[i]) - Discs[i].Radius;
            land += beyond < 0.3f ? MathF.Exp(-beyond / Melt) : 0;
        }
        // At the rim of a lone disc land is 1, so the distance is about 0; two rims meeting give
        // -0.04 * ln 2 = -0.028, which is land. The small constant keeps the logarithm finite at
        // sea.
        var offshore = -Melt * MathF.Log(land + 1e-4f) + 0.03f * Swell(p * 15);
        // Negative where |y| is about 0.31 to 0.49, near 18 to 29 degrees north and south.
        var desert = MathF.Abs(MathF.Abs(p.Y) - 0.4f) - 0.09f + 0.1f * Swell(p * 8);
        return Color.Hex(0x0C44C2)
            .Under(Color.Hex(0x45B4FF), offshore - 0.045f)
            .Under(Color.Hex(0x4FD152), offshore)
            .Under(Color.Hex(0xE8D66E), Math.Max(desert, offshore + 0.035f))
            .Under(Color.White, 0.95f - MathF.Abs(p.Y) + 0.02f * Swell(p * 11));
    }
}
