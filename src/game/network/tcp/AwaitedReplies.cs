using System.Diagnostics;

namespace Backspin;

/// <summary>The replies that are on their way. A headless run waits for them before each frame; play in a window never asks.</summary>
internal sealed class AwaitedReplies
{
    private readonly Lock gate = new();
    private readonly HashSet<ulong> ids = [];
    private long lastActivity;
    private bool isPeerSilent;

    public void Expect(ulong id)
    {
        lock (gate)
        {
            if (!isPeerSilent)
            {
                ids.Add(id);
                lastActivity = Stopwatch.GetTimestamp();
            }
        }
    }

    public void Arrived(ulong id)
    {
        lock (gate)
        {
            ids.Remove(id);
            (isPeerSilent, lastActivity) = (false, Stopwatch.GetTimestamp());
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            ids.Clear();
            isPeerSilent = false;
        }
    }

    /// <summary>A peer that has outlasted the patience once is not waited for again until it speaks.</summary>
    public bool Any(TimeSpan patience)
    {
        lock (gate)
        {
            if (ids.Count > 0 && Stopwatch.GetElapsedTime(lastActivity) > patience)
            {
                ids.Clear();
                isPeerSilent = true;
            }
            return ids.Count > 0;
        }
    }
}
