namespace Backspin.Engine;

/// <summary>Collects shapes into one mesh. Triangles face the way their normals point, so no caller minds winding.</summary>
public sealed class MeshBuilder
{
    private readonly List<MeshPart> parts = [new()];
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;

    /// <summary>Bakes light into the colours, ahead of <see cref="Shade"/>: what a vertex with that normal is multiplied by.</summary>
    public Func<Vector3, Color>? Light { get; set; }

    /// <summary>Recolours each vertex from its place in the finished mesh: haze with distance, shade near the ground.</summary>
    public Func<Vector3, Color, Color>? Shade { get; set; }

    internal IReadOnlyList<MeshPart> Parts => parts.FindAll(part => part.Indices.Count > 0);

    /// <summary>Builds shapes in a space of their own, which is scaled, turned (degrees) and moved. Calls nest.</summary>
    public void Place(Vector3 position, Action shapes, Vector3 euler = default, Vector3? scale = null)
    {
        var (outer, outerNormal) = (transform, normalTransform);
        transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Geometry.Euler(euler))
            * Matrix4x4.CreateTranslation(position) * outer;
        Matrix4x4.Invert(transform, out var inverse);
        normalTransform = Matrix4x4.Transpose(inverse);
        shapes();
        (transform, normalTransform) = (outer, outerNormal);
    }

    /// <summary>A sheet of quads whose corners come from a function of (u, v), each 0 to 1.</summary>
    public void Surface(int columns, int rows, Func<float, float, MeshVertex> vertexAt)
    {
        var first = Reserve((columns + 1) * (rows + 1));
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                AddVertex(vertexAt((float)column / columns, (float)row / rows));
                if (row > 0 && column > 0)
                {
                    var corner = first + row * (columns + 1) + column;
                    AddTriangle(corner, corner - 1, corner - columns - 2);
                    AddTriangle(corner, corner - columns - 2, corner - columns - 1);
                }
            }
        }
    }

    /// <summary>A convex face, its corners in order.</summary>
    public void Face(params ReadOnlySpan<MeshVertex> corners)
    {
        var first = Reserve(corners.Length);
        for (var i = 0; i < corners.Length; i++)
        {
            AddVertex(corners[i]);
            if (i >= 2)
            {
                AddTriangle(first, first + i - 1, first + i);
            }
        }
    }

    private int Reserve(int vertices)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertices, ushort.MaxValue);
        if (parts[^1].Vertices.Count + vertices > ushort.MaxValue)
        {
            parts.Add(new MeshPart());
        }
        return parts[^1].Vertices.Count;
    }

    private void AddVertex(MeshVertex vertex)
    {
        var position = Vector3.Transform(vertex.Position, transform);
        var normal = Vector3.TransformNormal(vertex.Normal, normalTransform).Normalized();
        var color = Light is null ? vertex.Color : vertex.Color * Light(normal);
        parts[^1].Vertices.Add(new MeshVertex(position, normal, vertex.Uv, Shade?.Invoke(position, color) ?? color));
    }

    private void AddTriangle(int a, int b, int c)
    {
        var part = parts[^1];
        var (va, vb, vc) = (part.Vertices[a], part.Vertices[b], part.Vertices[c]);
        var side = Vector3.Dot(Vector3.Cross(vb.Position - va.Position, vc.Position - va.Position), va.Normal + vb.Normal + vc.Normal);

        // In left-handed space this order runs counter-clockwise when seen from the front.
        part.Indices.Add((ushort)a);
        part.Indices.Add((ushort)(side < 0 ? b : c));
        part.Indices.Add((ushort)(side < 0 ? c : b));
    }
}
