using System.Collections.Concurrent;

namespace Backspin.Engine;

/// <summary>Hands results from other threads to the main thread, and knows whether any are still on their way.</summary>
public sealed class BackgroundWork
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly CancellationTokenSource closing = new();
    private readonly List<Task> tasks = [];
    private readonly List<Func<bool>> busyTests = [];

    /// <summary>Cancelled when the world ends.</summary>
    public CancellationToken Closing => closing.Token;

    /// <summary>How long, in real time, waiting for a peer counts as work under way. A peer may never answer.</summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>True when nothing is under way. A headless run waits for this before each frame, so that it repeats exactly.</summary>
    public bool IsIdle => tasks.TrueForAll(static task => task.IsCompleted) && !busyTests.Exists(static isBusy => isBusy());

    /// <summary>From any thread: runs the action at the start of the next frame, in the order posted.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>From the main thread: the world is busy until the task ends.</summary>
    public T Track<T>(T task) where T : Task
    {
        tasks.RemoveAll(static known => known.IsCompleted);
        tasks.Add(task);
        return task;
    }

    /// <summary>From the main thread: the world is busy until the task ends or <see cref="Patience"/> runs out.</summary>
    public void TrackPeer(Task task) => Track(task.WaitAsync(Patience));

    /// <summary>From the main thread: the world is also busy whenever the test says so.</summary>
    public void BusyWhile(Func<bool> test) => busyTests.Add(test);

    internal void RunPosted()
    {
        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var action); waiting--)
        {
            Log.Guard(action);
        }
    }

    internal void Close() => closing.Cancel();
}
