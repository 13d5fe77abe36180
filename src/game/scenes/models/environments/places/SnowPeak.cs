/*
 * Dresses a court as a snowy evening valley: palette and light, the court floor, props along the
 * rows beside it, and a landscape under a night sky. The overrides call small private builders
 * that each draw one object round a local origin, and Sketch.At places, scales and turns it. Props
 * takes its positions from the Row it is given, while Landscape and SkyGlows spread theirs by
 * bearing. The moon and its halo are drawn in different methods and must keep the same bearing and
 * elevation.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>A mountain village under the northern lights. At dusk the snow is never as white as the net and the aim dots.</summary>
internal sealed class SnowPeak : Scenery
{
    private static readonly Color Snow = Hex(0xD3E0F8), Timber = Hex(0x7A4A3E), Needles = Hex(0x1F6470), Lamplight = Hex(0xFFD070);

    protected override Color Ground => Hex(0xC6D5F4);

    protected override (Color Sunny, Color Shady) Tints => (new(1.06f, 1.03f, 1.02f), new(0.56f, 0.64f, 0.88f));

    protected override float Visibility => 480;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x111C52),
        MidSky = Hex(0x3A58AE),
        Horizon = Hex(0x9C96D8),
        Glow = Hex(0xE79CC4, 0.55f),
        ToGlow = Sketch.Towards(-14, 3),
        ToSun = new(0.75f, 0.58f, 0.15f),
        Sunlight = new(0.45f, 0.42f, 0.38f),
        SkyLight = new(0.84f, 0.86f, 0.95f),
        GroundLight = new(0.72f, 0.74f, 0.86f),
        Shadow = new(0.68f, 0.72f, 0.88f),
    };

    protected override void Floor(Sketch s)
    {
        new CourtPaint(Hex(0xF4F8FF), Key: Hex(0xC94468), Zone: Hex(0x58A6DC), Surface: Hex(0x3F7CC6), Border: Hex(0x2F559F)).Draw(s);
        s.Dapple(220, 1.8f, Hex(0xD2DFF9));
        PlainGround(s, verge: Ground);
    }

    protected override void Props(Sketch s, Row row)
    {
        // Steps and offsets interlock, so change them together. Light fences are 7.5 wide and
        // repeat every 15; on a side row they cover about 2.25 to 9.75 and 17.25 to 24.75, which
        // leaves the cabin at 12.5 and the snowman at 16.6 in the gap. End rows move the fences to
        // 12 and the cabin to 19.5 to keep it clear.
        foreach (var x in row.Every(15, row.IsEnd ? 12 : 6))
        {
            s.At(x, 1, Lights);
        }
        foreach (var x in row.Every(30, row.IsEnd ? 19.5f : 12.5f))
        {
            s.At(x, row.IsEnd ? 3 : 4.2f, Cabin, 0.95f, s.Between(-6, 10));
        }
        foreach (var x in row.Every(30, 16.6f))
        {
            s.At(x, 0.2f, Snowman, 0.85f, -15);
        }
        var count = 0;
        foreach (var x in row.Behind(4).Every(2.3f, 1))
        {
            // Remainders 9, 11 and 12 make three pines in 13 tall, in an uneven rhythm. Those
            // stand at 4, while the short ones are set back to between 6 and 7.5, which makes the
            // wood look deeper than it is.
            var tall = count++ % 13 is 9 or 11 or 12;
            s.At(x + s.Between(-0.6f, 0.6f), tall ? 4 : s.Between(6, 7.5f), Pine, tall ? s.Between(0.85f, 1.2f) : s.Between(0.35f, 0.62f));
        }
        foreach (var x in row.Behind(Verge - 1).Every(3))
        {
            // The base lies 0.1 below the ground, so no gap shows under the rim.
            s.Mound(new(x, -0.1f, Verge - 1), s.Between(2, 2.8f), s.Between(0.4f, 0.8f), Snow);
        }
        foreach (var x in row.Every(4.3f))
        {
            s.Mound(new(x, -0.1f, s.Between(1, 2)), s.Between(0.7f, 1.4f), s.Between(0.25f, 0.45f), Snow);
        }
    }

    protected override void Landscape(Sketch s)
    {
        s.AllRound(130, 34, 90, (_, _) => s.At(default, FarPine, s.Between(0.45f, 0.7f)), clearance: 3);
        s.AllRound(480, 95, 190, (_, _) => s.At(default, FarPine, s.Between(0.8f, 1.3f)));
        s.AllRound(30, 235, 260, (_, _) => s.Mound(default, s.Between(36, 50), s.Between(11, 19), Hex(0x5068B0), 8));
        // Two fixed summits stand between the rings at 340 to 380 and 460 to 480. Their heights of
        // 92 and 88 exceed the 76 that a random peak can reach.
        s.Far(-37, 400, _ => Mountain(s, 92, 92));
        s.Far(-146, 400, _ => Mountain(s, 92, 88));
        s.AllRound(26, 340, 380, (_, _) => Mountain(s, s.Between(52, 70), s.Between(34, 54)));
        s.AllRound(24, 460, 480, (_, _) => Mountain(s, s.Between(75, 95), s.Between(48, 76)));
        // The last ground colour is also that of the mounds at 235 to 260, so the hills blend into
        // the distance; keep the two equal.
        s.Surroundings(-0.1f, (0, Ground), (40, Hex(0x9DB0E6)), (110, Hex(0x5A74BA)), (440, Hex(0x5068B0)));
        s.OnSky(-13, 16.5f, _ => s.At(default, _ => s.Moon(Hex(0xFFF2D0)), 1.45f), 580);
    }

    protected override void SkyGlows(Sketch s)
    {
        // At 590 the halo lies just behind the moon, which Landscape puts at 580.
        s.OnSky(-13, 16.5f, _ => s.Halo(default, 6, Hex(0xC8D4FF, 0.5f)), 590);
        s.Stars(11, Hex(0xB8C8FF));
        Aurora(s, -85, -15, 13);
        Aurora(s, -185, -110, 13.5f);
        Aurora(s, 35, 150, 26);
    }

    /// <summary>
    /// Hangs one curtain between two bearings. Each band pairs a share of the height with a colour:
    /// alpha goes from 0 to 0.5 near the hem and thins to 0 at the top, so neither edge shows as a
    /// line. With elevation 13, a rise of 1 lies 13 * 0.6 = 7.8 above the hem.
    /// </summary>
    private static void Aurora(Sketch s, float from, float to, float elevation)
    {
        (float Rise, Color Color)[] bands =
            [(-0.1f, Hex(0x4CF0B4, 0)), (0.06f, Hex(0x4CF0B4, 0.5f)), (0.45f, Hex(0x38C0D8, 0.22f)), (1, Hex(0x9A6CFF, 0))];
        s.Sheet(90, bands.Length - 1, -Sketch.Towards((from + to) / 2), (u, v) =>
        {
            // The sheet has 3 steps in height, so v comes as 0, 1/3, 2/3 or 1 and picks band 0 to
            // 3. Rounding keeps a product just under 2 from being cut to 1.
            var (rise, color) = bands[(int)MathF.Round(v * (bands.Length - 1))];
            var hem = elevation + MathF.Sin(u * 9) * 1.9f + MathF.Sin(u * 23) * 0.5f + u * 2;
            // The root fades the curtain out at both ends, and the ripple stays between 0.6 and 1.
            // Abs matters at u = 1: MathF.PI is slightly above pi, so the sine is a hair negative
            // and its root would be NaN.
            var strength = MathF.Sqrt(Math.Abs(MathF.Sin(u * MathF.PI))) * (0.8f + 0.2f * MathF.Sin(u * 131) * MathF.Sin(u * 47));
            return (Sketch.Towards(float.Lerp(from, to, u) + rise * 2, hem + rise * elevation * 0.6f) * 570,
                color.WithAlpha(color.A * strength));
        });
    }

    /// <summary>
    /// The profile is given in shares of radius and height, so the snow line scales with the peak:
    /// at height 92, rock reaches 25.8 and snow starts at 49.7.
    /// </summary>
    private static void Mountain(Sketch s, float radius, float height)
    {
        var (rock, cap) = (Hex(0x46549C), Hex(0xC4C8F4));
        s.Lathe(default, 11, 0.26f,
            (radius, 0, rock), (radius * 0.68f, height * 0.28f, rock), (radius * 0.42f, height * 0.54f, cap),
            (radius * 0.2f, height * 0.77f, cap), (0, height, cap));
    }

    private static void Pine(Sketch s)
    {
        s.Post(0, 0, 0.7f, 0.28f, Timber);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers start 1.05 apart but are 1.65 tall, so each overlaps the next by 0.6 and hides
            // its open top. The 0.7 trunk likewise ends inside the lowest tier, which starts at
            // 0.5.
            var radius = 1.25f - tier * 0.3f;
            s.Lathe(new(0, 0.5f + tier * 1.05f, 0), 6, 0.1f, (radius, 0, Needles), (radius * 0.62f, 0.62f, Hex(0xA8C4E8)),
                (0, 1.65f, Snow));
        }
    }

    private static void FarPine(Sketch s) => s.Lathe(default, 5, 0, (1.6f, 0, Hex(0x24587E)), (0, 6, Needles));

    private static void Cabin(Sketch s)
    {
        for (var log = 0; log < 6; log++)
        {
            // Six logs of 0.26 reach 1.56, the height at which the roof sits. Odd logs are 0.14
            // longer, which staggers the corners.
            s.Block(new(0, log * 0.26f, 0), new(3.4f + log % 2 * 0.14f, 0.26f, 3), log % 2 == 0 ? Timber : Timber.Lighter(0.08f));
        }
        s.Roof(new(0, 1.56f, 0), new(3.5f, 1.3f, 3), Timber.Darker(0.1f), Snow, thickness: 0.26f);
        s.Block(new(1, 2, 0.3f), new(0.45f, 1.1f, 0.45f), Hex(0x6A6488), Snow);
        s.Panel(new(0, 0, -1.52f), 0.62f, 1.15f, Hex(0xC94458));
        s.Glowing(_ =>
        {
            foreach (var (x, y) in new[] { (-1.05f, 0.55f), (1.05f, 0.55f), (0, 1.7f) })
            {
                // The front wall is at z = -1.5. Panes lie 0.02 before it and their bars another
                // 0.02, so the flat panels don't fight for the same depth.
                s.Panel(new(x, y, -1.52f), 0.56f, 0.56f, Hex(0xFFB050), Lamplight);
                s.Panel(new(x, y, -1.54f), 0.05f, 0.56f, Timber);
                s.Panel(new(x, y + 0.26f, -1.54f), 0.56f, 0.05f, Timber);
            }
        });
    }

    private static void Lights(Sketch s)
    {
        s.RailFence(7.5f, Timber);
        s.Post(-3.75f, 0, 2, 0.1f, Timber);
        s.Post(3.75f, 0, 2, 0.1f, Timber);
        // The garland starts at the left post, just below its top, and its 7.5 matches the
        // distance between the posts.
        s.Glowing(_ => s.At(new(-3.75f, 1.95f, -0.1f), _ =>
            s.Garland(7.5f, Hex(0x1E2850), _ => s.Disc(new(0, -0.1f, 0), 0.075f, s.Pick(0xFFD070, 0xFF6A7C, 0x5CE8A8), 6, squash: 1.4f))));
    }

    private static void Snowman(Sketch s)
    {
        var (coal, scarf) = (Hex(0x222848), Hex(0xE0485A));
        s.Blob(new(0, 0.45f, 0), 0.6f, Snow.Lighter(0.5f), sides: 9, roughness: 0);
        s.Blob(new(0, 1.15f, 0), 0.43f, Snow.Lighter(0.5f), sides: 9, roughness: 0);
        s.Blob(new(0, 1.7f, 0), 0.31f, Snow.Lighter(0.5f), sides: 9, roughness: 0);
        // The scarf covers the seam where head and body overlap, between 1.39 and 1.58.
        s.Lathe(new(0, 1.4f, 0), 8, 0, (0.36f, 0, scarf), (0.3f, 0.14f, scarf));
        s.Panel(new(0.18f, 1, -0.45f), 0.14f, 0.45f, scarf);
        s.Lathe(new(0, 1.92f, 0), 8, 0, (0.36f, 0, coal), (0.21f, 0.05f, scarf), (0.21f, 0.13f, coal), (0.23f, 0.4f, coal),
            (0, 0.4f, coal));
        s.Beam(new(0, 1.68f, -0.28f), new(0.1f, 1.66f, -0.65f), 0.1f, Hex(0xFF8A2A), 0.01f);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            s.Disc(new(side * 0.11f, 1.78f, -0.32f), 0.04f, coal, 6);
            s.Beam(new(side * 0.35f, 1.2f, 0), new(side * 0.95f, 1.55f, 0), 0.05f, Timber);
        }
    }
}
