/*
 * Keeps the top-level nodes and carries out destruction and scene loads in batches. Node.Destroy
 * marks a node and queues it through Doom; RemoveDestroyed later unlinks it, switches it off and
 * calls OnDestroy. LoadRequestedScene clears out the old roots, runs the builder and then wakes
 * the new roots together.
 */
namespace Backspin.Engine;

/// <summary>The top-level nodes, and the two things that happen to them between frames: destruction and scene loads.</summary>
internal sealed class SceneTree
{
    private readonly Queue<Node> doomed = new();
    private bool isBuilding;

    public List<Node> Roots { get; } = [];

    public Dictionary<string, Action> Builders { get; } = [];

    public string Name { get; private set; } = "";

    public string? Requested { get; set; }

    public int LoadCount { get; private set; }

    public void Add(Node root)
    {
        root.Unlink();
        root.IsSceneRoot = true;
        Roots.Add(root);
        // During a build a new root stays inactive, and so does whatever is put under it, until
        // LoadRequestedScene wakes them.
        if (!isBuilding)
        {
            root.RefreshActive();
        }
    }

    public void Doom(Node node) => doomed.Enqueue(node);

    public void RemoveDestroyed()
    {
        if (doomed.Count == 0)
        {
            return;
        }
        // Nodes doomed by an OnDestroy callback join the queue and go in this same pass.
        while (doomed.TryDequeue(out var node))
        {
            node.Unlink();
            // With neither a parent nor root status the node counts as inactive, so its subtree is
            // switched off before OnDestroy is called.
            node.RefreshActive();
            NotifyDestroyed(node);
        }
        World.State<Lifecycle>().ForgetDestroyed();
    }

    public void DestroyAll()
    {
        DestroyRoots(static root => !root.SurvivesSceneLoads);
        // Only surviving roots are left to receive OnQuit, and they get it while still in the
        // tree.
        Array.ForEach(Roots.ToArray(), NotifyQuit);
        DestroyRoots(static _ => true);
    }

    public void LoadRequestedScene()
    {
        if (Requested is not { } name)
        {
            return;
        }
        // Cleared first, so that a Load called during the teardown or the build stays requested
        // for the next call.
        Requested = null;
        DestroyRoots(static root => !root.SurvivesSceneLoads);
        Name = name;
        LoadCount++;
        Log.Info($"Scene.Load {name}");

        // The whole scene stands before anything in it wakes, so that components can find each other.
        isBuilding = true;
        Log.Guard(Builders[name]);
        isBuilding = false;
        List<Component> waking = [];
        // Surviving roots that are already active are left out, or their components would be
        // refreshed again.
        foreach (var root in Roots.Where(root => root is { ActiveSelf: true, IsActive: false }))
        {
            root.SpreadActive(true, waking);
        }
        World.State<Lifecycle>().Refresh(waking);
    }

    private void DestroyRoots(Predicate<Node> which)
    {
        Roots.FindAll(which).ForEach(static root => root.Destroy());
        RemoveDestroyed();
    }

    private static void NotifyQuit(Node node)
    {
        foreach (var component in node.Components.Where(component => component.IsAwake).ToArray())
        {
            Log.Guard(component, static self => self.OnQuit());
        }
        Array.ForEach(node.Children.ToArray(), NotifyQuit);
    }

    private static void NotifyDestroyed(Node node)
    {
        foreach (var component in node.Components.Where(component => component.IsAwake).ToArray())
        {
            Log.Guard(component, static self => self.OnDestroy());
        }
        foreach (var child in node.Children.ToArray())
        {
            NotifyDestroyed(child);
        }
    }
}
