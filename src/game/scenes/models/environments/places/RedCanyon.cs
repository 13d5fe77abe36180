/*
 * Draws a desert court on a high rock with a gorge round it. Depth sets the gorge floor, and the
 * mesas, the river and the ground are placed from it, so their tops can be given as heights
 * relative to the court. Props scatters plants and wooden things along a row and roughens the
 * floor's edge with boulders; Landscape sets rings of Mesa and Butte, which itself stands on a
 * Mesa. SkyGlows adds the translucent streaks and the halo of the sun that Landscape draws.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>A court on top of a mesa. The gorge behind it lies in violet shade, where an orange ball cannot hide.</summary>
internal sealed class RedCanyon : Scenery
{
    private const float Depth = 40;

    private static readonly Color Wood = Hex(0x6E4238), Green = Hex(0x3F9468), Canvas = Hex(0xD4C0A8);
    /// <summary>
    /// From the foot of a mesa upwards, one colour for each of its lower rings.
    /// </summary>
    private static readonly uint[] Strata = [0x48306C, 0x583470, 0x68386A, 0x803F64, 0x7A3A5C, 0xA45058, 0x94444E];

    protected override Color Ground => Hex(0xDC9E7C);

    protected override (Color Sunny, Color Shady) Tints => (new(1.2f, 1.08f, 0.96f), new(0.6f, 0.6f, 0.9f));

    protected override float Visibility => 400;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x2260B0),
        MidSky = Hex(0x5CA6CC),
        Horizon = Hex(0xC4A4CC),
        Glow = Hex(0xFFD9A0, 0.75f),
        ToGlow = Sketch.Towards(2, 3),
        ToSun = new(0.75f, 0.56f, 0.22f),
        Sunlight = new(0.52f, 0.45f, 0.32f),
        SkyLight = new(0.84f, 0.84f, 0.9f),
        GroundLight = new(0.76f, 0.64f, 0.6f),
        Shadow = new(0.66f, 0.6f, 0.78f),
    };

    protected override void Floor(Sketch s)
    {
        new CourtPaint(Hex(0xFFEBCB), Key: Hex(0x8E3C5C), Zone: Hex(0x35A39C), Surface: Hex(0x2A8088), Border: Hex(0x275A70))
        {
            LineWidth = 0.22f,
        }.Draw(s);
        s.Dapple(240, 1.4f, Hex(0xD29070));
        s.Patch(West, East, -SideLine, SideLine, FloorLayer.Ground, Ground);
        s.Border(0, 5, FloorLayer.Ground, Ground, Hex(0xC8846A));
    }

    protected override void Props(Sketch s, Row row)
    {
        foreach (var x in row.Every(13.5f, 5))
        {
            // A shift of up to 1.5 either way breaks the even spacing of 13.5, yet leaves two
            // cacti at least 10.5 apart.
            s.At(x + s.Between(-1.5f, 1.5f), s.Between(1.2f, 3), Saguaro, s.Between(0.75f, 1.15f), s.Between(-30, 30));
        }
        foreach (var x in row.Every(27, 11.5f))
        {
            s.At(x, 2.5f, _ => s.RailFence(7, Wood), 1.1f);
        }
        foreach (var x in row.Every(54, row.IsEnd ? 12 : 27))
        {
            // The ends get a water tank and the sides a windmill, from the same loop.
            s.At(x, 3, row.IsEnd ? _ => s.WaterTank(Hex(0x94603F), Wood) : Windmill);
        }
        foreach (var x in row.Every(54, 22.5f))
        {
            s.At(x, 2, Wagon, yaw: 8);
        }
        foreach (var x in row.Every(3.7f))
        {
            s.At(x + s.Between(-1, 1), s.Between(0.2f, 3), _ => s.Tuft(s.Pick(0x8FA05C, 0x5C9478)), s.Between(0.9f, 1.5f));
            s.Mound(new(x + 2, -0.1f, s.Between(0.5f, 3.5f)), s.Between(0.2f, 0.5f), s.Between(0.25f, 0.45f), Hex(0xA05850), 5);
        }

        // Slabs and boulders break up the straight edge of the floor.
        foreach (var x in row.Behind(4).Every(2.6f))
        {
            var (radius, height, rock) = (s.Between(1.5f, 2.6f), s.Between(0.3f, 0.9f), s.Pick(0xB8705C, 0xC07C64, 0xAC6256));
            // The floor ends at 5. Centres at 5 to 6.3 with radii of at least 1.5 straddle that
            // edge, and a spacing of 2.6, under the smallest width of 3, leaves few gaps.
            s.Lathe(new(x, -0.2f, s.Between(5, 6.3f)), 6, 0.1f, (radius, 0, rock), (radius * 0.8f, height, rock), (0, height + 0.1f, rock));
        }
    }

    protected override void Landscape(Sketch s)
    {
        s.Far(-37, 120, Balloon, height: 11);
        s.Far(-11, 210, Balloon, height: 24);
        s.Far(-140, 130, Balloon, height: 12);
        s.Far(80, 190, Balloon, height: 60, size: 2);
        // Tops stay below the court in the near ring, -16 to -6, and rise with distance to between
        // 4 and 22 in the last, so the gorge lies open in front of a high skyline.
        s.AllRound(11, 100, 125, (_, _) => Mesa(s, s.Between(6, 11), s.Between(-16, -6)));
        s.AllRound(13, 195, 225, (_, _) => Mesa(s, s.Between(14, 24), s.Between(-10, 1)));
        s.AllRound(17, 280, 320, (_, _) => Butte(s));
        s.AllRound(26, 420, 460, (_, _) => Mesa(s, s.Between(40, 56), s.Between(4, 22)));
        s.Glowing(_ =>
        {
            // A winding river as a closed ring. The sine makes 11 whole waves, and it has to be a
            // whole number for the ends to meet. The water lies half a unit above the gorge floor
            // so that the ground does not cover it.
            s.Sheet(120, 1, Vector3.UnitY, (u, v) =>
                (MeshShapes.Around(u) * (245 + 22 * MathF.Sin(u * MathF.Tau * 11) + v * 20) + Vector3.UnitY * (0.5f - Depth),
                    Hex(0x2890B0)));
            s.Arc(new(0, -Depth, 0), 0, 560, Hex(0x40306C));
        });
        s.OnSky(2, 5, _ => s.Disc(default, 1.9f, Hex(0xFFF0C0), 32), 580);
        s.OnSky(-25, 4, _ => s.Birds(Hex(0x583858)), 240);
    }

    protected override void SkyGlows(Sketch s)
    {
        s.OnSky(2, 5, _ => s.Halo(default, 7, Hex(0xFFE8B0, 0.8f)));
        // These clouds have an alpha below one, so they are drawn here with the halo and not among
        // the solid things in Landscape.
        s.Clouds(5.5f, _ => s.Streaks(s.Between(9, 15), Hex(0xFFE8D8, 0.35f), Hex(0xF0C0C0, 0.4f)));
    }

    // A slope of scree, then cliffs in coloured layers with a ledge between them, up to a flat top at that height.
    private static void Mesa(Sketch s, float radius, float top)
    {
        // Radii and heights are fractions of the finished mesa. The big step inwards from 1.32 to
        // 1.08 with little rise is the ledge, and the last entry closes the top, very slightly
        // domed.
        ReadOnlySpan<(float Radius, float Height)> profile =
            [(1.9f, 0), (1.4f, 0.3f), (1.36f, 0.45f), (1.32f, 0.58f), (1.08f, 0.68f), (1.05f, 0.8f), (1.03f, 0.91f), (1, 1), (0, 1.01f)];
        var rings = new (float, float, Color)[profile.Length];
        for (var i = 0; i < rings.Length; i++)
        {
            // Heights span from the gorge floor to the top: for a top of -6 the full height is 34.
            // Nine rings share seven strata, so the last two fall back on the colour of the flat
            // top.
            rings[i] = (radius * profile[i].Radius, (top + Depth) * profile[i].Height, Hex(i < Strata.Length ? Strata[i] : 0xA85C58));
        }
        s.Lathe(new(0, -Depth, 0), 10, 0.14f, rings);
    }

    private static void Butte(Sketch s)
    {
        Mesa(s, s.Between(17, 24), 2);
        var (rock, band) = (Hex(0xB0504A), Hex(0xC46C58));
        for (var x = -8; x <= 8; x += 8)
        {
            // The middle stack is thick and the two beside it slender.
            var (radius, height) = (x == 0 ? s.Between(5, 8) : s.Between(1.6f, 3.4f), s.Between(15, 30));
            // The stacks start at 0 although the mesa's top is at 2, so their feet are sunk into
            // it. Heights of 15 or more keep the band at 75% above the ring at 7, as the profile
            // must go on rising.
            s.Lathe(new(x * 1.3f, 0, 0), 6, 0.12f,
                (radius + 7, 0, rock), (radius * 1.1f, 7, rock), (radius, height * 0.75f, band), (radius, height * 0.85f, rock),
                (radius * 0.9f, height, rock), (0, height, rock));
        }
    }

    private static void Saguaro(Sketch s)
    {
        Limb(default, 0.34f, 3.6f);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var elbow = new Vector3(side * 0.85f, s.Between(1.2f, 2), 0);
            // The arm leaves from the trunk's axis and ends slightly inside the upright limb, so
            // both joints are hidden.
            s.Beam(new(0, elbow.Y - 0.15f, 0), elbow + Vector3.UnitY * 0.1f, 0.38f, Green);
            Limb(elbow, 0.23f, s.Between(0.9f, 1.3f));
        }

        // The height must be well over the radius, since the rounding of the tip starts one radius
        // below it.
        void Limb(Vector3 foot, float radius, float height) => s.Lathe(foot, 7, 0,
            (radius * 0.6f, -0.1f, Green), (radius, 0.15f, Green), (radius, height - radius, Green),
            (radius * 0.6f, height - 0.06f, Green), (0, height, Green));
    }

    private static void Windmill(Sketch s)
    {
        var hub = new Vector3(0, 5, -0.4f);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            s.Beam(new(x * 0.9f, 0, z * 0.9f), new(0, 5, 0), 0.12f, Wood);
            // The pair (-z, x) is the corner a quarter turn on, so each brace climbs from one leg
            // to the next. The factors follow the legs as they narrow: at 1.9 of 5 up, 0.9 * 0.62
            // is about 0.56. Moving the legs means working them out again.
            s.Beam(new(x * 0.85f, 0.3f, z * 0.85f), new(-z * 0.56f, 1.9f, x * 0.56f), 0.07f, Wood);
            s.Beam(new(x * 0.56f, 1.9f, z * 0.56f), new(-z * 0.32f, 3.2f, x * 0.32f), 0.07f, Wood);
        }
        for (var blade = 0; blade < 12; blade++)
        {
            // One corner is set back by 0.1, which gives the blade a twist.
            s.At(hub, _ => s.Leaf(Hex(0x6CB4B4), new(0, 0.1f, 0), new(0.22f, 1.3f, 0.1f), new(-0.22f, 1.3f, 0)), roll: blade * 30);
        }
        s.Disc(hub + Sketch.Front * 0.05f, 0.2f, Wood);
    }

    private static void Wagon(Sketch s)
    {
        s.Block(new(0, 0.55f, 0), new(3, 0.65f, 1.4f), Hex(0x2F7C88));
        // The cover is turned upright and then laid along the wagon by the roll of 90. Its radius
        // swells and shrinks between hoops, and the end pieces are drawn in by 0.1.
        s.At(new(1.4f, 1.5f, 0), _ => s.Lathe(default, 10, 0,
            (0, 0.1f, Wood), (0.92f, 0, Canvas), (0.78f, 0.7f, Canvas), (0.84f, 1.4f, Canvas), (0.78f, 2.1f, Canvas), (0.92f, 2.8f, Wood),
            (0, 2.7f, Wood)), roll: 90);
        s.Beam(new(1.5f, 0.6f, 0), new(3, 0, 0), 0.1f, Wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.95f, 0.95f])
        {
            for (var spoke = 0; spoke < 10; spoke++)
            {
                s.At(new(x, 0.52f, -0.95f), _ =>
                {
                    s.Stroke(default, new(0, 0.5f, 0), 0.05f, Wood);
                    // Ten short strokes make the rim. At radius 0.5 a tenth of the circle needs
                    // about 0.33, so a length of 0.36 makes them overlap and close it.
                    s.Stroke(new(-0.18f, 0.5f, 0), new(0.18f, 0.5f, 0), 0.1f, Wood);
                }, roll: spoke * 36);
            }
        }
    }

    private static void Balloon(Sketch s)
    {
        var silk = s.Pick(0x19A8A9, 0x7B5CE8, 0x2C7CD8);
        s.Lathe(default, 10, 0,
            (0.5f, 0, silk), (1.6f, 1.5f, Hex(0xF0C860)), (2.25f, 2.6f, silk), (2.4f, 3.6f, Hex(0xF0C860)), (2.2f, 4.4f, silk),
            (1.3f, 5.4f, silk), (0, 5.8f, silk));
        // The origin is the mouth of the envelope and the basket hangs below it, so the height
        // given to Far is that of the mouth.
        s.Block(new(0, -1.2f, 0), new(0.7f, 0.55f, 0.7f), Wood);
        s.Stroke(new(-0.3f, -0.7f, 0), new(-0.45f, 0, 0), 0.06f, Wood);
        s.Stroke(new(0.3f, -0.7f, 0), new(0.45f, 0, 0), 0.06f, Wood);
    }
}
