namespace Backspin.Engine;

/// <summary>
/// A model given as a recipe. It is built only when first drawn, which a headless game never does, and it never
/// changes, so it can live in a static field.
/// </summary>
public sealed class Mesh(Action<MeshBuilder> recipe)
{
    public IReadOnlyList<MeshPart> Build()
    {
        var builder = new MeshBuilder();
        recipe(builder);
        return builder.Parts;
    }
}

public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);

/// <summary>As much of a mesh as 16-bit indices can address.</summary>
public sealed class MeshPart
{
    public List<MeshVertex> Vertices { get; } = [];

    public List<ushort> Indices { get; } = [];
}
