/*
 * Dresses a court as a riverside playground at sunset: warm light, a court floor, street furniture
 * along the rows, and a skyline with bridges and the sun behind it. Props walks each Row and hands
 * positions to the private builders, which draw round a local origin. Wall differs from the
 * others: it takes a tag and returns the drawing action, so that it can stand in for Fence.
 * Landscape draws the solid distance and SkyGlows the light and clouds over it.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>A playground on the river bank, with the sun going down behind the city.</summary>
internal sealed class SunsetStreet : Scenery
{
    /// <summary>
    /// Shared by the sky's glow, the sun's disc, its halo and the dip in the skyline, so that
    /// moving the sun here moves them together.
    /// </summary>
    private const float SunBearing = -7, SunElevation = 4.4f;

    private static readonly Color Iron = Hex(0x35305A);
    private static readonly string[] Tags = ["SWISH", "HOOPS", "DUNK", "PLAY"];

    protected override Color Ground => Hex(0x5D5582);

    protected override (Color Sunny, Color Shady) Tints => (new(1.2f, 1.02f, 0.86f), new(0.66f, 0.64f, 0.86f));

    protected override float Visibility => 400;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x2C3488),
        MidSky = Hex(0xB565A4),
        Horizon = Hex(0xFFA984),
        Glow = Hex(0xFFB478, 0.7f),
        ToGlow = Sketch.Towards(SunBearing, 2),
        ToSun = new(0.72f, 0.55f, 0.3f),
        Sunlight = new(0.55f, 0.44f, 0.3f),
        SkyLight = new(0.86f, 0.82f, 0.9f),
        GroundLight = new(0.66f, 0.6f, 0.68f),
        Shadow = new(0.64f, 0.62f, 0.8f),
    };

    protected override void Floor(Sketch s)
    {
        new CourtPaint(Hex(0xFFF0DC), Key: Hex(0xD9587A), Zone: Hex(0x2A9BA6), Surface: Hex(0x2F729E), Border: Hex(0x3B4485)).Draw(s);
        PlainGround(s, verge: Hex(0x9A7C98));
    }

    protected override void Props(Sketch s, Row row)
    {
        s.Block(new((row.From + row.To) / 2, 0, 0.15f), new(row.To - row.From, 0.1f, 0.3f), Hex(0xB79AAA));
        var piece = 0;
        foreach (var (x, length) in row.Behind(2).Pieces(7.5f))
        {
            // A fresh variable for each pass: the lambda below captures it and keeps its own
            // number, while piece goes on counting.
            var index = piece++;
            // Pieces 1, 4, 7 and 10 become walls, and index / 3 gives them tags 0 to 3 before the
            // list wraps round. End rows start one tag later, so their first wall reads HOOPS
            // rather than SWISH.
            s.At(x, 2, _ => (index % 3 == 1 ? Wall(Tags[(index / 3 + (row.IsEnd ? 1 : 0)) % Tags.Length]) : Fence)(s, length));
        }
        // Lamp, bench and bin share the step of 22.5, so their offsets of 15.5, 18 and 20.2 keep
        // them together as a group. The step also equals three pieces of 7.5, the rhythm in which
        // walls return.
        foreach (var x in row.Every(22.5f, 15.5f))
        {
            s.At(x, 1.2f, Lamp);
        }
        foreach (var x in row.Every(22.5f, 18))
        {
            s.At(x, 1, _ => s.Bench(Hex(0xD98E5F)), 0.85f);
        }
        foreach (var x in row.Every(45, 4.2f))
        {
            s.At(x, 0.9f, Hydrant);
        }
        foreach (var x in row.Every(22.5f, 20.2f))
        {
            s.Lathe(new(x, 0, 1), 8, 0, (0.26f, 0, Hex(0x2E8C88)), (0.32f, 0.7f, Iron), (0.36f, 0.72f, Iron), (0, 0.92f, Iron));
        }
        foreach (var x in row.Every(11.3f, row.IsEnd ? 3 : 11))
        {
            s.At(x + s.Between(-1, 1), s.Between(4, 5.5f), Tree, s.Between(0.72f, 0.98f), s.Between(0, 360));
        }
        foreach (var x in row.Behind(Verge - 1).Every(1.9f))
        {
            s.Mound(new(x, 0, Verge - s.Between(0.6f, 1.2f)), s.Between(1.1f, 1.5f), s.Between(0.45f, 0.85f), s.Pick(0x3C6478, 0x44707A));
        }
    }

    protected override void Landscape(Sketch s)
    {
        s.Far(-33, 150, Bridge, size: 1.15f);
        s.Far(-150, 150, Bridge, size: 1.15f);
        // Three rings from near to far, each taller and with fewer lit windows than the one
        // before, down to none in the last. The sun's disc lies at 580, beyond them all, so the
        // towers can cover it.
        s.AllRound(120, 215, 250, (_, bearing) => Building(s, bearing, 6, 18, s.Pick(0x4C3F8A, 0x584692, 0x46428A), 0.16f));
        s.AllRound(110, 300, 340, (_, bearing) => Building(s, bearing, 20, 48, s.Pick(0x54459A, 0x5E4A9C), 0.04f));
        s.AllRound(100, 430, 470, (_, bearing) => Building(s, bearing, 40, 84, Hex(0x7456AC), 0));
        s.Surroundings(-0.1f, (0, Hex(0x4A4E96)), (40, Hex(0x5A58A4)), (110, Hex(0x9A6CAC)), (185, Hex(0x6A4A90)), (440, Hex(0x6A4A90)));
        s.OnSky(SunBearing, SunElevation, _ => s.Disc(default, 2.7f, Hex(0xFFD983), 36), 580);
        s.OnSky(-28, 15, _ => s.Birds(Hex(0x3A2F6B)), 400);
        s.OnSky(-140, 14, _ => s.Birds(Hex(0x3A2F6B)), 400);
    }

    protected override void SkyGlows(Sketch s)
    {
        s.OnSky(SunBearing, SunElevation, _ => s.Halo(default, 10, Hex(0xFFC486, 0.55f)));
        s.Clouds(11, _ => s.Streaks(s.Between(11, 17), Hex(0xB878C0, 0.25f), Hex(0xFF9CA0, 0.5f)));
    }

    // The skyline dips where the sun sets, and swells into a downtown or two elsewhere.
    private static void Building(Sketch s, float bearing, float low, float high, Color wall, float litShare)
    {
        // Within 3 of the sun's bearing the factor is 0.38; from 15 on it lies between 0.83 and
        // 1.03, with a slow wave along the bearing. In the last ring, heights of 40 to 84 thus
        // shrink to about 15 to 32 in front of the sun.
        var swell = Ease.Stage(Math.Abs(bearing - SunBearing), 3, 15) * (0.55f + 0.1f * MathF.Sin(bearing * 0.11f)) + 0.38f;
        var width = s.Between(8, 12) + high * 0.07f;
        s.At(0, 0, _ => s.Tower(width, s.Between(low, high) * swell, wall, litShare, 2.4f, 0xE8A888), yaw: s.Between(-10, 35));
    }

    private static void Bridge(Sketch s)
    {
        var steel = Hex(0x5E2F68);
        s.Block(new(0, 3.6f, 0), new(110, 0.8f, 3), steel);
        foreach (var x in (ReadOnlySpan<float>)[-22, 22])
        {
            s.Block(new(x - 0.9f, 0, 0), new(0.8f, 16, 2), steel);
            s.Block(new(x + 0.9f, 0, 0), new(0.8f, 16, 2), steel);
            s.Block(new(x, 14, 0), new(2, 1, 2), steel);
            s.Block(new(x, 9.5f, 0), new(2, 0.8f, 2), steel);
        }
        // Steps of 2 from -54 land exactly on -22 and 22, so the cable's straight pieces meet at
        // the towers instead of cutting the corner there.
        for (var x = -54f; x < 54; x += 2)
        {
            s.Stroke(Cable(x), Cable(x + 2), 0.3f, steel);
            s.Stroke(Cable(x), new(x, 4, 0), 0.1f, steel);
        }

        // Between the towers the cable dips to 5.5; outside them it falls to deck height, 4, at
        // 54. Both branches give 15.5 at 22, as 5.5 + 10 and 4 + 11.5, so a change to one needs
        // the same change in the other. The left half passes a negative x / 22, so the dip is even
        // only while Ease.In treats both signs alike.
        static Vector3 Cable(float x) =>
            new(x, Math.Abs(x) < 22 ? 5.5f + 10 * Ease.In(x / 22) : 4 + 11.5f * Ease.In((54 - Math.Abs(x)) / 32), 0);
    }

    private static Action<Sketch, float> Wall(string tag) => (s, length) =>
    {
        var brick = Hex(0x96506A);
        s.Block(default, new(length, 1.65f, 0.4f), brick);
        s.Block(new(0, 1.65f, 0), new(length + 0.2f, 0.13f, 0.56f), Hex(0xC79AA2));
        for (var i = 0; i < 46; i++)
        {
            // The cast applies to the random number alone and gives whole columns from -6 to 6,
            // spaced length / 15 apart. Row i % 8 is odd just when i is, so the 0.22 shift falls
            // on alternate rows, as in real brickwork. The top row ends at 1.58, under the coping
            // at 1.65.
            var foot = new Vector3((int)s.Between(-6.9f, 6.9f) * length / 15 + i % 2 * 0.22f, i % 8 * 0.2f + 0.03f, -0.21f);
            s.Panel(foot, 0.44f, 0.15f, s.Odds(0.5f) ? brick.Lighter(0.1f) : brick.Darker(0.14f));
        }
        s.Glowing(_ => s.At(new(0, 0.42f, -0.22f), _ =>
        {
            var splash = s.Pick(0x5B49B8, 0x3F55B5);
            // Nine discs from -2.6 to 2.6; the limit of 2.7 leaves room for rounding in the
            // repeated addition.
            for (var x = -2.6f; x < 2.7f; x += 0.65f)
            {
                s.Disc(new(x, s.Between(0.3f, 0.7f), -0.01f), s.Between(0.5f, 0.72f), splash, 10);
            }
            // The dark, heavier lettering goes down first and the coloured one nearer the viewer,
            // so the dark shows round it as an outline.
            s.Write(tag, -0.03f, 0.42f, Hex(0x241E48), bounce: 1);
            s.Write(tag, -0.05f, 0.24f, s.Pick(0x38C0B4, 0x78B0F0, 0xB490F0), bounce: 1);
        }, 0.85f));
    };

    private static void Fence(Sketch s, float length)
    {
        const float foot = 0.3f, top = 2.1f, rise = top - foot;
        var half = length / 2;
        s.Block(default, new(length, foot, 0.36f), Hex(0x8A7096));
        s.Beam(new(-half, top, 0), new(half, top, 0), 0.07f, Iron);
        for (var post = 0; post <= 3; post++)
        {
            s.Post(post * length / 3 - half, 0, top + 0.12f, 0.1f, Iron);
        }
        // Each wire climbs at 45 degrees from the foot at x to the top rail at x + rise, and is
        // cut off at the fence's ends. Starting one rise early fills the left corner. With half =
        // 3.75 and x = -5.19, the wire enters at -3.75, 1.44 above the foot, and meets the rail at
        // -3.39. The second stroke mirrors x, which closes the diamonds.
        for (var x = -half - rise; x < half; x += 0.36f)
        {
            var (from, to) = (Math.Max(x, -half), Math.Min(x + rise, half));
            s.Stroke(new(from, foot + from - x, 0), new(to, foot + to - x, 0), 0.02f, Iron);
            s.Stroke(new(-from, foot + from - x, 0), new(-to, foot + to - x, 0), 0.02f, Iron);
        }
    }

    private static void Tree(Sketch s)
    {
        var (bark, leaves) = (Hex(0x4E3550), s.Pick(0x3F8A78, 0x4B9470, 0x357C7C));
        s.Beam(default, new(0.1f, 2.6f, 0), 0.34f, bark, 0.2f);
        s.Beam(new(0, 1.4f, 0), new(-0.8f, 2.5f, 0), 0.16f, bark);
        s.Blob(new(0.1f, 3.4f, 0), 1.3f, leaves, 0.88f);
        s.Blob(new(-1, 2.7f, 0.2f), 0.85f, leaves.Darker(0.1f), 0.85f, 6);
        s.Blob(new(0.95f, 2.65f, -0.4f), 0.8f, leaves.Lighter(0.06f), 0.85f, 6);
    }

    private static void Lamp(Sketch s)
    {
        s.Lathe(default, 6, 0, (0.2f, 0, Iron), (0.15f, 0.55f, Iron), (0.07f, 0.7f, Iron), (0.055f, 3.2f, Iron), (0.16f, 3.3f, Iron));
        // The glowing pane fills the gap from 3.3 to 3.75 between the post and the cap, so these
        // heights depend on each other.
        s.Glowing(_ => s.Lathe(new(0, 3.3f, 0), 6, 0, (0.15f, 0, Hex(0xFFE29A)), (0.26f, 0.45f, Iron)));
        s.Lathe(new(0, 3.75f, 0), 6, 0, (0.36f, 0, Iron), (0.08f, 0.2f, Iron), (0, 0.4f, Iron));
    }

    private static void Hydrant(Sketch s)
    {
        var red = Hex(0xE0485A);
        s.Lathe(default, 7, 0, (0.22f, 0, red), (0.15f, 0.1f, red), (0.15f, 0.52f, red), (0.21f, 0.56f, red), (0.12f, 0.72f, red),
            (0, 0.8f, red));
        s.Block(new(0, 0.32f, 0), new(0.5f, 0.14f, 0.14f), red);
    }
}
