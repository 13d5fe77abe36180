namespace Backspin;

/// <summary>The shapes that poles are made of, beyond the engine's own.</summary>
internal static class PoleShapes
{
    private const int CornerSteps = 5;

    /// <summary>A box whose edges and corners are rounded.</summary>
    public static void Cushion(this MeshBuilder mesh, Vector3 center, Vector3 size, float radius, Color color)
    {
        // A sphere pulled apart into its eight octants: the doubled rows and columns between them become the flat faces.
        const int Octant = CornerSteps + 1;
        var core = size / 2 - new Vector3(radius);
        mesh.Surface(4 * Octant, 2 * Octant - 1, (u, v) =>
        {
            var (quarter, step) = Math.DivRem((int)MathF.Round(u * 4 * Octant) % (4 * Octant), Octant);
            var (half, rise) = Math.DivRem((int)MathF.Round(v * (2 * Octant - 1)), Octant);
            var normal = MeshShapes.SpherePoint((quarter + (float)step / CornerSteps) / 4, (half + (float)rise / CornerSteps) / 2);
            var corner = new Vector3(quarter is 0 or 3 ? 1 : -1, 2 * half - 1, quarter < 2 ? 1 : -1);
            return new(center + core * corner + normal * radius, normal, default, color);
        });
        mesh.Quad(center + Vector3.UnitY * size.Y / 2, Vector3.UnitX * core.X, Vector3.UnitZ * core.Z, color);
        mesh.Quad(center - Vector3.UnitY * size.Y / 2, Vector3.UnitX * core.X, -Vector3.UnitZ * core.Z, color);
    }

    /// <summary>A bar of rounded square section between two points of the x-y plane.</summary>
    public static void Girder(this MeshBuilder mesh, Vector2 from, Vector2 to, float thickness, Color color) => mesh.Place(
        new Vector3((from + to) / 2, 0),
        () => mesh.Cushion(default, new Vector3(Vector2.Distance(from, to), thickness, thickness), thickness / 5, color),
        new Vector3(0, 0, MathF.Atan2(to.Y - from.Y, to.X - from.X) * Geometry.DegreesPerRadian));

    /// <summary>A round tube through the points, with rounded joints and ends.</summary>
    public static void Pipe(this MeshBuilder mesh, float radius, Color color, params IReadOnlyList<Vector3> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            mesh.Sphere(points[i], radius, color, sides: 8);
            if (i > 0)
            {
                mesh.Tube(points[i - 1], points[i], radius, color, sides: 10);
            }
        }
    }

    /// <summary>A round piece of the post, between two heights.</summary>
    public static void Collar(this MeshBuilder mesh, float from, float to, float radius, Color color, float? topRadius = null) =>
        mesh.Tube(Post(from), Post(to), radius, color, topRadius, sides: 20);

    /// <summary>A tube, or a strip winding round it, that follows a curve in the x-y plane.</summary>
    public static void Sweep(
        this MeshBuilder mesh, Func<float, Vector3> curve, float radius, Color color, float twists = 0, float share = 1) =>
        mesh.Surface((int)MathF.Ceiling(14 * share), twists == 0 ? 48 : 240, (u, v) =>
        {
            var along = (curve(v + 0.001f) - curve(v - 0.001f)).Normalized();
            var around = MeshShapes.Around(u * share + v * twists);
            var normal = Vector3.Cross(along, Vector3.UnitZ) * around.X + Vector3.UnitZ * around.Z;
            return new(curve(v) + normal * radius, normal, default, color);
        });

    /// <summary>Up the post, round a quarter circle, and into the back of the board at that height.</summary>
    public static Func<float, Vector3> Gooseneck(float from, float height)
    {
        var reach = Board.Back - Hoop.PostX;
        var (straight, bend) = (height - reach - from, reach * MathF.PI / 2);
        return t =>
        {
            var angle = (t * (straight + bend) - straight) / reach;
            return angle < 0
                ? Post(height - reach + angle * reach)
                : new Vector3(Board.Back - reach * MathF.Cos(angle), height - reach + reach * MathF.Sin(angle), 0);
        };
    }

    public static Vector3 Post(float height) => new(Hoop.PostX, height, 0);
}
