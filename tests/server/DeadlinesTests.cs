using Backspin.Server.Tcp;

namespace Backspin.Tests.Server;

/// <summary>
/// What the server disposes after the deadlines, its connections above all, must not be swept meanwhile: a stop waits for a
/// sweep under way, and a tick that comes late, as a system timer's may, sweeps nothing.
/// </summary>
public sealed class DeadlinesTests
{
    [Fact]
    public void ATickThatComesAfterTheStopSweepsNothing()
    {
        var timers = new HandTimers();
        int sweeps = 0;
        var deadlines = new Deadlines(timers, crowded: () => Interlocked.Increment(ref sweeps) < 0);

        timers.Tick();
        deadlines.Dispose();
        timers.Tick();

        Assert.Equal(1, sweeps);
    }

    [Fact]
    public async Task AStopWaitsForASweepUnderWay()
    {
        var cancel = TestContext.Current.CancellationToken;
        var timers = new HandTimers();
        var (swept, goOn) = (new TaskCompletionSource(), new ManualResetEventSlim());
        var deadlines = new Deadlines(timers, crowded: () =>
        {
            swept.SetResult();
            goOn.Wait();
            return false;
        });

        var sweep = Task.Run(timers.Tick, cancel);
        await swept.Task.WaitAsync(TimeSpan.FromSeconds(10), cancel);
        var stop = Task.Run(deadlines.Dispose, cancel);
        await Task.Delay(300, cancel);
        Assert.False(stop.IsCompleted, "The stop went on while a sweep was under way.");

        goOn.Set();
        await Task.WhenAll(sweep, stop).WaitAsync(TimeSpan.FromSeconds(10), cancel);
        goOn.Dispose();
    }

    /// <summary>A timer that ticks when the test says so, even once it has been disposed.</summary>
    private sealed class HandTimers : TimeProvider
    {
        private TimerCallback? callback;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            this.callback = callback;
            return new Timer();
        }

        public void Tick() => callback!(null);

        private sealed class Timer : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
            }

            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
