using System.Diagnostics;
using System.Runtime.CompilerServices;
using Backspin.Desktop;
using Pointer = Backspin.Tests.Pointer;

namespace Backspin.Benchmark;

/// <param name="Work">Milliseconds for everything but drawing.</param>
/// <param name="Drawing">Milliseconds until the window has the picture.</param>
/// <param name="Bytes">Allocated on the game's thread, by all stages of the frame.</param>
internal readonly record struct FrameCost(double Work, double Drawing, long Bytes)
{
    public double Total => Work + Drawing;
}

/// <summary>
/// A first sitting at the real game: its window, server, log and save file, at its own pace. The player acts between
/// frames, so nothing that the benchmark does is counted.
/// </summary>
internal sealed class Sitting(GameLoop loop)
{
    private const double PatienceSeconds = 60;

    /// <summary>Every frame so far. The room is there from the start, so that the list is not taken for the game's growth.</summary>
    public List<FrameCost> Costs { get; } = new(20_000);

    /// <summary>The milliseconds from the end of each scene to the first picture of the next.</summary>
    public List<(string Scene, double Time)> SceneChanges { get; } = new(200);

    /// <summary>Starts the game, and hands it over at the menu.</summary>
    public static void Hold(Action<Sitting> play)
    {
        using var data = new TempFolder();
        using var display = new VirtualDisplay();
        display.Adopt();
        var exitCode = Desktop.Program.Run(["--data", data.Path], _ =>
        {
            var loop = World.Require<GameLoop>();
            var sitting = new Sitting(loop);
            sitting.Until(() => Scene.Name == SceneNames.Menu && NetworkManager.instance.IsLogin);
            play(sitting);
            loop.IsOver = true;
        });
        var errors = File.ReadLines(data.File("backspin.log")).Where(line => line.Contains("[ERR]")).ToArray();
        if (exitCode != 0 || errors.Length > 0)
        {
            throw new InvalidOperationException($"The game did not run cleanly.\n{string.Join('\n', errors)}");
        }
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var (scenes, bytes, began) = (Scene.LoadCount, GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            loop.Work();
            var work = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            loop.Draw();
            var total = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            loop.Rest();
            Costs.Add(new FrameCost(work, total - work, GC.GetAllocatedBytesForCurrentThread() - bytes));
            if (Scene.LoadCount != scenes && Scene.Name != SceneNames.Start)
            {
                SceneChanges.Add((Scene.Name, total));
            }
        }
    }

    /// <summary>The costs of the frames that this takes.</summary>
    public List<FrameCost> Measure(Action play)
    {
        var first = Costs.Count;
        play();
        return Costs[first..];
    }

    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var end = Time.RealNow + PatienceSeconds; !condition(); Frames())
        {
            if (Time.RealNow > end)
            {
                throw new TimeoutException($"Still not: {what}");
            }
        }
    }

    public void Load(string scene)
    {
        Scene.Load(scene);
        Frames();
    }

    public void Click(string name)
    {
        Control? control = null;
        Until(() => (control = Pointer.Reachable().FirstOrDefault(found => found.Node.Name == name)) is not null, $"{name} can be clicked");
        Point(control!.Box().ScreenRect.Center, down: true);
        Point(control!.Box().ScreenRect.Center, down: false);
    }

    /// <summary>From the menu to the first round.</summary>
    public void EnterMatch()
    {
        Until(() => DataPlayer.getInstance().NumCoin > 0);
        Click("Versus");
        Click("Sunset Street");
        Click("Find match");
        Until(() => GameVsController.instance is { isPlaying: true });
    }

    /// <summary>Waits for a ball, draws out the aim over that many frames, and lets go.</summary>
    public Ball Throw(Func<Vector3> force, int aimFrames = 30)
    {
        Until(() => Throws.IsBallWaiting);
        var (ball, swipe) = (Throws.Shooter.currentBall!, Throws.Shooter.SwipeFor(force()) * Screen.Height);
        var start = Screen.Size * new Vector2(0.55f, 0.5f) - swipe / 2;
        for (var i = 0; i <= aimFrames; i++)
        {
            Point(start + swipe * i / aimFrames, down: true);
        }
        Point(start + swipe, down: false);
        return ball.thrown ? ball : throw new InvalidOperationException("The swipe threw nothing.");
    }

    private void Point(Vector2 pixel, bool down)
    {
        InputQueue.Current.MovePointer(pixel);
        InputQueue.Current.SetButton(down);
        Frames();
    }
}
