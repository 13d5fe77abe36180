namespace Backspin.Engine;

/// <summary>The scene that is playing.</summary>
public static class Scene
{
    public static string Name => Tree.Name;

    public static IReadOnlyList<Node> Roots => Tree.Roots;

    /// <summary>How many scenes have been loaded so far; it also tells a reload from the scene before.</summary>
    public static int LoadCount => Tree.LoadCount;

    private static SceneTree Tree => World.State<SceneTree>();

    /// <summary>Names a function that fills an empty scene through <see cref="Add"/>.</summary>
    public static void Register(string name, Action build) => Tree.Builders[name] = build;

    /// <summary>Replaces the scene once this frame is over.</summary>
    public static void Load(string name) =>
        Tree.Requested = Tree.Builders.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene {name}.", nameof(name));

    public static void Reload() => Load(Name);

    /// <summary>Puts the item's node at the top level of the scene.</summary>
    public static T Add<T>(T item) where T : ISceneItem
    {
        Tree.Add(item.Node);
        return item;
    }

    /// <summary>The first active node of that name. Like <see cref="FindTagged"/>, it does not look inside canvases.</summary>
    public static Node? Find(string name) => Search(Roots, name, static (node, wanted) => node.Name == wanted);

    public static Node? FindTagged(string tag) => Search(Roots, tag, static (node, wanted) => node.Tag == wanted);

    /// <summary>Every component of that type in the scene, active or not. Slow: for set-up and tests.</summary>
    public static IEnumerable<T> All<T>() where T : class => Roots.SelectMany(root => root.AllBelow<T>());

    private static Node? Search(IReadOnlyList<Node> nodes, string wanted, Func<Node, string, bool> matches)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i] is { IsActive: true, IsDestroyed: false } node
                && (matches(node, wanted) ? node : node is UiNode ? null : Search(node.Children, wanted, matches)) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
