namespace Backspin.Server.Tcp;

/// <summary>
/// The deadlines of all TCP connections, checked together on one timer a few times a second, which also replenishes their paces.
/// Thousands of connections that came together expire together, and cost one callback rather than thousands of timers queued
/// ahead of the players' replies.
/// </summary>
internal sealed class Deadlines : IDisposable
{
    /// <summary>A connection is closed up to this late; the settings are in whole seconds, far longer.</summary>
    public static readonly TimeSpan Resolution = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// While connections wait for a place, one that has not asked to sign in after this is closed to make room: a game asks at
    /// once, so such a place is held by something that only holds places.
    /// </summary>
    public static readonly TimeSpan CrowdedSignInTime = TimeSpan.FromSeconds(1);

    private readonly TimeProvider clock;
    private readonly Func<bool> crowded;
    private readonly long crowdedSignInTicks;
    private readonly Lock gate = new();
    private readonly HashSet<TcpConnection> watched = [];
    private readonly List<TcpConnection> expired = [];
    private readonly ITimer timer;

    /// <summary>Idle, Sweeping or Stopped.</summary>
    private int state;

    private const int Idle = 0, Sweeping = 1, Stopped = 2;

    /// <param name="crowded">Whether connections wait for a place.</param>
    public Deadlines(TimeProvider clock, Func<bool> crowded)
    {
        this.clock = clock;
        this.crowded = crowded;
        crowdedSignInTicks = After(CrowdedSignInTime) - Now;
        timer = clock.CreateTimer(_ => Sweep(), null, Resolution, Resolution);
    }

    /// <summary>In the clock's timestamps.</summary>
    public long Now => clock.GetTimestamp();

    /// <summary>The moment that lies so far ahead, in the clock's timestamps.</summary>
    public long After(TimeSpan wait) => Now + (long)(wait.TotalSeconds * clock.TimestampFrequency);

    /// <summary>The seconds from one of the clock's timestamps to another, none if the second is earlier.</summary>
    public double Seconds(long from, long to) => Math.Max(0, to - from) / (double)clock.TimestampFrequency;

    public void Watch(TcpConnection connection)
    {
        lock (gate)
        {
            watched.Add(connection);
        }
    }

    public void Forget(TcpConnection connection)
    {
        lock (gate)
        {
            watched.Remove(connection);
        }
    }

    /// <summary>Closes every connection at once, as the server stops.</summary>
    public void DropAll()
    {
        TcpConnection[] all;
        lock (gate)
        {
            all = [.. watched];
        }

        Array.ForEach(all, connection => connection.Drop());
    }

    /// <summary>
    /// Waits for a sweep under way, and keeps any later one from starting: a timer may still call back after it is disposed, and
    /// what a sweep looks at is disposed next.
    /// </summary>
    public void Dispose()
    {
        timer.Dispose();
        for (var wait = new SpinWait(); Interlocked.CompareExchange(ref state, Stopped, Idle) == Sweeping;)
        {
            wait.SpinOnce();
        }
    }

    /// <summary>A slow sweep is not overtaken by the next: that one is skipped.</summary>
    private void Sweep()
    {
        if (Interlocked.CompareExchange(ref state, Sweeping, Idle) != Idle)
        {
            return;
        }

        try
        {
            long now = Now;
            long openedBy = crowded() ? now - crowdedSignInTicks : long.MinValue;
            lock (gate)
            {
                foreach (var connection in watched)
                {
                    connection.Replenish(now);
                    if (connection.Deadline <= now || connection.Opened <= openedBy && !connection.AskedToSignIn)
                    {
                        expired.Add(connection);
                    }
                }
            }

            // Outside the lock: closing a connection makes it forget itself.
            expired.ForEach(connection => connection.Expire());
            expired.Clear();
        }
        finally
        {
            Volatile.Write(ref state, Idle);
        }
    }
}
