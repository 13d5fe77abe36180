using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>Collects unlit triangles and draws them in order, with one upload and one call for each change of texture.</summary>
internal sealed unsafe class TriangleBatch(GpuShaders shaders)
{
    /// <summary>Two triangles over the unit square, from its top-left corner.</summary>
    public static readonly Vector2[] QuadCorners = [new(0, 1), new(1, 1), new(1, 0), new(1, 0), new(0, 0), new(0, 1)];

    public static readonly Rect WholeTexture = new(Vector2.Zero, Vector2.One);

    private readonly List<GpuVertex> vertices = [];
    private readonly List<(uint Texture, int Start)> runs = [];
    private uint array, buffer;
    private int capacity;

    public Matrix4x4 ViewProjection { get; set; }

    /// <summary>The texture of the vertices that follow; 0 for none.</summary>
    public void Use(uint texture)
    {
        if (runs.Count == 0 || runs[^1].Texture != texture)
        {
            runs.Add((texture, vertices.Count));
        }
    }

    public void Vertex(Vector3 position, Vector2 uv, Color color) => vertices.Add(new GpuVertex(position, default, uv, color));

    /// <summary>Untextured, between an edge a-b in one colour and an edge c-d in another; c lies opposite a.</summary>
    public void Strip(Vector3 a, Vector3 b, Color first, Vector3 c, Vector3 d, Color second)
    {
        Triangle(a, first, b, first, c, second);
        Triangle(c, second, b, first, d, second);
    }

    public void Triangle(Vector3 a, Color colorA, Vector3 b, Color colorB, Vector3 c, Color colorC)
    {
        Use(0);
        Vertex(a, default, colorA);
        Vertex(b, default, colorB);
        Vertex(c, default, colorC);
    }

    /// <summary>The texture's rectangle is given with y up, like the shape's.</summary>
    public void Quad(uint texture, in Matrix4x4 transform, Rect shape, Rect uv, Color color)
    {
        Use(texture);
        foreach (var corner in QuadCorners)
        {
            var at = uv.Min + corner * uv.Size;
            Vertex(Vector3.Transform(new Vector3(shape.Min + corner * shape.Size, 0), transform), at with { Y = 1 - at.Y }, color);
        }
    }

    public void Flush()
    {
        if (vertices.Count > 0)
        {
            Upload();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableColorBlend();
            for (var i = 0; i < runs.Count; i++)
            {
                var (texture, start) = runs[i];
                var shader = shaders.Use(texture == 0 ? ShaderFeatures.Plain : ShaderFeatures.Textured);
                shader.Set("model", Matrix4x4.Identity);
                shader.Set("viewProjection", ViewProjection);
                shader.Set("tint", Color.White);
                Rlgl.EnableTexture(texture);
                Rlgl.DrawVertexArray(start, (i + 1 < runs.Count ? runs[i + 1].Start : vertices.Count) - start);
            }
        }
        vertices.Clear();
        runs.Clear();
    }

    private void Upload()
    {
        array = array == 0 ? Rlgl.LoadVertexArray() : array;
        Rlgl.EnableVertexArray(array);
        if (vertices.Count > capacity)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            capacity = vertices.Count * 2;
            buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(GpuVertex), true);
            GpuVertex.DescribeLayout();
        }
        fixed (GpuVertex* data = CollectionsMarshal.AsSpan(vertices))
        {
            Rlgl.UpdateVertexBuffer(buffer, data, vertices.Count * sizeof(GpuVertex), 0);
        }
    }
}
