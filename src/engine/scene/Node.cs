namespace Backspin.Engine;

/// <summary>
/// An object of the scene tree. A new node is outside the scene and inert; its components wake when it is put
/// under an active parent or handed to <see cref="Scene.Add"/>.
/// </summary>
public partial class Node(string name) : ISceneItem
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];

    public string Name { get; set; } = name;

    public string Tag { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The node's own switch; see <see cref="IsActive"/> for the outcome.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>In the scene, and switched on together with all of its ancestors.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True from the call of <see cref="Destroy"/> on, although the node only goes at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this top-level node outlives scene loads.</summary>
    public bool SurvivesSceneLoads { get; set; }

    internal bool IsSceneRoot { get; set; }

    Node ISceneItem.Node => this;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActive();
    }

    /// <summary>Makes the node the last child of this one. It keeps its local position, rotation and scale.</summary>
    public T Add<T>(T child) where T : Node
    {
        child.Unlink();
        child.Parent = this;
        children.Add(child);
        if (IsDestroyed)
        {
            // It goes with its parent at the end of the frame, and has to know.
            child.MarkDestroyed();
        }
        child.RefreshActive();
        return child;
    }

    public T Attach<T>(T component) where T : Component
    {
        component.Bind(this);
        components.Add(component);
        component.RefreshRunning();
        return component;
    }

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            MarkDestroyed();
            World.State<SceneTree>().Doom(this);
        }
    }

    /// <summary>Destroys every child and takes it out of <see cref="Children"/> at once, so that a list can be refilled.</summary>
    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            child.Destroy();
            child.Unlink();
        }
    }

    internal void RefreshActive()
    {
        var active = ActiveSelf && (Parent?.IsActive ?? IsSceneRoot);
        if (active == IsActive)
        {
            return;
        }
        List<Component> affected = [];
        SpreadActive(active, affected);
        World.State<Lifecycle>().Refresh(affected);
    }

    internal void SpreadActive(bool active, List<Component> affected)
    {
        IsActive = active;
        affected.AddRange(components);
        foreach (var child in children)
        {
            if (child.ActiveSelf)
            {
                child.SpreadActive(active, affected);
            }
        }
    }

    internal void Unlink()
    {
        Parent?.children.Remove(this);
        Parent = null;
        if (IsSceneRoot)
        {
            IsSceneRoot = false;
            World.State<SceneTree>().Roots.Remove(this);
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        children.ForEach(static child => child.MarkDestroyed());
    }
}
