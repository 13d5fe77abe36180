namespace Backspin;

/// <summary>
/// Models scenery out of flat-shaded shapes. It has a generator of its own, so a place looks the same every time and
/// never changes how a seeded game plays.
/// </summary>
internal sealed partial class Sketch(MeshBuilder mesh, int seed)
{
    private readonly Random dice = new(seed);

    public float Between(float low, float high) => float.Lerp(low, high, dice.NextSingle());

    public bool Odds(float share) => dice.NextSingle() < share;

    public Color Pick(params ReadOnlySpan<uint> colors) => Color.Hex(colors[dice.Next(colors.Length)]);

    public void At(float x, float z, Action<Sketch> shapes, float size = 1, float yaw = 0) => At(new Vector3(x, 0, z), shapes, size, yaw);

    public void At(Vector3 position, Action<Sketch> shapes, float size = 1, float yaw = 0, float roll = 0) =>
        mesh.Place(position, () => shapes(this), new Vector3(0, yaw, roll), new Vector3(size));

    /// <summary>With its front (-z) to the origin, however high up.</summary>
    public void Facing(Vector3 position, float size, Action<Sketch> shapes) =>
        mesh.Place(position, () => shapes(this), Geometry.Facing(position).ToEuler(), new Vector3(size));

    /// <summary>Out where a camera of that yaw looks, with its front (-z) to the basket.</summary>
    public void Far(float bearing, float distance, Action<Sketch> shapes, float height = 0, float size = 1) =>
        At(Towards(bearing) * distance + Vector3.UnitY * height, shapes, size, bearing);

    /// <summary>All round the horizon, about evenly, but for where the floor is.</summary>
    public void AllRound(int count, float nearest, float farthest, Action<Sketch, float> shapesAtBearing, float clearance = 20)
    {
        for (var i = 0; i < count; i++)
        {
            var (bearing, distance) = ((i + Between(0.2f, 0.8f)) * 360 / count - 180, Between(nearest, farthest));
            var (spot, margin) = (Towards(bearing) * distance, Scenery.Verge + clearance);
            if (spot.X < Scenery.West - margin || spot.X > Scenery.East + margin || Math.Abs(spot.Z) > Scenery.SideLine + margin)
            {
                Far(bearing, distance, s => shapesAtBearing(s, bearing));
            }
        }
    }

    public static Vector3 Towards(float bearing, float elevation = 0) => Geometry.Euler(-elevation, bearing, 0).Rotate(Vector3.UnitZ);

    /// <summary>Shapes that keep their own colours whatever the light.</summary>
    public void Glowing(Action<Sketch> shapes)
    {
        var light = mesh.Light;
        mesh.Light = null;
        shapes(this);
        mesh.Light = light;
    }

    /// <summary>Shapes that no haze dims.</summary>
    public void Clear(Action<Sketch> shapes)
    {
        var shade = mesh.Shade;
        mesh.Shade = null;
        shapes(this);
        mesh.Shade = shade;
    }

    /// <summary>A flat convex face, seen from the side that <paramref name="outward"/> roughly points to.</summary>
    public void Facet(Color color, Vector3 outward, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Cross(corners[2] - corners[0], corners[^1] - corners[1]).Normalized();
        normal = Vector3.Dot(normal, outward) < 0 ? -normal : normal;
        Span<MeshVertex> vertices = stackalloc MeshVertex[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            vertices[i] = new MeshVertex(corners[i], normal, default, color);
        }
        mesh.Face(vertices);
    }

    /// <summary>A face seen from both sides.</summary>
    public void Leaf(Color color, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        Facet(color, normal, corners);
        Facet(color, -normal, corners);
    }

    /// <summary>A quad that fades from the edge a-b to the edge c-d; c lies opposite a.</summary>
    public void Fade(Vector3 normal, Vector3 a, Vector3 b, Color first, Vector3 c, Vector3 d, Color second) =>
        mesh.Face(new(a, normal, default, first), new(b, normal, default, first), new(d, normal, default, second),
            new(c, normal, default, second));

    /// <summary>A sheet whose corners and their colours come from a function of (u, v), each 0 to 1.</summary>
    public void Sheet(int columns, int rows, Vector3 normal, Func<float, float, (Vector3 Position, Color Color)> corner) =>
        mesh.Surface(columns, rows, (u, v) =>
        {
            var (position, color) = corner(u, v);
            return new MeshVertex(position, normal, default, color);
        });
}
