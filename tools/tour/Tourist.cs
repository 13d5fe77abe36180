using System.Runtime.CompilerServices;
using Backspin.Desktop;
using Pointer = Backspin.Tests.Pointer;

namespace Backspin.Tour;

/// <summary>
/// Plays the game through the X server's mouse and keyboard; it looks inside only to find things and to set the stage.
/// It turns the clock of game and server by a sixtieth of a second a frame, so a slow machine plays the same game as a fast one,
/// and it draws only the frames in which it acts or looks.
/// </summary>
internal sealed class Tourist(VirtualDisplay display, GameLoop loop, TestServer server, string pictures)
{
    private const int FramesPerSecond = 60;
    private const int PatienceSeconds = 120;

    public TestServer Server => server;

    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > PatienceSeconds * FramesPerSecond)
            {
                throw new TimeoutException($"Still not: {what}");
            }
            Frames(1);
        }
    }

    public void UntilSees(string control) => Until(() => Reachable(control) is not null, $"\"{control}\" can be clicked");

    public void UntilReads(string words) => Until(
        () => Scene.All<Text>().Any(text => text.IsRunning && text.Shown.Contains(words, StringComparison.Ordinal)), $"\"{words}\" shows");

    public void Wait(double seconds) => Frames((int)(seconds * FramesPerSecond));

    public bool Sees(string control) => Reachable(control) is not null;

    /// <summary>Clicks each in turn, once it can be reached and has stopped moving.</summary>
    public void Click(params IEnumerable<string> controls)
    {
        foreach (var control in controls)
        {
            Click(() => Reachable(control), control);
        }
    }

    /// <summary>Clicks the control of that name in one cell of a list.</summary>
    public void Click<TCell>(Func<TCell, bool> isCell, string control) where TCell : Component => Click(
        () => Pointer.Reachable()
            .FirstOrDefault(found => found.Node.Name == control && found.Node.FindAbove<TCell>() is { } cell && isCell(cell)),
        $"{control} of a {typeof(TCell).Name}");

    /// <summary>Leaves the button down.</summary>
    public void Press(Vector2 pixel) => Act([.. MouseMove(pixel), "mousedown", "1"]);

    public void MoveTo(Vector2 pixel) => Act(MouseMove(pixel));

    /// <summary>Rests the pointer on the control, once it can be reached.</summary>
    public void Hover(string control)
    {
        UntilSees(control);
        MoveTo(Reachable(control)!.Box().ScreenRect.Center);
    }

    public void Release() => Act("mouseup", "1");

    public void Key(string key, int times = 1) =>
        Enumerable.Range(0, times).ToList().ForEach(_ => Act("windowfocus", "--sync", display.Window, "key", key));

    public void Type(string text) => Act("windowfocus", "--sync", display.Window, "type", text);

    /// <summary>Of a screen that has come to rest.</summary>
    public void Look(string name)
    {
        Wait(0.6);
        Picture(name);
    }

    /// <summary>Of this very moment.</summary>
    public void Picture(string name)
    {
        Frames(1);
        Draw();
        display.Run("import", "-window", display.Window, "-define", "png:compression-level=2", Path.Combine(pictures, name + ".png"));
    }

    public void Resize(string size)
    {
        display.Run("xdotool", ["windowmove", display.Window, "0", "0", "windowsize", display.Window, .. size.Split('x')]);
        Until(() =>
        {
            Draw();
            return $"{Screen.Width}x{Screen.Height}" == size;
        }, $"the window is {size}");
    }

    private static Control? Reachable(string name) => Pointer.Reachable().FirstOrDefault(control => control.Node.Name == name);

    private void Click(Func<Control?> find, string what)
    {
        Vector2? place = null;
        Until(HasSettled, $"\"{what}\" can be clicked");

        // As short as a tap on a touchpad.
        Act([.. MouseMove(place!.Value), "mousedown", "1", "sleep", "0.005", "mouseup", "1"]);
        Frames(2);

        bool HasSettled()
        {
            var before = place;
            place = find()?.Box().ScreenRect.Center;
            return (place - before)?.Length() < 0.5f;
        }
    }

    /// <summary>Drawing waits for the X server, so what the tool has done is there to be read at the end of that frame.</summary>
    private void Act(params string[] command)
    {
        display.Run("xdotool", command);
        Frames(1);
        Draw();
        Frames(2);
    }

    private string[] MouseMove(Vector2 pixel) =>
        ["mousemove", "--window", display.Window, $"{(int)MathF.Round(pixel.X)}", $"{(int)MathF.Round(Screen.Height - pixel.Y)}"];

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tick();
            loop.Work();
        }
    }

    private void Tick()
    {
        // Loopback traffic takes real time, which must not count as game time.
        if (!SpinWait.SpinUntil(() => World.Current.Background.IsIdle, TimeSpan.FromSeconds(PatienceSeconds)))
        {
            throw new TimeoutException("The game's background work never came to rest.");
        }
        server.Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
    }

    /// <summary>Input is read in the rest after the drawing.</summary>
    private void Draw()
    {
        loop.Draw();
        loop.Rest();
    }
}
