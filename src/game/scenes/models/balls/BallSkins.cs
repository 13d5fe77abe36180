/*
 * Paints the ball textures by rule instead of loading pictures. Each skin is a function from a
 * point on the unit sphere to a colour; Skin wraps it in a PaintedTexture that turns each texel
 * into such a point, and Materials makes new materials around the shared textures. The paint
 * functions work in layers: they start from a base colour and lay further ones over it where a
 * distance is negative, so a later layer covers an earlier one and the order of the calls matters.
 */
using static Backspin.SpherePattern;

namespace Backspin;

/// <summary>The balls' looks, in the order of their ids. Each has both light and dark in it, to show against any sky.</summary>
internal static class BallSkins
{
    /// <summary>
    /// Measured from the middle of the seam to its edge, so the drawn line is twice as wide, 0.056.
    /// </summary>
    private const float SeamWidth = 0.028f;
    private const float Phi = 1.618034f;

    /// <summary>A pattern seen dead on looks flat, so a ball at rest shows it askew.</summary>
    private static readonly Quaternion Askew = Geometry.Euler(-18, 10, 20);

    private static readonly Color[] BeachStripes = [Color.Hex(0xF5333F), Color.Hex(0xFFD21F), Color.Hex(0x1E8BFF)];
    private static readonly Color[] IceFacets = [Color.Hex(0x8FDDFA), Color.Hex(0xC4F2FF), Color.Hex(0xF0FDFF), Color.Hex(0xA9E8FF)];
    /// <summary>
    /// Shared by Lava and Ice, so a new count changes the cells of both. Scatter uses a fixed hash,
    /// which keeps the layout the same on every run.
    /// </summary>
    private static readonly Vector3[] Plates = Scatter(22);

    /// <summary>The corners of an icosahedron, and the middles of its faces.</summary>
    private static readonly Vector3[] Pentagons = [.. Mirrored(0, 1, Phi)], Hexagons = [.. Mirrored(1, 1, 1), .. Mirrored(0, Phi, 1 / Phi)];

    /// <summary>
    /// The position is the ball's id, so moving an entry changes the look of existing balls. The
    /// table must stay below Askew: static fields are set from top to bottom, and Skin reads Askew
    /// while this one is being filled.
    /// </summary>
    private static readonly (PaintedTexture Texture, float Gloss, bool Glows)[] Skins =
    [
        Skin(p => Leather(p, Color.Hex(0xFA7A1E), Color.Hex(0x2A1408)), gloss: 0.3f),
        Skin(AllStar, gloss: 0.35f),
        Skin(Gold, gloss: 1.1f),
        Skin(p => Leather(p, Color.Hex(0x30343F), Color.Hex(0xB6FF2E), seamWidth: 0.045f), gloss: 0.6f),
        Skin(Watermelon, gloss: 0.55f),
        Skin(Beach, gloss: 0.7f),
        Skin(Football, gloss: 0.4f),
        Skin(EightBall, gloss: 1.3f),
        Skin(Globe.Paint, gloss: 0.5f, askew: false),
        Skin(Lava, glows: true),
        Skin(Ice, gloss: 1),
        Skin(Galaxy, glows: true),
    ];

    public static Material[] Materials() =>
        [.. Skins.Select(skin => new Material { Texture = skin.Texture, Gloss = skin.Gloss, Unlit = skin.Glows })];

    /// <summary>
    /// Turns the point before painting, which tilts the pattern and leaves the mesh alone. The
    /// globe opts out, to keep its chosen meridian in front.
    /// </summary>
    private static (PaintedTexture, float, bool) Skin(Func<Vector3, Color> paint, float gloss = 0, bool glows = false, bool askew = true)
    {
        var turn = askew ? Askew : Quaternion.Identity;
        return (new PaintedTexture(512, 256, (u, v) => paint(turn.Rotate(MeshShapes.SpherePoint(u, v)))), gloss, glows);
    }

    /// <summary>
    /// The hide darkens by up to 0.11 between the pebbles and by up to 0.18 more as a seam comes
    /// near, from 0.05 away down to its edge. The seam itself goes on last.
    /// </summary>
    private static Color Leather(Vector3 p, Color hide, Color seam, float seamWidth = SeamWidth)
    {
        var (pebble, _) = Speck(p, 19);
        var groove = Seam(p) - seamWidth;
        return hide.Darker(0.11f * Ease.Stage(pebble, 0.3f, 0.6f) + 0.18f * Ease.Stage(groove, 0.05f, 0)).Under(seam, groove);
    }

    private static Color AllStar(Vector3 p)
    {
        // Crossing any seam flips one side of the comparison, so white and coloured panels
        // alternate. At (0.9, 0.1) the product and the oval are both positive, which gives a
        // coloured panel, red for being inside an oval; at (0.9, -0.1) they differ, which gives
        // white.
        var hide = p.X * p.Y > 0 != Oval(p) > 0 ? Color.White : Color.Hex(Oval(p) > 0 ? 0xEE2B3Bu : 0x1F5FE6u);
        return Leather(p, hide, Theme.Ink);
    }

    private static Color Gold(Vector3 p)
    {
        var groove = Seam(p) - SeamWidth;
        // The pale layer reaches 0.02 beyond the seam, and the dark one then covers its middle,
        // leaving a bright rim on both sides.
        return Color.Hex(0xF5A800).Towards(Color.Hex(0xFFE25A), groove, 0.02f, 0.22f)
            .Under(Color.Hex(0xFFF6C2), groove - 0.02f).Under(Color.Hex(0x7A4306), groove);
    }

    private static Color Watermelon(Vector3 p)
    {
        var fromAxis = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        // The sine makes nine stripes. Multiplying by fromAxis / 9 turns it into roughly a
        // distance along the surface near a stripe's edge, so edges stay equally sharp towards the
        // poles. The swell makes them ragged.
        var stripe = MathF.Sin(9 * MathF.Atan2(p.Z, p.X)) * fromAxis / 9 + 0.035f * Swell(p * 17);
        return Color.Hex(0x8FE04E).Under(Color.Hex(0x4DB53C), stripe - 0.022f).Under(Color.Hex(0x14692E), stripe + 0.005f)
            .Under(Color.Hex(0x8A5A22), fromAxis - 0.07f);
    }

    private static Color Beach(Vector3 p)
    {
        var fromAxis = p.XY().Length();
        var around = MathF.Atan2(p.Y, p.X) + MathF.PI;
        // The shift by 1/12 of a turn puts the change of colour in the middle of a white gap. A
        // full turn gives (1 + 1/12) * 3 = 3.25, cut to 3, and the remainder brings it back to
        // stripe 0.
        var stripe = BeachStripes[(int)((around / MathF.Tau + 1 / 12f) * 3) % 3];
        return Color.White.Under(stripe, (-0.35f - MathF.Sin(3 * around)) * fromAxis / 3)
            .Under(Color.White, fromAxis - 0.24f).Under(Theme.Green, fromAxis - 0.17f);
    }

    private static Color Football(Vector3 p)
    {
        var (hexagon, stitch) = Cell(p, Hexagons);
        var (pentagon, _) = Cell(p, Pentagons);

        // The pentagons are the smaller patches, so their borders lie short of halfway to a hexagon's middle.
        var outside = (Vector3.Dot(p, Hexagons[hexagon]) - 0.9742f * Vector3.Dot(p, Pentagons[pentagon])) / 0.63f;
        // The patches shade to white away from the nearest edge. The pentagons are painted after
        // the stitches, so they hide any stitch line that would run on inside them.
        return Color.Hex(0xD8DDEA).Towards(Color.White, Math.Min(stitch, outside), 0, 0.09f)
            .Under(Color.Hex(0x5A6280), stitch - 0.011f).Under(Color.Hex(0x1A1E30), outside);
    }

    private static Color EightBall(Vector3 p)
    {
        var face = p.XY();
        // Two rings make the 8: their circles touch at y = 0.03, since 0.165 - 0.135 = -0.14 +
        // 0.17. As z is ignored, the figure appears on the back of the ball too.
        var figure = Math.Min(
            MathF.Abs(Vector2.Distance(face, new(0, 0.165f)) - 0.135f), MathF.Abs(Vector2.Distance(face, new(0, -0.14f)) - 0.17f));
        var black = Color.Hex(0x20233A);
        return black.Under(Color.Hex(0xFFFBEE), face.Length() - 0.58f).Under(black, figure - 0.05f);
    }

    private static Color Lava(Vector3 p)
    {
        // The distance to the nearest cell border, made uneven by the swell. The wide orange line
        // goes on before the narrow yellow one, which would otherwise be covered.
        var crack = Cell(p, Plates).Border + 0.022f * Swell(p * 13);
        return Color.Hex(0x2E1418).Towards(Color.Hex(0xA81E10), crack, 0.19f, 0.04f)
            .Under(Color.Hex(0xFF5E14), crack - 0.055f).Under(Color.Hex(0xFFDA47), crack - 0.022f);
    }

    private static Color Ice(Vector3 p)
    {
        var (facet, crack) = Cell(p, Plates);
        // The remainder reuses the four colours over the 22 cells: cell 5 gets colour 1. The
        // border is at least 0, so the blend, which would end at -0.03, stops short of full blue.
        return IceFacets[facet % IceFacets.Length].Towards(Color.Hex(0x2493EE), crack, 0.13f, -0.03f)
            .Under(Color.Hex(0x1247B8), crack - 0.016f);
    }

    private static Color Galaxy(Vector3 p)
    {
        var cloud = MathF.Abs(p.Y + 0.42f * Swell(p * 3.4f));
        var (star, lot) = Speck(p, 6);
        // The cloud layers narrow towards a wavy line round the equator. A star's radius is 0.3 *
        // lot cube widths, and dividing by the density of 6 brings it back to sphere units: a lot
        // of 1 gives 0.05.
        return Color.Hex(0x25146E).Towards(Color.Hex(0x7A35E8), cloud, 0.85f, 0.35f).Towards(Color.Hex(0xFF56C1), cloud, 0.4f, 0.1f)
            .Towards(Color.Hex(0xFFE0F4), cloud, 0.14f, -0.06f)
            .Under(lot > 0.8f ? Color.Hex(0x8CF4FF) : Color.White, (star - 0.3f * lot) / 6);
    }

    /// <summary>A direction with every choice of signs, and with its axes taken in turn.</summary>
    private static IEnumerable<Vector3> Mirrored(float a, float b, float c) =>
        (from x in new[] { a, -a }
         from y in new[] { b, -b }
         from z in new[] { c, -c }
         from point in new Vector3[] { new(x, y, z), new(y, z, x), new(z, x, y) }
         select point).Distinct().Select(Vector3.Normalize);
}
