/*
 * Draws a beach court with surf on its four sides, beach furniture, and a sea with islands, boats
 * and clouds out to the horizon. Floor lays the shore and Landscape the open water, and their
 * colours and heights have to fit: the surf starts in the sand's colour, ends in that of Shallows
 * and lies just above the sea. Props chooses the spacing in a row, and the small methods below it
 * each draw one object about its own origin, taking random colours or proportions from the sketch.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>A court on a sandbank in a turquoise lagoon.</summary>
internal sealed class PalmBeach : Scenery
{
    private static readonly Color Shallows = Hex(0x3FD3CF), Wood = Hex(0xA9744A), Canvas = Hex(0xFFF3DC);
    private static readonly uint[] Brights = [0xF2566B, 0x2C8FE0, 0xFFC93C, 0x8B6CFF, 0x19B8A9];

    protected override Color Ground => Hex(0xF5DBA4);

    protected override (Color Sunny, Color Shady) Tints => (new(1.12f, 1.08f, 0.98f), new(0.66f, 0.74f, 0.88f));

    protected override float Visibility => 620;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x1668D2),
        MidSky = Hex(0x47AAEE),
        Horizon = Hex(0xA5E4F2),
        Glow = Hex(0xA8E4F5, 0.5f),
        ToGlow = Sketch.Towards(-13, 16),
        ToSun = new(0.55f, 0.78f, 0.12f),
        Sunlight = new(0.48f, 0.45f, 0.36f),
        SkyLight = new(0.82f, 0.84f, 0.9f),
        GroundLight = new(0.78f, 0.72f, 0.64f),
        Shadow = new(0.78f, 0.71f, 0.74f),
    };

    protected override void Floor(Sketch s)
    {
        new CourtPaint(Hex(0xFFFBEE), Key: Hex(0xF0707F), Zone: Hex(0x27B5B4), Surface: Hex(0x2A8CC4), Border: Hex(0x1F6AA8)).Draw(s);
        // Floor is not handed a row as Props is, so it moves to each row's origin and heading
        // itself before drawing the surf.
        foreach (var row in Row.All)
        {
            s.At(row.Origin, _ => Surf(s, row), yaw: row.Yaw);
        }
        s.Dapple(260, 1.3f, Hex(0xEFD097));
        PlainGround(s, verge: Ground);
    }

    protected override void Props(Sketch s, Row row)
    {
        foreach (var x in row.Every(25, row.IsEnd ? 7.5f : 19))
        {
            // The trunk leans to one side, so the second palm is turned by about 180 degrees to
            // make the pair lean apart, and is smaller.
            s.At(x, 1.5f, Palm, s.Between(0.95f, 1.1f), s.Between(-30, 30));
            s.At(x - 0.7f, 2.2f, Palm, s.Between(0.66f, 0.76f), s.Between(150, 210));
            s.At(x - 0.3f, 1.2f, _ => s.Tuft(Hex(0x4FA850)), 1.4f);
        }
        foreach (var x in row.Every(row.IsEnd ? 30 : 16.7f, row.IsEnd ? 12 : 7.5f))
        {
            s.At(x, 1.4f, Parasol, s.Between(0.85f, 1));
        }
        foreach (var x in row.Every(50, row.IsEnd ? 21 : 13))
        {
            s.At(x, 2, LifeguardHut, 0.85f, 14);
        }
        foreach (var x in row.Every(50, row.IsEnd ? 28.5f : 35))
        {
            s.At(x, 2, Bar, 0.95f);
        }
        foreach (var x in row.Every(27, row.IsEnd ? 15 : 16.4f))
        {
            s.At(new(x, 0, 1), Surfboard, roll: 7);
            s.At(new(x + 0.6f, 0, 1.2f), Surfboard, 0.85f, roll: -9);
        }
        foreach (var x in row.Every(row.IsEnd ? 21 : 25, 4))
        {
            s.At(x, 1.2f, Sandcastle);
        }
        foreach (var x in row.Every(9.3f, 1))
        {
            // These rocks stand 3.5 to 6 out, about where the wet sand turns to water.
            s.Mound(new(x, -0.05f, s.Between(3.5f, 6)), s.Between(0.4f, 0.8f), s.Between(0.25f, 0.55f), s.Pick(0x8E9AAE, 0x7C8AA2), 5);
            s.At(x + 2, s.Between(0.2f, 1), _ => s.Tuft(Hex(0x6FB04E)));
        }
    }

    protected override void Landscape(Sketch s)
    {
        s.Far(-35, 210, Lighthouse);
        s.Far(-135, 230, Lighthouse);
        foreach (var (bearing, distance) in new[] { (-49, 320), (2, 480), (-100, 400), (-163, 320), (60, 400), (130, 400) })
        {
            s.Far(bearing, distance, Island, size: 1.1f);
        }
        s.AllRound(17, 170, 300, (_, _) => Sailboat(s));
        // Glints on the water: thin strips at 0.05, above the sea's -0.1 so that they are not
        // hidden by it.
        s.AllRound(420, 60, 260, (_, _) => s.Glowing(_ => s.Patch(0, s.Between(1.5f, 5), 0, 0.7f, 0.05f, Hex(0x86E2EA))), clearance: 6);
        // Distances from the shore paired with colours, from pale shallows to deep blue. The level
        // of -0.1 keeps the sea below the surf sheet at -0.03.
        s.Surroundings(-0.1f, (0, Shallows), (45, Hex(0x2CC2D2)), (110, Hex(0x1596D2)), (250, Hex(0x0A70C4)), (440, Hex(0x0458B4)));
        // The sun's halo is drawn in SkyGlows at the same bearing and elevation, and ToGlow points
        // nearly the same way; move the three together.
        s.OnSky(-13, 16.5f, _ => s.Disc(default, 1.6f, Hex(0xFFEE9C), 32), 580);
        s.OnSky(-26, 9, _ => s.Birds(Hex(0x23558F)), 400);
        s.OnSky(-150, 11, _ => s.Birds(Hex(0x23558F)), 400);
        s.Clouds(13, _ => s.Cumulus(s.Between(5, 9), Hex(0xB4DCFA), Hex(0x72B4F0)));
        for (var bearing = 0; bearing < 360; bearing += 15)
        {
            // A bank of clouds with its flat bases just under the horizon. Bearings go up in steps
            // of 15, so they are even and odd in turn and the distance alternates between 600 and
            // 605, which separates neighbours that overlap.
            s.OnSky(bearing + s.Between(-4, 4), -0.3f,
                _ => s.Cumulus(s.Between(9, 19), Hex(0xC8EAFA), Hex(0x98DAF2)), 600 + bearing % 2 * 5);
        }
    }

    protected override void SkyGlows(Sketch s) => s.OnSky(-13, 16.5f, _ => s.Halo(default, 6.5f, Hex(0xFFF4C0, 0.8f)));

    // Wet sand, a line of foam and clear water, all following one wavy shore.
    private static void Surf(Sketch s, Row row)
    {
        (float Depth, uint Color)[] bands =
            [(2.8f, 0xF5DBA4), (3.9f, 0xDDBE8A), (4, 0xFFFFFF), (4.8f, 0xF2FFFA), (4.9f, 0x9BEBD8), (Verge, 0x3FD3CF)];
        // About one column for each unit of length, and one line of points for each band.
        s.Sheet((int)(row.To - row.From), bands.Length - 1, Vector3.UnitY, (u, v) =>
        {
            // Rounding recovers the band's index from the fraction v; plain truncation could fall
            // one band short through float error.
            var (depth, color) = bands[(int)MathF.Round(v * (bands.Length - 1))];
            var x = float.Lerp(row.From, row.To, u);
            // Two sines bend the shore by up to 0.85. The last factor is 0 at both ends of the row
            // and reaches 1 about 4% of the way in, so adjoining rows meet at the corners. The
            // outermost line, at v = 1, stays straight to fit the sea.
            depth += v < 1 ? (MathF.Sin(x * 0.55f) * 0.6f + MathF.Sin(x * 1.3f + v * 3) * 0.25f) * Math.Min(1, 30 * u * (1 - u)) : 0;
            // The line grows by its own depth at both ends, which mitres the corner with the next
            // row.
            return (new Vector3(float.Lerp(row.From - depth, row.To + depth, u), -0.03f, depth), Hex(color));
        });
    }

    private static void Palm(Sketch s)
    {
        const int joints = 7;
        for (var i = 0; i < joints; i++)
        {
            // Running on to i + 1.05 overlaps the next segment a little, so the bends show no
            // gaps.
            s.Beam(Trunk(i), Trunk(i + 1.05f), 0.3f - i * 0.016f, i % 2 == 0 ? Wood : Wood.Darker(0.12f), 0.36f - i * 0.02f);
        }
        var crown = Trunk(joints);
        s.Blob(crown + new Vector3(0.14f, -0.2f, -0.2f), 0.17f, Hex(0x6B4630), sides: 5);
        s.Blob(crown + new Vector3(-0.18f, -0.22f, -0.12f), 0.17f, Hex(0x6B4630), sides: 5);
        for (var i = 0; i < 11; i++)
        {
            // Successive fronds turn by 137.5 degrees, the golden angle, so that the eleven never
            // line up, while their tilt grows from -12 to 43.
            s.At(crown, Frond, s.Between(0.85f, 1.1f), i * 137.5f, i * 5.5f - 12);
        }

        static Vector3 Trunk(float joint) => new(1.1f * Ease.In(joint / joints), joint * 0.7f, 0);
    }

    private static void Frond(Sketch s)
    {
        const int steps = 4;
        var green = s.Pick(0x2FA552, 0x3DB85A, 0x23935A);
        // The counter is a float so that i / steps is a fraction and not an integer division.
        for (var i = 0f; i < steps; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                // The sine gives the leaflets a droop of about 0.63, 0.98, 0.89 and 0.40 from stem
                // to tip. Without the extra 0.6 the last would be sin(pi) = 0 and the tip pair
                // would lose its spread.
                var droop = new Vector3(0, -0.3f, side * 0.34f) * MathF.Sin((i + 1) / (steps + 0.6f) * MathF.PI);
                s.Leaf(green, Spine(i / steps), Spine((i + 1) / steps), Spine((i + 0.9f) / steps) + droop * 1.3f,
                    Spine(i / steps) + droop * 0.6f);
            }
        }

        // The midrib climbs to about 0.19 a third of the way along, then falls to -0.5 at its tip.
        static Vector3 Spine(float t) => new(2 * t, 1.1f * t - 1.6f * t * t, 0);
    }

    private static void Parasol(Sketch s)
    {
        var color = s.Pick(Brights);
        s.At(default, _ =>
        {
            s.Post(0, 0, 2, 0.06f, Canvas);
            // The number of segments must stay even, or two stripes of one colour would meet where
            // the circle closes. Each segment is a sloping outer piece and a flatter triangle up
            // to the top.
            for (var i = 0f; i < 10; i++)
            {
                var (a, b) = (MeshShapes.Around(i / 10), MeshShapes.Around((i + 1) / 10));
                var (stripe, rim, shoulder) = (i % 2 == 0 ? color : Canvas, Vector3.UnitY * 1.45f, Vector3.UnitY * 1.8f);
                s.Leaf(stripe, a * 1.15f + rim, b * 1.15f + rim, b * 0.7f + shoulder, a * 0.7f + shoulder);
                s.Facet(stripe, Vector3.UnitY, a * 0.7f + shoulder, b * 0.7f + shoulder, Vector3.UnitY * 1.98f);
            }
        }, roll: s.Between(-10, 10));
        s.Block(new(1, 0.18f, -0.4f), new(1.1f, 0.07f, 0.6f), color);
        s.At(new(0.47f, 0.18f, -0.4f), _ => s.Block(default, new(0.07f, 0.7f, 0.6f), color), roll: 40);
        s.Post(0.55f, -0.65f, 0.2f, 0.07f, Wood);
        s.Post(1.45f, -0.65f, 0.2f, 0.07f, Wood);
    }

    private static void LifeguardHut(Sketch s)
    {
        var red = Hex(0xF2566B);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            s.Beam(new(x, 0, z * 0.8f), new(x * 0.8f, 1.2f, z * 0.7f), 0.13f, Wood);
        }
        s.Beam(new(-0.95f, 0.1f, -0.8f), new(0.8f, 1.1f, -0.7f), 0.07f, Wood);
        s.Beam(new(0.95f, 0.1f, -0.8f), new(-0.8f, 1.1f, -0.7f), 0.07f, Wood);
        s.Block(new(0, 1.2f, 0), new(2.4f, 0.12f, 2), Wood);
        for (var plank = 0; plank < 5; plank++)
        {
            // Five planks of 0.24 on a deck whose top is 1.32 end at 2.52, the height at which the
            // roof is placed.
            s.Block(new(0, 1.32f + plank * 0.24f, 0), new(1.7f, 0.24f, 1.4f), plank % 2 == 0 ? Hex(0x35B5D8) : Canvas);
        }
        s.Panel(new(0, 1.82f, -0.72f), 0.9f, 0.52f, Hex(0x24507E));
        s.Roof(new(0, 2.52f, 0), new(1.8f, 0.5f, 1.5f), Canvas, red);
        s.Post(1.15f, -0.9f, 3.5f, 0.05f, Canvas);
        s.Leaf(Hex(0xFFC93C), new(1.15f, 3.5f, -0.9f), new(1.15f, 3.1f, -0.9f), new(1.85f, 3.3f, -0.9f));
    }

    private static void Bar(Sketch s)
    {
        var straw = Hex(0xD9AC5C);
        // Each entry is a radius, a height and a colour, from the bottom up; the final radius of 0
        // closes the counter's top.
        s.Lathe(default, 10, 0, (1.3f, 0, Wood), (1.3f, 0.75f, Hex(0x19B8A9)), (1.5f, 0.77f, Hex(0x19B8A9)), (1.5f, 0.87f, Canvas),
            (0, 0.87f, Canvas));
        for (var i = 0; i < 5; i++)
        {
            var spot = MeshShapes.Around(i / 5f) * 1.3f;
            s.Post(spot.X, spot.Z, 2, 0.11f, Wood);
        }
        // Stepping out from 1.2 to 1.4 near the middle makes an upper layer of thatch overhang the
        // lower one.
        s.Lathe(default, 11, 0.05f, (0, 1.9f, Wood), (2.1f, 1.75f, straw), (1.2f, 2.45f, Wood), (1.4f, 2.4f, straw.Lighter(0.12f)),
            (0, 3.3f, straw));
    }

    private static void Surfboard(Sketch s)
    {
        // Stretched to about 0.95 either way from a centre at 0.7, the board's lower end sits in
        // the sand.
        s.Disc(new(0, 0.7f, 0), 0.27f, s.Pick(Brights), 14, squash: 3.5f);
        s.Disc(new(0, 0.7f, -0.02f), 0.06f, Canvas, 8, squash: 15);
    }

    private static void Sandcastle(Sketch s)
    {
        var sand = Hex(0xE3BC7A);
        s.Block(default, new(0.9f, 0.25f, 0.4f), sand);
        foreach (var (x, height) in new[] { (-0.48f, 0.38f), (0, 0.6f), (0.48f, 0.38f) })
        {
            s.Lathe(new(x, 0, 0), 6, 0, (0.2f, 0, sand), (0.16f, height, sand), (0, height + 0.2f, sand));
        }
        // The flag starts at 0.78, just inside the middle tower's tip at 0.8.
        s.Leaf(Hex(0xF2566B), new(0, 0.78f, 0), new(0, 1, 0), new(0.3f, 0.9f, 0));
    }

    private static void Island(Sketch s)
    {
        var (sand, jungle) = (Hex(0xF0DCA8), Hex(0x27946E));
        // Centres 24 apart with radii of 20 or more make the three hills overlap into one island.
        // The 24f makes the array's numbers floats.
        foreach (var (x, radius, height) in new[] { (24f, 20f, 9f), (-24, 24, 14), (0, 27, 27) })
        {
            s.Lathe(new(x, 0, 0), 9, 0.2f,
                (radius * 1.15f, 0, sand), (radius, 0.9f, jungle), (radius * 0.62f, height * 0.42f, jungle),
                (radius * 0.25f, height * 0.88f, jungle), (0, height, jungle));
        }
    }

    private static void Lighthouse(Sketch s)
    {
        var red = Hex(0xE8505F);
        s.Mound(default, 9, 3, Hex(0x6F7F9C), 7);
        s.Mound(new(8, 0, -2), 5, 1.6f, Hex(0x6F7F9C));
        // The tower starts at 2, inside a mound 3 high, so its foot is hidden among the rocks.
        s.Lathe(new(0, 2, 0), 8, 0,
            (1.7f, 0, red), (1.55f, 2.6f, Canvas), (1.4f, 4.8f, red), (1.25f, 7, Canvas), (1.1f, 9, red), (1.6f, 9.4f, red),
            (0.85f, 9.6f, Hex(0xFFD95C)), (0.85f, 10.8f, red), (1.3f, 10.8f, red), (0, 12.2f, red));
    }

    private static void Sailboat(Sketch s) => s.Glowing(_ =>
    {
        s.Facet(Hex(0x24407A), Sketch.Front, new(-2, 0, 0), new(2, 0, 0), new(2.8f, 0.8f, 0), new(-2.4f, 0.8f, 0));
        s.Facet(Canvas, Sketch.Front, new(-2.2f, 1.1f, 0), new(0.2f, 1.1f, 0), new(0.2f, 6, 0));
        s.Facet(s.Pick(Brights), Sketch.Front, new(0.45f, 1.1f, 0), new(2.5f, 1.1f, 0), new(0.45f, 5.2f, 0));
    });
}
