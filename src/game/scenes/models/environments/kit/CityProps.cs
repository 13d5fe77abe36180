/*
 * Models city props as extension methods on Sketch, each round a local origin, so that the caller
 * gives them their place and turn through At. They keep no state but draw on the sketch's own
 * generator, so adding, dropping or reordering one random draw shifts whatever that sketch models
 * afterwards. The viewer is taken to be on the -z side, which is why windows sit on that face
 * alone.
 */
using static Backspin.Engine.Color;

namespace Backspin;

/// <summary>What the street and the rooftop have in common.</summary>
internal static class CityProps
{
    /// <summary>A high-rise standing on the origin, with that share of its windows lit.</summary>
    public static void Tower(this Sketch s, float width, float height, Color wall, float litShare, float storey, params uint[] lights)
    {
        s.Block(default, new(width, height, width), wall);
        var roof = Vector3.UnitY * height;
        if (s.Odds(0.5f))
        {
            s.Block(roof, new Vector3(0.66f, 0.3f, 0.66f) * width, wall);
            if (s.Odds(0.4f))
            {
                s.Block(roof, new Vector3(0.34f, 0.62f, 0.34f) * width, wall);
                s.Beam(roof, roof + Vector3.UnitY * width * 1.4f, width * 0.07f, wall, width * 0.015f);
            }
        }
        else
        {
            s.Block(roof + Vector3.UnitX * width * s.Between(-0.25f, 0.25f), new Vector3(0.3f, 0.12f, 0.3f) * width, wall);
        }

        // Pick runs even when litShare is 0 and indexes into the list, so lights must hold at
        // least one colour.
        var (columns, light) = (Math.Max(2, (int)(width / storey * 1.2f)), s.Pick(lights));
        // Rows go down from the top and stop after 15, or sooner at the ground: a tower 5 storeys
        // high gets them at 3.8, 2.8, 1.8 and 0.8 storeys.
        for (var y = height - storey * 1.2f; litShare > 0 && y > Math.Max(0, height - storey * 16); y -= storey)
        {
            for (var column = 0; column < columns; column++)
            {
                if (s.Odds(litShare))
                {
                    // The extra 0.15 keeps the pane in front of the wall instead of in its plane.
                    var foot = new Vector3(((column + 0.5f) / columns - 0.5f) * width * 0.86f, y, -width / 2 - 0.15f);
                    s.Glowing(_ => s.Panel(foot, width / columns * 0.48f, storey * 0.5f, Lerp(wall, light, s.Between(0.35f, 1))));
                }
            }
        }
    }

    public static void WaterTank(this Sketch s, Color wood, Color iron)
    {
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            s.Beam(new(x * 0.95f, 0, z * 0.95f), new(x * 0.7f, 2, z * 0.7f), 0.14f, iron);
            // Swapping x and z with one sign turned leads each brace to the top of the next leg
            // round.
            s.Beam(new(x * 0.92f, 0.2f, z * 0.92f), new(-z * 0.72f, 1.9f, x * 0.72f), 0.07f, iron);
        }
        s.Lathe(new(0, 2, 0), 10, 0,
            (0, 0, iron), (1.25f, 0, wood), (1.25f, 0.45f, iron), (1.25f, 0.55f, wood), (1.25f, 1.45f, iron), (1.25f, 1.55f, wood),
            (1.25f, 2, iron), (1.45f, 2, iron.Lighter(0.1f)), (0, 2.8f, iron));
    }

    public static void Bench(this Sketch s, Color wood)
    {
        s.Block(new(0, 0.42f, 0), new(2, 0.1f, 0.6f), wood);
        s.Block(new(0, 0.62f, 0.3f), new(2, 0.15f, 0.06f), wood);
        s.Block(new(0, 0.83f, 0.3f), new(2, 0.15f, 0.06f), wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            s.Post(x, -0.2f, 0.42f, 0.1f, Hex(0x2B2745));
            s.Post(x, 0.38f, 1, 0.1f, Hex(0x2B2745));
        }
    }

    /// <summary>A sagging wire from the origin along x, with a bulb or a pennant at each joint.</summary>
    public static void Garland(this Sketch s, float length, Color wire, Action<Sketch> ornament)
    {
        var (count, last) = ((int)(length / 0.7f), Vector3.Zero);
        for (var i = 1; i <= count; i++)
        {
            var along = (float)i / count;
            // A parabola, lowest halfway at 0.075 of the length: a wire of 6 hangs 0.45 and has 8
            // pieces with 7 ornaments. Under 0.7 the count is 0 and nothing is drawn.
            var joint = new Vector3(along * length, -length * 0.3f * along * (1 - along), 0);
            s.Stroke(last, joint, 0.035f, wire);
            if (i < count)
            {
                s.At(joint + Sketch.Front * 0.02f, ornament);
            }
            last = joint;
        }
    }
}
