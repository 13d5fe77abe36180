using System.Diagnostics;
using System.Runtime.CompilerServices;
using Pointer = Backspin.Tests.Pointer;

namespace Backspin.Tour;

/// <summary>Sits beside the running game. It may look inside to find things, but it acts through the X server's mouse and keyboard.</summary>
internal sealed class Tourist(VirtualDisplay display, World world, string pictures) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Runs the question on the game's thread, at the start of its next frame.</summary>
    public T Ask<T>(Func<T> question)
    {
        var answer = new Task<T>(question);
        world.Background.Post(answer.RunSynchronously);
        return answer.WaitAsync(Patience).GetAwaiter().GetResult();
    }

    /// <summary>Sets the stage for a screen that would take too long to earn.</summary>
    public void Arrange(Action change) => Ask(() =>
    {
        change();
        return true;
    });

    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var clock = Stopwatch.StartNew(); !Ask(condition);)
        {
            if (clock.Elapsed > Patience)
            {
                Picture("stuck");
                throw new TimeoutException($"Still not: {what}");
            }
        }
    }

    public void UntilScene(string name) => Until(() => Scene.Name == name, name);

    public void Wait(double seconds)
    {
        var end = Ask(() => Time.RealNow) + seconds;
        Until(() => Time.RealNow >= end);
    }

    public bool Sees(string control) => Ask(() => Reachable(control) is not null);

    public void UntilSees(string control) => Until(() => Reachable(control) is not null, $"\"{control}\" can be clicked");

    public void Click(string control) => Click(() => Reachable(control), control);

    /// <summary>Waits until the item exists and has stopped moving, then clicks its centre.</summary>
    public void Click(Func<ISceneItem?> find, [CallerArgumentExpression(nameof(find))] string what = "")
    {
        Vector2? place = null;
        Until(() => place == (place = find()?.Box().ScreenRect.Center) && place is not null, $"{what} can be clicked");
        MoveTo(place!.Value);

        // As short as a tap on a touchpad.
        display.Run("xdotool", "mousedown", "1", "sleep", "0.005", "mouseup", "1");
        Frames(4);
    }

    public void MoveTo(Vector2 pixel) => display.Run("xdotool", Ask(() => MouseMove(pixel)));

    /// <summary>Presses and drags in one go, for a target that will not wait. The button stays down.</summary>
    public void Sweep(Func<(Vector2 From, Vector2 To)> way)
    {
        var (from, to) = Ask(() => (MouseMove(way().From), MouseMove(way().To)));
        display.Run("xdotool", [.. from, "mousedown", "1", "sleep", "0.06", .. to]);
    }

    public void Press(Vector2 pixel)
    {
        MoveTo(pixel);
        display.Run("xdotool", "mousedown", "1");
        Frames(2);
    }

    public void Release()
    {
        display.Run("xdotool", "mouseup", "1");
        Frames(3);
    }

    public void Key(string key)
    {
        display.Run("xdotool", "windowfocus", display.Window, "key", key);
        Frames(3);
    }

    public void Type(string text)
    {
        display.Run("xdotool", "windowfocus", display.Window, "type", text);
        Frames(3);
    }

    /// <summary>Drags the swipe for that force and keeps the button down.</summary>
    public Ball Aim(Func<Vector3> force)
    {
        Until(() => Throws.IsBallWaiting);
        var (ball, middle, half) = Ask(() =>
            (Throws.Shooter.currentBall!, Screen.Size * new Vector2(0.6f, 0.48f), Throws.Shooter.SwipeFor(force()) * Screen.Height / 2));
        Press(middle - half);
        MoveTo(middle + half);
        Frames(3);
        return ball;
    }

    /// <summary>Throws, and waits for the result.</summary>
    public Ball Throw(Func<Vector3> force)
    {
        var ball = Aim(force);
        Release();
        Until(() => ball.goaled || ball.failed);
        return ball;
    }

    public void Score() => Throw(() => Throws.ScoringForce());

    public void Miss() => Throw(() => new Vector3(-3, -1, 0));

    /// <summary>Of a screen that has come to rest.</summary>
    public void Look(string name)
    {
        Wait(0.35);
        Picture(name);
    }

    /// <summary>Of this very moment: the game stands still while the picture is taken.</summary>
    public void Picture(string name) =>
        Ask(() => display.Run("import", "-window", display.Window, "-define", "png:compression-level=2", Path.Combine(pictures, name + ".png")));

    public void Resize(string size)
    {
        display.Run("xdotool", ["windowmove", display.Window, "0", "0", "windowsize", display.Window, .. size.Split('x')]);
        Until(() => $"{Screen.Width}x{Screen.Height}" == size);
    }

    /// <summary>Ends the game as the system would.</summary>
    public void Dispose() => display.Run("kill", $"{Environment.ProcessId}");

    private static Control? Reachable(string name) => Pointer.Reachable().FirstOrDefault(control => control.Node.Name == name);

    private string[] MouseMove(Vector2 pixel) =>
        ["mousemove", "--window", display.Window, $"{MathF.Round(pixel.X)}", $"{MathF.Round(Screen.Height - pixel.Y)}"];

    private void Frames(int count)
    {
        var end = Ask(() => Time.FrameCount) + count - 1;
        Until(() => Time.FrameCount >= end);
    }
}
