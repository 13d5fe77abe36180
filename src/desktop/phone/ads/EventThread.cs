using System.Collections.Concurrent;

namespace Backspin.Desktop;

/// <summary>Runs actions one after the other on a thread of its own, until the world ends.</summary>
internal sealed class EventThread
{
    private readonly BlockingCollection<Action> queue = [];
    private int unfinished;

    public EventThread(BackgroundWork background)
    {
        background.BusyWhile(() => Volatile.Read(ref unfinished) > 0);
        background.Closing.Register(queue.CompleteAdding);
        new Thread(Serve) { IsBackground = true, Name = "Ad events" }.Start();
    }

    public void Post(Action action)
    {
        Interlocked.Increment(ref unfinished);
        queue.Add(action);
    }

    private void Serve()
    {
        foreach (var action in queue.GetConsumingEnumerable())
        {
            action();
            Interlocked.Decrement(ref unfinished);
        }
    }
}
