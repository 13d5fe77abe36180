using System.Runtime.InteropServices;

namespace Backspin.Desktop;

internal readonly record struct GpuMeshPart(uint Array, uint Vertices, uint Indices, int IndexCount);

internal sealed unsafe class GpuMeshes : GpuCache<Mesh, GpuMeshPart[]>
{
    public void Draw(Mesh mesh)
    {
        foreach (var part in this[mesh])
        {
            Rlgl.EnableVertexArray(part.Array);
            Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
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
            return new GpuMeshPart(array, vertexBuffer, indexBuffer, part.Indices.Count);
        }
    }
}
