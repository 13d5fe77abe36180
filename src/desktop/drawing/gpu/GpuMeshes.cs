using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <param name="Min">The corner of the part's box where x, y and z are least.</param>
internal readonly record struct GpuMeshPart(uint Array, uint Vertices, uint Indices, int IndexCount, Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Whether any of the box lies inside the view, given what takes the mesh's space to the view's clip space. The
    /// box is out when its eight corners are all beyond one side of the view.
    /// </summary>
    public bool MayBeSeen(in Matrix4x4 toClip)
    {
        var outside = 0b111111;
        for (var corner = 0; corner < 8 && outside != 0; corner++)
        {
            var at = new Vector3((corner & 1) == 0 ? Min.X : Max.X, (corner & 2) == 0 ? Min.Y : Max.Y, (corner & 4) == 0 ? Min.Z : Max.Z);
            var c = Vector4.Transform(at, toClip);
            outside &= (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
        }
        return outside == 0;
    }
}

/// <summary>
/// The meshes as the graphics card holds them. In software drawing every vertex costs time on the game's thread, so
/// what lies outside the view is not sent.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuCache<Mesh, GpuMeshPart[]>
{
    /// <summary>Draws every part, wherever it lies.</summary>
    public void Draw(Mesh mesh)
    {
        foreach (var part in this[mesh])
        {
            Draw(part);
        }
    }

    /// <summary>Draws the parts that may be seen, given what takes the mesh's space to the view's clip space.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 toClip)
    {
        foreach (var part in this[mesh])
        {
            if (part.MayBeSeen(toClip))
            {
                Draw(part);
            }
        }
    }

    /// <summary>Whether any part may be seen, given what takes the mesh's space to the view's clip space.</summary>
    public bool MayBeSeen(Mesh mesh, in Matrix4x4 toClip)
    {
        foreach (var part in this[mesh])
        {
            if (part.MayBeSeen(toClip))
            {
                return true;
            }
        }
        return false;
    }

    private static void Draw(in GpuMeshPart part)
    {
        Rlgl.EnableVertexArray(part.Array);
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
    }

    protected override GpuMeshPart[] Upload(Mesh source) => [.. source.Build().Select(Upload)];

    protected override void Free(GpuMeshPart[] uploaded)
    {
        foreach (var part in uploaded)
        {
            Rlgl.UnloadVertexArray(part.Array);
            Rlgl.UnloadVertexBuffer(part.Vertices);
            Rlgl.UnloadVertexBuffer(part.Indices);
        }
    }

    private static GpuMeshPart Upload(MeshPart part)
    {
        var array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(array);
        fixed (GpuVertex* vertices = part.Vertices.Select(v => new GpuVertex(v.Position, v.Normal, v.Uv, v.Color)).ToArray())
        fixed (ushort* indices = CollectionsMarshal.AsSpan(part.Indices))
        {
            var vertexBuffer = Rlgl.LoadVertexBuffer(vertices, part.Vertices.Count * sizeof(GpuVertex), false);
            GpuVertex.DescribeLayout();
            var indexBuffer = Rlgl.LoadVertexBufferElement(indices, part.Indices.Count * sizeof(ushort), false);
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var vertex in part.Vertices)
            {
                (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
            }
            return new GpuMeshPart(array, vertexBuffer, indexBuffer, part.Indices.Count, min, max);
        }
    }
}
