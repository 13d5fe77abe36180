/*
 * Draws an indoor arena: a plank floor, stands full of spectators round it, a back wall and a
 * girder roof. The constants tie the parts together, since Tier steps back and up by Tread and
 * Rise, and Back and Top, worked out from the same numbers, place the wall and the roof. Props
 * builds one row from front to back: hoardings, tiers, then wall. The colours are mixed towards
 * Gloom with height, so a change to Gloom shifts the crowd, the steps and the wall together.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>A full house. The lights are on the parquet and the stands are dim, so that the ball shows against the crowd.</summary>
internal sealed class GrandArena : Scenery
{
    private const int Tiers = 9;
    /// <summary>
    /// Back comes to 3 + 9 * 1.5 = 16.5 and Top to 1 + 9 * 0.85 = 8.65, one Rise above the highest
    /// seats at 7.8. Changing the number of tiers moves the wall, the banners and the width of the
    /// roof along with them.
    /// </summary>
    private const float FirstTier = 3, Tread = 1.5f, Rise = 0.85f, Back = FirstTier + Tiers * Tread, Top = 1 + Tiers * Rise;

    private static readonly Color Gloom = Hex(0x121838), Steps = Hex(0x27306A);
    private static readonly string[] Slogans = ["BACKSPIN", "SWISH", "SLAM DUNK", "HOOPS"];

    protected override Color Ground => Hex(0x222C66);

    protected override (Color Sunny, Color Shady) Tints => (new(1.1f, 1.08f, 1.05f), new(0.7f, 0.72f, 0.86f));

    protected override float Visibility => 300;

    protected override bool CastsShadows => false;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x0C102A),
        MidSky = Gloom,
        Horizon = Gloom,
        ToSun = new(0.3f, 0.9f, -0.3f),
        Sunlight = new(0.5f, 0.48f, 0.42f),
        SkyLight = new(0.8f, 0.8f, 0.86f),
        GroundLight = new(0.76f, 0.68f, 0.6f),
        Shadow = new(0.68f, 0.64f, 0.72f),
    };

    protected override void Floor(Sketch s)
    {
        // Zone and Surface are null because the planks laid below supply the floor's own colour.
        new CourtPaint(Hex(0xFFFAF0), Key: Hex(0x2A4CA8), Zone: null, Surface: null, Border: Hex(0x2646A0)) { LineWidth = 0.22f }.Draw(s);
        for (var z = -CourtPaint.HalfWidth; z < CourtPaint.HalfWidth; z += 0.6f)
        {
            // The header has no step: x moves on to the end of the plank just laid. Planks are 2
            // to 5 long and the last is cut at FarBaseline, which also ends the loop.
            for (var x = CourtPaint.Baseline; x < CourtPaint.FarBaseline;)
            {
                var (end, wood) = (Math.Min(x + s.Between(2, 5), CourtPaint.FarBaseline), s.Pick(0xDAB07C, 0xD4A772, 0xDFB888, 0xD0A06C));
                s.Patch(x, end, z, z + 0.6f, FloorLayer.Court, wood);
                x = end;
            }
        }
        PlainGround(s, verge: Hex(0x1A2250));
    }

    protected override void Props(Sketch s, Row row) => s.Glowing(_ =>
    {
        // The count is shared by the row's hoardings and starts again at zero for the next row. It
        // advances inside the drawing function, so that function must run exactly once per
        // hoarding.
        var index = 0;
        foreach (var (x, length) in row.Behind(1).Pieces(9.5f))
        {
            s.At(x, 1, _ => Hoarding(s, length, index++));
        }
        for (var tier = 0; tier < Tiers; tier++)
        {
            Tier(s, row, tier);
        }
        var wall = row.Behind(Back);
        var (middle, width) = (new Vector3((wall.From + wall.To) / 2, 0, Back), wall.To - wall.From);
        s.Panel(middle + new Vector3(0, Top + 1.5f, -0.1f), width, 0.16f, Hex(0x3C8CE0));
        foreach (var (x, _) in wall.Pieces(7))
        {
            s.At(new(x, Top + 3, Back - 0.5f), Banner);
            s.Panel(new(x + 3.5f, Top, Back - 0.05f), 0.6f, 16, Hex(0x2A3578), Gloom);
        }
        foreach (var (x, _) in wall.Pieces(14))
        {
            s.At(new(x, Top + 11, Back - 1), Floodlights);
        }
        // The wall starts one unit below Top, at 7.65, lower than the top tier's 7.8, so no gap
        // shows behind the last seats. It reaches 27.15, just above where the roof arches spring.
        s.Panel(middle + Vector3.UnitY * (Top - 1), width, 19.5f, Hex(0x1E2860), Gloom);
    });

    // The roof is only girders and lamps against the dark, so that no throw can disappear through it.
    protected override void Landscape(Sketch s) => s.Glowing(_ =>
    {
        const float span = SideLine + Back;
        for (var x = West - 14; x < East + Back; x += 16)
        {
            // Twelve segments make one arch with a lower chord, an upper chord 2.5 higher and a
            // diagonal between them. Even joints also carry a lamp and a beam to the next arch;
            // that beam's 16 must match the step of the outer loop.
            for (var i = 0; i < 12; i++)
            {
                s.Beam(Arch(x, i), Arch(x, i + 1), 0.6f, Steps);
                s.Beam(Arch(x, i) + Vector3.UnitY * 2.5f, Arch(x, i + 1) + Vector3.UnitY * 2.5f, 0.4f, Steps);
                s.Beam(Arch(x, i), Arch(x, i + 1) + Vector3.UnitY * 2.5f, 0.3f, Steps);
                if (i % 2 == 0)
                {
                    s.Beam(Arch(x, i), Arch(x + 16, i), 0.35f, Steps);
                    s.Lathe(Arch(x, i) - Vector3.UnitY * 1.4f, 8, 0, (0, -0.3f, Hex(0xB89868)), (0.9f, 0, Steps), (0.3f, 1.2f, Steps));
                }
            }
        }

        // Joint 0 lies at -span and joint 12 at +span, both 27 high; joint 6 is the crown at 49.
        static Vector3 Arch(float x, int joint) => new(x, 27 + 22 * MathF.Sin(joint / 12f * MathF.PI),
            -span * MathF.Cos(joint / 12f * MathF.PI));
    });

    private static void Hoarding(Sketch s, float length, int index)
    {
        // The u suffixes are needed because a conditional on a runtime value is no constant, and
        // an int would not convert to uint by itself. As the number of slogans is even, a slogan
        // keeps its colour.
        var color = Hex(index % 2 == 0 ? 0x5238B8u : 0x12808Cu);
        s.At(new(0, 0.4f, -0.19f), _ => s.Write(Slogans[index % Slogans.Length], 0, 0.19f, color.Lighter(0.45f)), 0.7f);
        s.Panel(new(0, 0.1f, -0.17f), length - 0.2f, 1.3f, color.Darker(0.25f), color);
        s.Block(default, new(length, 1.5f, 0.3f), Gloom, Steps);
    }

    private static void Tier(Sketch s, Row row, int tier)
    {
        // Dimness is the share of Gloom mixed in, from 0.4 in the lowest tier to 0.72 in the
        // ninth.
        var (y, z, dimness) = (1 + tier * Rise, FirstTier + tier * Tread, 0.4f + tier * 0.04f);
        var (front, back) = (row.Behind(z), row.Behind(z + Tread));
        // Seats stand on whole numbers of x, so they and the aisles line up from tier to tier.
        for (var x = MathF.Ceiling(front.From) + 1; x < front.To - 0.5f; x++)
        {
            var spot = new Vector3(x, y, z + 0.6f);
            // Leaves an aisle at every sixteenth place, for example x = -13, 3 and 19, where 3 +
            // 1005 = 63 * 16. It gets a lit step edge instead of a fan.
            if ((x + 1005) % 16 == 0)
            {
                s.Panel(spot with { Y = y - 0.12f, Z = z - 0.02f }, 1.1f, 0.1f, Lerp(Hex(0x4DB2FF), Gloom, dimness));
            }
            else if (s.Odds(0.92f))
            {
                Fan(s, spot + Vector3.UnitX * s.Between(-0.14f, 0.14f), dimness, near: row.IsEnd || Math.Abs(x) < 60);
            }
        }
        var (left, right, color) = (new Vector3(front.From, y, z), new Vector3(front.To, y, z), Lerp(Steps, Gloom, dimness));
        // The riser drops 1.1 although a step is only 0.85 high, so it reaches below the tread in
        // front and leaves no slit.
        s.Fade(Sketch.Front, left, right, color, left - Vector3.UnitY * 1.1f, right - Vector3.UnitY * 1.1f, Gloom);
        s.Fade(Vector3.UnitY, left, right, color, new(back.From, y, z + Tread), new(back.To, y, z + Tread), Gloom);
    }

    private static void Fan(Sketch s, Vector3 seat, float dimness, bool near)
    {
        // Two of the shirt colours are listed twice to make them commoner in the pick.
        var shirt = Lerp(s.Pick(0x3C6CF0, 0x3C6CF0, 0x19C8B9, 0x8B6CFF, 0x8B6CFF, 0xF2497C, 0x4DB2FF, 0xE0B850, 0xA9B4E0), Gloom, dimness);
        var skin = Lerp(s.Pick(0xF0C0A0, 0xD09870, 0x9A6848, 0x70483A), Gloom, dimness + 0.08f);
        var shoulders = seat + Vector3.UnitY * s.Between(0.62f, 0.85f);
        var (hip, neck) = (Vector3.UnitX * 0.38f, Vector3.UnitX * 0.27f);
        s.Fade(Sketch.Front, seat - hip, seat + hip, Lerp(shirt, Gloom, 0.45f), shoulders - neck, shoulders + neck, shirt);
        s.Disc(shoulders + new Vector3(0, 0.2f, -0.03f), 0.23f, skin, near ? 6 : 4, squash: 1.15f);
        // Raised arms are kept to near fans; for the others the odds are not even drawn.
        if (near && s.Odds(0.22f))
        {
            s.Stroke(shoulders - neck * 0.9f, shoulders + new Vector3(-0.48f, 0.6f, 0), 0.13f, shirt);
            s.Stroke(shoulders + neck * 0.9f, shoulders + new Vector3(0.48f, 0.6f, 0), 0.13f, shirt);
        }
    }

    private static void Banner(Sketch s)
    {
        var (cloth, gold) = (s.Pick(0x44309A, 0x146478, 0x7E2850, 0x24449C), Hex(0xB89648));
        s.Facet(cloth, Sketch.Front, new(0, -0.8f, 0), new(1.3f, 0, 0), new(1.3f, 4.4f, 0), new(-1.3f, 4.4f, 0), new(-1.3f, 0, 0));
        s.Panel(new(0, 4.3f, -0.03f), 3, 0.16f, gold);
        s.Panel(new(0, 0.35f, -0.03f), 2.6f, 0.14f, gold);
        for (var point = 0; point < 5; point++)
        {
            // Five narrow triangles turned by 72 degrees about one centre overlap into a star.
            s.At(new(0, 2.2f, -0.03f), _ => s.Facet(gold, Sketch.Front, new(-0.3f, 0, 0), new(0.3f, 0, 0), new(0, 0.9f, 0)),
                roll: point * 72);
        }
    }

    private static void Floodlights(Sketch s)
    {
        for (var lamp = -2; lamp <= 2; lamp++)
        {
            s.Disc(new(lamp * 1.1f, 0.65f, -0.05f), 0.42f, Hex(0xFFE9B0));
        }
        s.Panel(default, 5.8f, 1.3f, Steps);
    }
}
