/*
 * Models a sweet-themed pole in two parts: Body holds what keeps its own colours, and Painted
 * holds the icing, cane stripes and cupcake case, drawn in white or grey for the chosen paint to
 * tint. PoleModel's constructor hands both to meshes, so they may rely on static fields but not on
 * state set by a constructor here. Both sweep the same Cane curve, which keeps the stripes on the
 * cane.
 */
using static Backspin.PoleShapes;

namespace Backspin;

/// <summary>An iced biscuit on a candy cane, planted in a cupcake.</summary>
internal sealed class CandyPole : PoleModel
{
    private const int Pleats = 20;

    private static readonly Color Biscuit = Color.Hex(0xE3A356), Cream = Color.Hex(0xFFF8EC);
    /// <summary>
    /// Static fields are set in the order they are written, so Cream has to stay above this line.
    /// </summary>
    private static readonly Color[] Sprinkles = [Theme.Gold, Cream, Theme.Sky, Color.Hex(0x6B3A22), Theme.Green];
    private static readonly Board Whole = Board.Whole(corner: 0.35f);
    private static readonly Func<float, Vector3> Cane = Gooseneck(from: 1, height: 6.9f);

    protected override Color Rim => Color.Hex(0xFFD633);

    protected override uint[] Paints => [0xFF5C9E, 0x35D6AC, 0xF0323F, 0xA678FF, 0x45B5FF, 0x8A4B2A];

    protected override float Gloss => 0.45f;

    protected override void Body(MeshBuilder mesh)
    {
        mesh.Sweep(Cane, 0.185f, Cream);
        Whole.Frame(mesh, 0.2f, Biscuit);
        var edge = Whole.Inset(0.22f).Outline(Board.Face - 0.02f);
        for (var i = 0; i < 44; i++)
        {
            mesh.Sphere(Along(edge, i / 44f), 0.09f, Cream, sides: 8);
        }
        mesh.Pipe(0.055f, Cream, Board.Target.Inset(0.05f).Outline(Board.Face));
        for (var i = 0; i < 40; i++)
        {
            // Steps of 0.618, wrapped at 1, scatter the heights while z runs evenly across: i = 2
            // gives 0.236 * 1.42 above 6.05, about 6.39. The test below keeps the target box and
            // the space under it clear.
            var spot = new Vector3(Board.Face + 0.01f, 6.05f + i * 0.618f % 1 * 1.42f, -1.36f + i / 39f * 2.72f);
            if (MathF.Abs(spot.Z) > 0.85f || spot.Y > Board.Target.Top + 0.12f)
            {
                Sprinkle(mesh, spot, new Vector3(0, MathF.Sin(i * 2.1f), MathF.Cos(i * 2.1f)), i);
            }
        }
        for (var swirl = 0; swirl < 3; swirl++)
        {
            var (center, radius) = (Post(0.98f + swirl * 0.27f), 0.56f - swirl * 0.17f);
            mesh.Torus(center, radius, 0.22f, Cream, sides: 24);
            for (var i = 0; i < 10; i++)
            {
                var turn = (i + swirl * 0.4f) / 10;
                var spot = center + MeshShapes.Around(turn) * (radius + 0.19f) + Vector3.UnitY * 0.11f;
                // A quarter turn ahead is the direction along the ring, so sprinkles lie flat on
                // the cream, tilted down, level or up in turn.
                Sprinkle(mesh, spot, MeshShapes.Around(turn + 0.25f) + Vector3.UnitY * (i % 3 - 1) * 0.4f, i + swirl);
            }
        }
    }

    protected override void Painted(MeshBuilder mesh)
    {
        Whole.Inset(0.1f).Fill(mesh, Color.White, Color.White);
        // Slightly thicker than the cream cane, so the stripes stand 0.023 proud of it.
        mesh.Sweep(Cane, 0.208f, Color.White, twists: 9, share: 0.5f);
        for (var i = 0; i < 2 * Pleats; i++)
        {
            var fold = i;
            mesh.Surface(1, 1, (u, v) =>
            {
                var outward = MeshShapes.Around((fold + u) / (2 * Pleats));
                // Corners alternate between 0 and 0.05, which folds the case into a zigzag. That
                // works because each surface is a single step wide: on an odd fold u = 0 gives 1
                // and u = 1 wraps to 0, but points between them would rise towards 2.
                var radius = 0.5f + 0.2f * v + (fold + u) % 2 * 0.05f;
                return new(Post(0.9f * v) + outward * radius, outward, default, Color.White.Darker(fold % 2 * 0.2f));
            });
        }
    }

    private static void Sprinkle(MeshBuilder mesh, Vector3 center, Vector3 direction, int index) =>
        mesh.Pipe(0.035f, Sprinkles[index % Sprinkles.Length], center - direction * 0.06f, center + direction * 0.06f);

    /// <summary>The point that share of the way along a path.</summary>
    private static Vector3 Along(Vector3[] path, float share)
    {
        var left = share * path.Zip(path.Skip(1), Vector3.Distance).Sum();
        var i = 0;
        for (; left > Vector3.Distance(path[i], path[i + 1]); i++)
        {
            left -= Vector3.Distance(path[i], path[i + 1]);
        }
        return path[i].MoveTowards(path[i + 1], left);
    }
}
