/*
 * Groups components by the callbacks they override and calls each group phase by phase. Enlist
 * fills one list per phase, using reflection whose result is cached per type. Run passes over a
 * component until RunStarts has set its HasStarted, so starts must be run before a new component
 * gets its first phase call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Backspin.Engine;

/// <summary>
/// The values index both Callbacks and listeners, so all three must keep the same order and length.
/// </summary>
internal enum Phase
{
    Step,
    Frame,
    Late,
}

/// <summary>Calls the components' callbacks in order.</summary>
internal sealed class Lifecycle
{
    private static readonly (string Name, Action<Component> Call)[] Callbacks =
    [
        (nameof(Component.OnStep), static component => component.OnStep()),
        (nameof(Component.OnFrame), static component => component.OnFrame()),
        (nameof(Component.OnLateFrame), static component => component.OnLateFrame()),
    ];

    private static readonly ConcurrentDictionary<Type, int[]> PhasesByType = new();

    private readonly List<Component>[] listeners = [[], [], []];
    private readonly Queue<Component> starting = new();
    private long sequence;

    public long NextSequence() => ++sequence;

    public void Refresh(List<Component> affected)
    {
        affected.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        affected.ForEach(static component => component.RefreshRunning());
    }

    /// <summary>Most components are plain data; only those that override a callback are visited for it.</summary>
    public void Enlist(Component component)
    {
        foreach (var phase in PhasesByType.GetOrAdd(component.GetType(), OverriddenPhases))
        {
            listeners[phase].Add(component);
        }
    }

    public void ForgetDestroyed()
    {
        foreach (var list in listeners)
        {
            list.RemoveAll(static component => component.IsDestroyed);
        }
    }

    public void QueueStart(Component component)
    {
        if (!component.HasStarted)
        {
            starting.Enqueue(component);
        }
    }

    public void RunStarts()
    {
        while (starting.TryDequeue(out var component))
        {
            // An entry whose component is not running now is dropped, and needs a new QueueStart.
            // One queued twice starts only once.
            if (component is { IsRunning: true, HasStarted: false, IsDestroyed: false })
            {
                component.HasStarted = true;
                Log.Guard(component, static self => self.OnStart());
            }
        }
    }

    public void Run(Phase phase)
    {
        var list = listeners[(int)phase];
        // The count is read again each round, because a callback may enlist components while the
        // list is being walked; a foreach would throw then.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { IsRunning: true, HasStarted: true, IsDestroyed: false } component)
            {
                Log.Guard(component, Callbacks[(int)phase].Call);
            }
        }
    }

    /// <summary>
    /// An inherited callback still reports Component as its declaring type. A type that overrides
    /// only OnFrame therefore yields [1].
    /// </summary>
    private static int[] OverriddenPhases(Type type) =>
    [
        .. Enumerable.Range(0, Callbacks.Length).Where(phase =>
            type.GetMethod(Callbacks[phase].Name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
            != typeof(Component)),
    ];
}
