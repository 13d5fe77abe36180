namespace Backspin.Engine;

/// <summary>The shapes that models are made of.</summary>
public static class MeshShapes
{
    /// <summary>A flat rectangle from its centre and two half-edges; it faces along cross(up, right).</summary>
    public static void Quad(this MeshBuilder mesh, Vector3 center, Vector3 right, Vector3 up, Color color, Vector2? repeats = null)
    {
        var normal = Vector3.Cross(up, right);
        mesh.Surface(1, 1, (u, v) =>
            new(center + right * (2 * u - 1) + up * (2 * v - 1), normal, new Vector2(u, v) * (repeats ?? Vector2.One), color));
    }

    public static void Box(this MeshBuilder mesh, Vector3 center, Vector3 size, Color color)
    {
        var (x, y, z) = (Vector3.UnitX * size.X / 2, Vector3.UnitY * size.Y / 2, Vector3.UnitZ * size.Z / 2);
        mesh.Quad(center - z, x, y, color);
        mesh.Quad(center + z, -x, y, color);
        mesh.Quad(center + x, z, y, color);
        mesh.Quad(center - x, -z, y, color);
        mesh.Quad(center + y, x, z, color);
        mesh.Quad(center - y, x, -z, color);
    }

    /// <summary>u runs round the equator and v from the bottom pole to the top; see <see cref="SpherePoint"/>.</summary>
    public static void Sphere(this MeshBuilder mesh, Vector3 center, float radius, Color color, int sides = 16) =>
        mesh.Surface(sides, Math.Max(2, sides / 2),
            (u, v) => new(center + SpherePoint(u, v) * radius, SpherePoint(u, v), new(u, v), color));

    /// <summary>The point of the unit sphere that a texture coordinate lands on.</summary>
    public static Vector3 SpherePoint(float u, float v) => Around(u) * MathF.Sin(v * MathF.PI) - Vector3.UnitY * MathF.Cos(v * MathF.PI);

    /// <summary>A closed cylinder, or with another end radius a cone, from one point to another.</summary>
    public static void Tube(
        this MeshBuilder mesh, Vector3 from, Vector3 to, float radius, Color color, float? endRadius = null, int sides = 12)
    {
        var (axis, end) = ((to - from).Normalized(), endRadius ?? radius);
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX).Normalized();
        var slope = (radius - end) / Vector3.Distance(from, to);
        mesh.Surface(sides, 1, (u, v) =>
            new(Vector3.Lerp(from, to, v) + Outward(u) * float.Lerp(radius, end, v), Outward(u) + axis * slope, new(u, v), color));
        Cap(from, radius, -axis);
        Cap(to, end, axis);

        Vector3 Outward(float u) => side * MathF.Cos(u * MathF.Tau) + Vector3.Cross(axis, side) * MathF.Sin(u * MathF.Tau);

        void Cap(Vector3 center, float size, Vector3 normal)
        {
            if (size > 0)
            {
                var rim = Enumerable.Range(0, sides).Select(i => center + Outward((float)i / sides) * size);
                mesh.Face([.. rim.Select(corner => new MeshVertex(corner, normal, default, color))]);
            }
        }
    }

    /// <summary>A ring lying flat.</summary>
    public static void Torus(this MeshBuilder mesh, Vector3 center, float radius, float tube, Color color, int sides = 40) =>
        mesh.Surface(sides, 8, (u, v) =>
        {
            var normal = Around(u) * MathF.Cos(v * MathF.Tau) + Vector3.UnitY * MathF.Sin(v * MathF.Tau);
            return new(center + Around(u) * radius + normal * tube, normal, new(u, v), color);
        });

    /// <summary>The level direction that many turns from +x towards +z.</summary>
    public static Vector3 Around(float turns) => new(MathF.Cos(turns * MathF.Tau), 0, MathF.Sin(turns * MathF.Tau));
}
