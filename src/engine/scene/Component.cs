namespace Backspin.Engine;

/// <summary>
/// Behaviour on a node. It wakes when its node first becomes active, is enabled right after, and starts before
/// its first frame. Components that become active together do so in the order in which they were attached.
/// </summary>
public abstract class Component : ISceneItem
{
    private Node? node;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Enabled, on an active node.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed => node is { IsDestroyed: true };

    internal bool IsAttached => node is not null;

    internal bool IsAwake { get; private set; }

    internal bool HasStarted { get; set; }

    internal long Sequence { get; private set; }

    /// <summary>Grows whenever the node is switched off; the routines begun before that are over.</summary>
    internal int Activation { get; private set; }

    /// <summary>Begins a routine, which runs up to its first wait inside this call and ends when the node is switched off.</summary>
    public Routine Run(IEnumerable<Wait> steps) => World.State<RoutineRunner>().Begin(this, steps);

    /// <summary>A routine that waits and then acts once.</summary>
    public Routine After(Wait wait, Action action)
    {
        return Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    public void StopRoutines() => Activation++;

    protected internal virtual void OnWake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    /// <summary>Before each physics step.</summary>
    protected internal virtual void OnStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After every frame callback, routine and tween of the frame.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// The game is closing: its last scene has gone, and everything that survives scene loads is still there. Only for a
    /// component that survives them, and has woken.
    /// </summary>
    protected internal virtual void OnQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollision(Collider other) { }

    internal void Bind(Node owner)
    {
        node = node is null ? owner : throw new InvalidOperationException($"This {GetType().Name} is already on {node}.");
        Sequence = World.State<Lifecycle>().NextSequence();
    }

    internal void RefreshRunning()
    {
        if (node is null)
        {
            return;
        }
        if (!node.IsActive)
        {
            StopRoutines();
        }
        else if (!IsAwake && !IsDestroyed)
        {
            IsAwake = true;
            World.State<Lifecycle>().Enlist(this);
            Log.Guard(this, static self => self.OnWake());
        }

        var shouldRun = Enabled && node.IsActive && IsAwake;
        if (shouldRun && !IsRunning && !IsDestroyed)
        {
            IsRunning = true;
            World.State<Lifecycle>().QueueStart(this);
            Log.Guard(this, static self => self.OnEnable());
        }
        else if (!shouldRun && IsRunning)
        {
            IsRunning = false;
            Log.Guard(this, static self => self.OnDisable());
        }
    }
}
