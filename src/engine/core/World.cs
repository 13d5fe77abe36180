namespace Backspin.Engine;

/// <summary>
/// One running game. It owns all state: every static member of the engine and of the game is a view of
/// <see cref="Current"/>, so several worlds can run side by side on different threads.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;
    private static int slotCount;

    private readonly List<IDisposable> owned = [];
    private object?[] slots = new object?[128];

    public World(WorldOptions options)
    {
        Options = options;
        current = this;
        Provide(new FrameClock(options.Clock));
    }

    public static World Current => current ?? throw new InvalidOperationException("No game is running on this thread.");

    public WorldOptions Options { get; }

    /// <summary>The one door through which other threads reach the game.</summary>
    public BackgroundWork Background { get; } = new();

    /// <summary>This world's one <typeparamref name="T"/>, created on first use and disposed with the world.</summary>
    public static T State<T>() where T : class, new() => Find<T>() ?? Current.Own(Current.Provide(new T()));

    /// <summary>What was handed to <see cref="Provide"/> under this type, if anything.</summary>
    public static T? Find<T>() where T : class
    {
        var slots = Current.slots;
        return Slot<T>.Index < slots.Length ? (T?)slots[Slot<T>.Index] : null;
    }

    public static T Require<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This game has no {typeof(T).Name}.");

    public T Provide<T>(T value) where T : class
    {
        if (Slot<T>.Index >= slots.Length)
        {
            Array.Resize(ref slots, Slot<T>.Index * 2);
        }
        slots[Slot<T>.Index] = value;
        return value;
    }

    /// <summary>Points the static views of this thread at this world, for a caller that runs several in turn.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame, short of drawing it.</summary>
    public void Frame()
    {
        MakeCurrent();
        var lifecycle = State<Lifecycle>();
        var clock = Require<FrameClock>();
        State<SceneTree>().LoadRequestedScene();
        Canvas.FitAll();
        clock.BeginFrame(frozen: Canvas.Exclusive is not null);
        State<InputQueue>().BeginFrame();
        Background.RunPosted();
        lifecycle.RunStarts();
        while (clock.TakeStep())
        {
            lifecycle.Run(Phase.Step);
            State<PhysicsWorld>().Step();
        }
        State<UiInput>().Dispatch();
        lifecycle.RunStarts();
        lifecycle.Run(Phase.Frame);
        State<RoutineRunner>().Resume();
        State<TweenRunner>().Advance();
        lifecycle.RunStarts();
        lifecycle.Run(Phase.Late);
        State<SceneTree>().RemoveDestroyed();
        lifecycle.RunStarts();
        Layout.ArrangeAll();
        Find<PreferenceFile>()?.Flush();
    }

    public void Dispose()
    {
        MakeCurrent();
        Background.Close();
        State<SceneTree>().DestroyAll();
        Find<PreferenceFile>()?.Flush();
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        owned.Clear();
        Array.Clear(slots);
        current = null;
    }

    private T Own<T>(T state)
    {
        if (state is IDisposable disposable)
        {
            owned.Add(disposable);
        }
        return state;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }
}
