using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Backspin.Tests;

/// <summary>A world without a window, on a clock that the test advances. Any logged error fails the test.</summary>
public class TestWorld : IDisposable
{
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(30);

    public TestWorld(WorldOptions? options = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? NewClock();
        World = new World((options ?? new WorldOptions { Seed = 1 }) with { Clock = Clock, Logger = Log, Audio = Audio });
    }

    public World World { get; }

    public FakeTimeProvider Clock { get; }

    public RecordedLog Log { get; } = new();

    public RecordedAudio Audio { get; } = new();

    public int FramesPerSecond { get; set; } = 60;

    /// <summary>
    /// The real time that the longest frame has taken since this was last set to zero, without the loopback's traffic, and
    /// without the frames that load a scene: building a court takes its own time, most of all on a busy machine.
    /// </summary>
    public TimeSpan LongestFrame { get; set; }

    /// <summary>The same for the frames that load a scene.</summary>
    public TimeSpan LongestLoadingFrame { get; set; }

    protected virtual bool IsSettled => World.Background.IsIdle;

    public static FakeTimeProvider NewClock() => new(new DateTimeOffset(2027, 3, 10, 9, 0, 0, TimeSpan.Zero));

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Settle();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            var (began, loads) = (TimeProvider.System.GetTimestamp(), Scene.LoadCount);
            World.Frame();
            var took = TimeProvider.System.GetElapsedTime(began);
            if (Scene.LoadCount == loads)
            {
                LongestFrame = took > LongestFrame ? took : LongestFrame;
            }
            else
            {
                LongestLoadingFrame = took > LongestLoadingFrame ? took : LongestLoadingFrame;
            }
            Log.FailOnError();
        }
    }

    /// <summary>One frame that takes that long, as on a busy machine: what was on its way arrived as it began.</summary>
    public void Stall(double seconds)
    {
        Settle();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Frames();
    }

    /// <summary>Plays that many real seconds.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Plays until the condition holds; fails if it does not within that many real seconds.</summary>
    public void Until(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        World.MakeCurrent();
        for (var left = seconds * FramesPerSecond; !condition(); left--)
        {
            if (left <= 0)
            {
                throw new TimeoutException($"After {seconds} s, still not: {what}");
            }
            Frames();
        }
    }

    public virtual void Dispose()
    {
        World.Dispose();
        Log.FailOnError();
    }

    /// <summary>Loopback traffic takes real time, which must not count as game time.</summary>
    protected void Settle()
    {
        var began = TimeProvider.System.GetTimestamp();
        for (var spinner = new SpinWait(); !IsSettled; spinner.SpinOnce())
        {
            if (TimeProvider.System.GetElapsedTime(began) > SettleLimit)
            {
                throw new TimeoutException("The game's background work never came to rest.");
            }
        }
    }
}
