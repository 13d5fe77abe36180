using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>Some triangles of a part, one after another as the mesh made them.</summary>
/// <param name="First">Where its indices begin.</param>
internal readonly record struct GpuRun(int First, int Count, GpuBox Box);

internal readonly record struct GpuMeshPart(uint Array, uint Vertices, uint Indices, int IndexCount, GpuBox Box, GpuRun[] Runs);

/// <summary>
/// The meshes as the graphics card holds them. In software drawing every vertex costs time on the game's thread, so
/// the runs of triangles that lie outside the view are not sent. The rest keep their order, which decides between
/// surfaces that lie in one plane.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuCache<Mesh, GpuMeshPart[]>
{
    // A mesh is made a thing at a time, so that many triangles in a row lie close together.
    private const int TrianglesPerRun = 256;

    /// <summary>Draws every part, wherever it lies.</summary>
    public void Draw(Mesh mesh)
    {
        foreach (var part in this[mesh])
        {
            Draw(part, 0, part.IndexCount);
        }
    }

    /// <summary>Draws what may be seen, given what takes the mesh's space to the view's clip space.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 toClip)
    {
        foreach (var part in this[mesh])
        {
            if (!part.Box.MayBeSeen(toClip))
            {
                continue;
            }

            // Runs that are seen one after another go in one call.
            var (first, end) = (0, 0);
            foreach (var run in part.Runs)
            {
                if (!run.Box.MayBeSeen(toClip))
                {
                    continue;
                }
                if (run.First != end)
                {
                    Draw(part, first, end - first);
                    first = run.First;
                }
                end = run.First + run.Count;
            }
            Draw(part, first, end - first);
        }
    }

    /// <summary>Whether any part may be seen, given what takes the mesh's space to the view's clip space.</summary>
    public bool MayBeSeen(Mesh mesh, in Matrix4x4 toClip)
    {
        foreach (var part in this[mesh])
        {
            if (part.Box.MayBeSeen(toClip))
            {
                return true;
            }
        }
        return false;
    }

    private static void Draw(in GpuMeshPart part, int first, int count)
    {
        if (count > 0)
        {
            Rlgl.EnableVertexArray(part.Array);
            Rlgl.DrawVertexArrayElements(first, count, null);
        }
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
            var runs = RunsOf(part);
            var box = runs.Aggregate(GpuBox.None, (all, run) => all.Including(run.Box));
            return new GpuMeshPart(array, vertexBuffer, indexBuffer, part.Indices.Count, box, runs);
        }
    }

    private static GpuRun[] RunsOf(MeshPart part)
    {
        var (indices, vertices) = (part.Indices, part.Vertices);
        var runs = new GpuRun[(indices.Count + 3 * TrianglesPerRun - 1) / (3 * TrianglesPerRun)];
        for (var i = 0; i < runs.Length; i++)
        {
            var (first, box) = (i * 3 * TrianglesPerRun, GpuBox.None);
            var end = Math.Min(first + 3 * TrianglesPerRun, indices.Count);
            for (var j = first; j < end; j++)
            {
                box = box.Including(vertices[indices[j]].Position);
            }
            runs[i] = new GpuRun(first, end - first, box);
        }
        return runs;
    }
}
