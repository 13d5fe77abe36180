namespace Backspin.Server.Tcp;

/// <summary>
/// How fast one connection is read: a bucket of turns that fills on the server's clock, as its deadlines run. It keeps no timer
/// of its own: the one sweep of <see cref="Deadlines"/> fills every connection's and wakes a reader that waits for a turn.
/// </summary>
internal sealed class Pace(int burst, int perSecond, Deadlines deadlines)
{
    private readonly Lock gate = new();
    private double turns = burst;
    private long filledAt = deadlines.Now;
    private bool ended;

    /// <summary>The one reader of the connection waits here, at most.</summary>
    private TaskCompletionSource<bool>? waiting;

    /// <summary>Takes a turn now if there is one, or waits for a sweep to give one.</summary>
    /// <returns>False once the connection has ended.</returns>
    public Task<bool> Take(CancellationToken cancel)
    {
        lock (gate)
        {
            if (ended)
            {
                return Task.FromResult(false);
            }

            Fill(deadlines.Now);
            if (turns >= 1)
            {
                turns--;
                return Task.FromResult(true);
            }

            waiting = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            return waiting.Task.WaitAsync(cancel);
        }
    }

    /// <summary>Called at each sweep: adds what the time since the last earned, and gives a waiting reader its turn.</summary>
    public void Replenish(long now)
    {
        TaskCompletionSource<bool>? woken = null;
        lock (gate)
        {
            Fill(now);
            if (waiting is not null && turns >= 1)
            {
                turns--;
                (woken, waiting) = (waiting, null);
            }
        }

        woken?.TrySetResult(true);
    }

    /// <summary>Ends a wait for a turn, and every later one, as the connection ends.</summary>
    public void End()
    {
        TaskCompletionSource<bool>? woken;
        lock (gate)
        {
            ended = true;
            (woken, waiting) = (waiting, null);
        }

        woken?.TrySetResult(false);
    }

    private void Fill(long now)
    {
        turns = Math.Min(burst, turns + deadlines.Seconds(filledAt, now) * perSecond);
        filledAt = Math.Max(filledAt, now);
    }
}
