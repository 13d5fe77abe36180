/*
 * Draws a rooftop court at night: glowing court lines, rooftop clutter and neon signs along a
 * parapet, and rings of towers rising from a street far below. Heights are measured from the roof
 * at zero, so Building converts a roof height into a tower height by way of StreetLevel. Landscape
 * holds the solid distance, while SkyGlows adds the translucent light over it; the moon and its
 * halo are split between the two and must share one bearing and elevation.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>The top of a skyscraper at night, with the city far below.</summary>
internal sealed class NeonRooftop : Scenery
{
    private const float StreetLevel = -64;

    private static readonly Color Cyan = Hex(0x3CE8F0), Pink = Hex(0xFF4FB8), Concrete = Hex(0x343068), Steel = Hex(0x4A4E8C);
    private static readonly string[] Signs = ["DUNK", "HOOPS", "SWISH", "PLAY"];

    /// <summary>
    /// Kept in a field because Floor draws the paint and FloorGlows draws its glow, and the two
    /// must match in layout and width.
    /// </summary>
    private static readonly CourtPaint Paint =
        new(Hex(0x58F0FF), Key: Hex(0x7C2890), Zone: Hex(0x2E2684), Surface: Hex(0x202262), Border: Hex(0x181846)) { LineWidth = 0.13f };

    protected override Color Ground => Hex(0x201E4A);

    protected override (Color Sunny, Color Shady) Tints => (new(0.95f, 1.12f, 1.2f), new(0.78f, 0.6f, 0.82f));

    protected override float Visibility => 280;

    protected override Atmosphere Sky() => new()
    {
        Zenith = Hex(0x0C1038),
        MidSky = Hex(0x231A60),
        Horizon = Hex(0x582E9C),
        Glow = Hex(0xC040A8, 0.55f),
        ToGlow = Sketch.Towards(-20),
        ToSun = new(0.6f, 0.75f, 0.1f),
        Sunlight = new(0.36f, 0.42f, 0.44f),
        SkyLight = new(0.86f, 0.84f, 0.92f),
        GroundLight = new(0.8f, 0.64f, 0.84f),
        Shadow = new(0.62f, 0.6f, 0.74f),
    };

    protected override void Floor(Sketch s)
    {
        Paint.Draw(s);
        // The border runs out to 3, which is where the front face of the parapet stands.
        s.Border(-1.2f, 3, FloorLayer.Dapples, Ground, Hex(0x6A2A80));
        s.Patch(West, East, -SideLine, SideLine, FloorLayer.Ground, Ground);
    }

    protected override void FloorGlows(Sketch s) => Paint.DrawGlow(s);

    protected override void Props(Sketch s, Row row)
    {
        var edge = row.Behind(3.2f);
        var (middle, length) = ((edge.From + edge.To) / 2, edge.To - edge.From);
        // Ends and sides use different spacings and offsets throughout this method, so that the
        // clutter does not collide. An offset changed here has to be checked against the other
        // loops.
        foreach (var x in row.Every(row.IsEnd ? 40 : 29, row.IsEnd ? 3 : 6))
        {
            s.At(x, 1.5f, AirConditioner);
            s.At(x + 2.3f, 1.7f, AirConditioner, 0.8f);
        }
        // Side rows start one further on, so they open with another word and colour than the ends.
        var count = row.IsEnd ? 0 : 1;
        foreach (var x in row.Every(29, row.IsEnd ? 23 : 21))
        {
            // Arguments are evaluated from left to right: the word and the colour both use the old
            // count, and only then does it grow. A count of 1 gives HOOPS in pink, then 2 gives
            // SWISH in cyan.
            s.At(x, 2.4f, _ => Sign(s, Signs[count % Signs.Length], count++ % 2 == 0 ? Cyan : Pink));
        }
        foreach (var x in row.Every(58, row.IsEnd ? 31 : 30))
        {
            s.At(x, 1.5f, _ => s.WaterTank(Hex(0x5A3C80), Concrete), 1.15f);
        }
        foreach (var x in row.Every(58, row.IsEnd ? 11.5f : 13))
        {
            s.At(x, 1.6f, Stairhead);
        }
        foreach (var x in row.Every(29, 26.5f))
        {
            s.At(x, 1.2f, _ => s.Bench(Hex(0x8A4CA8)), 1.2f);
        }
        s.Glowing(_ =>
        {
            // The strip at 2.96 and the panel at 2.98 stand just in front of the parapet's face at
            // 3.0, so they are not buried in it.
            s.Panel(new(middle, 0.86f, 2.96f), length, 0.11f, Pink);
            s.Panel(new(middle, -0.1f, 2.98f), length, 1, Hex(0x4A2470), Hex(0x9A3094));
        });
        s.Block(new(middle, -0.1f, 3.3f), new(length, 1.25f, 0.6f), Concrete);
    }

    protected override void Landscape(Sketch s)
    {
        // The two heights are for the roofs, relative to the court. The nearest ring stays at
        // least 12 below it and keeps the view open, and farther rings may rise higher, up to 32,
        // with fewer lit windows.
        s.AllRound(22, 85, 110, (_, _) => Building(s, -26, -12, 0.4f), clearance: 14);
        s.AllRound(40, 145, 180, (_, _) => Building(s, -22, 3, 0.36f));
        s.AllRound(60, 230, 290, (_, _) => Building(s, -14, 20, 0.24f));
        s.AllRound(100, 370, 460, (_, _) => Building(s, -8, 32, 0));
        s.Glowing(_ => s.Arc(new(0, StreetLevel, 0), 0, 560, Hex(0x3A1E6A), rim: Hex(0x7A3498)));
        s.OnSky(-4, 4.6f, _ => s.At(default, _ => s.Moon(Hex(0xE8C8F0)), 1.9f), 580);
    }

    protected override void SkyGlows(Sketch s)
    {
        // Same direction as the moon in Landscape but ten units farther off, so the halo lies
        // behind the disc.
        s.OnSky(-4, 4.6f, _ => s.Halo(default, 7, Hex(0xD890F0, 0.5f)), 590);
        s.Stars(4, Hex(0xA8A8F0));
        for (var i = 0; i < 9; i++)
        {
            var (beam, lean) = (i % 2 == 0 ? Cyan : Pink, s.Between(-12, 12));
            // A beam widens from 0.3 to 4 while it fades to nothing. Distance 330 sets it between
            // the third ring of towers, which ends at 290, and the fourth, which starts at 370.
            s.OnSky(i * 40 - 32, -3, _ => s.Fade(
                Sketch.Front, new(-0.15f, 0, 0), new(0.15f, 0, 0), beam.WithAlpha(0.22f), new(lean - 2, 30, 0), new(lean + 2, 30, 0),
                beam.WithAlpha(0)), 330);
        }
    }

    private static void Building(Sketch s, float lowest, float highest, float litShare)
    {
        // Subtracting the negative StreetLevel gives the full height: a roof at -26 means a tower
        // of 38.
        var (width, height) = (s.Between(12, 19), s.Between(lowest, highest) - StreetLevel);
        s.At(new(0, StreetLevel, 0), _ =>
        {
            s.Tower(width, height, s.Pick(0x1A1C4E, 0x221C56, 0x162252), litShare, 2.3f, 0x38A8D0, 0xB850B0, 0xB89068, 0x6870E0);
            // The farthest ring passes a share of 0 and so gets no neon rim either.
            if (litShare > 0 && s.Odds(0.45f))
            {
                s.Glowing(_ => s.Block(new(0, height - 0.9f, 0), new(width + 0.3f, 0.3f, width + 0.3f),
                    (s.Odds(0.5f) ? Cyan : Pink).Darker(0.25f)));
            }
        }, yaw: s.Between(-25, 25));
    }

    private static void Sign(Sketch s, string word, Color neon)
    {
        var board = Hex(0x16143A);
        s.Glowing(_ => s.At(new(0, 2.05f, -0.12f), _ =>
        {
            // The word is written three times, the thin bright stroke in front and wider, dimmer
            // ones behind, which reads as a glow round a tube.
            s.Write(word, -0.06f, 0.09f, neon.Lighter(0.35f));
            s.Write(word, -0.04f, 0.21f, Lerp(board, neon, 0.55f));
            s.Write(word, -0.02f, 0.4f, Lerp(board, neon, 0.17f));
        }, 1.15f));
        s.Block(new(0, 1.6f, 0), new(6.2f, 2.05f, 0.2f), board, Steel);
        // Slightly larger than the board and set inside its thickness, so that only a thin glowing
        // outline shows round the edge.
        s.Glowing(_ => s.Panel(new(0, 1.53f, 0.05f), 6.36f, 2.2f, Hex(0x7A5CE8)));
        s.Post(-2.3f, 0.1f, 1.6f, 0.16f, Steel);
        s.Post(2.3f, 0.1f, 1.6f, 0.16f, Steel);
    }

    private static void AirConditioner(Sketch s)
    {
        s.Block(default, new(2, 1.3f, 1.3f), Steel);
        s.Disc(new(-0.35f, 0.68f, -0.67f), 0.48f, Hex(0x1A1A40), 12);
        // One loop serves two things: three fan blades 120 degrees apart and three slats beside
        // them.
        for (var blade = 0; blade < 3; blade++)
        {
            s.At(new(-0.35f, 0.68f, -0.69f), _ => s.Facet(Steel, Sketch.Front, default, new(0.2f, 0.36f, 0), new(-0.12f, 0.4f, 0)),
                roll: blade * 120);
            s.Panel(new(0.6f, 0.3f + blade * 0.2f, -0.67f), 0.5f, 0.08f, Hex(0x1A1A40));
        }
        s.Glowing(_ => s.Panel(new(0.72f, 1, -0.67f), 0.2f, 0.1f, Hex(0x3DD66B)));
    }

    private static void Stairhead(Sketch s)
    {
        s.Block(default, new(3.4f, 2.8f, 2.4f), Concrete);
        s.Block(new(0, 2.8f, 0), new(3.7f, 0.18f, 2.7f), Steel);
        s.Beam(new(1, 3, 0), new(1, 5, 0), 0.07f, Steel);
        s.Beam(new(0.5f, 4.4f, 0), new(1.5f, 4.4f, 0), 0.05f, Steel);
        s.Glowing(_ =>
        {
            s.Panel(new(-0.5f, 0, -1.22f), 1.1f, 2, Hex(0x1C3460), Hex(0x2C7C98));
            s.Panel(new(-0.5f, 2.2f, -1.22f), 0.8f, 0.14f, Cyan);
        });
    }
}
