namespace Backspin.Engine;

/// <summary>A named function that builds a fresh object.</summary>
public sealed class Template(string name, Func<ISceneItem> build)
{
    public string Name => name;

    /// <summary>A copy outside the scene: nothing on it wakes until it is added.</summary>
    public Node Build()
    {
        var node = build().Node;
        node.Name = name;
        return node;
    }

    /// <summary>A copy under the parent, or at the top level of the scene when there is none.</summary>
    public Node Create(Node? parent = null) => parent is null ? Scene.Add(Build()) : parent.Add(Build());
}
