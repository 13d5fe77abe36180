namespace Backspin.Tests;

/// <summary>Plays at random with everything that a player has: pointer, wheel, keys and the window's frame.</summary>
internal sealed class Monkey(TestGame game, Random random)
{
    /// <summary>The controls that lead towards the menu's home view, the most urgent first.</summary>
    private static readonly string[] Exits =
    [
        "Close ad", "OK", "Later", "Cancel", "close", "Menu", "Collect", "Continue", "home", "Quit", "Give up", "Resume", "pause", "back",
        "Practice",
    ];

    private static readonly char[] Digits = [.. " 0123456789"];
    private static readonly string[] Texts =
        ["a", "Jo 7", " ", "'; DROP TABLE t_player; --", "%s{0}&=?#", "Åßж漢🏀", "<b>\\\"", new('W', 70)];
    private static readonly (int, int)[] Windows = [(1280, 720), (1024, 768), (1680, 720), (640, 360), (720, 1280), (3840, 2160), (1, 1)];

    /// <summary>How often each control has been clicked, by scene and name.</summary>
    public Dictionary<string, int> Clicks { get; } = [];

    /// <summary>The last things done, for the report of a fault.</summary>
    public Queue<string> Trail { get; } = [];

    /// <summary>Called after every action.</summary>
    public required Action AfterAction { get; init; }

    private static bool IsHome => Scene.Name == SceneNames.Menu && Pointer.Reachable().Any(control => control.Node.Name == "Career");

    public static bool IsBallTossed => GameFrame.Current is
    {
        isPlaying: true,
        Dunker: { IsRunning: true, isBallThrown: true, _dunkState: Dunker.DunkState.INIT },
        Dunker.currentBall: { collision: false, failed: false },
    };

    /// <summary>Plays for that long, or until it has left the scene that it began in.</summary>
    public void Play(double seconds)
    {
        // The shares of its turns in which it only plays ball, and of its throws that are true. A calm monkey sees games through.
        var (calm, skill) = (Pick([0.2, 0.7, 0.95, 1, 1]), Pick([0, 0.2, 0.6, 1]));
        var (scene, end) = (Scene.Name, Time.RealNow + seconds);
        while (Time.RealNow < end && (Scene.Name == scene || Scene.Name != SceneNames.Menu))
        {
            var isCalm = GameFrame.Current is { isPlaying: true } && random.NextDouble() < calm;
            Do(isCalm ? () => PlayBall(skill) : random.Next(100) switch
            {
                < 46 => ClickAControl,
                < 56 => () => game.ClickAt(Anywhere()),
                < 68 => Drag,
                < 73 => Wheel,
                < 82 => () => game.Tap(AnyKey()),
                < 86 => () => game.Type(Pick(Texts)),
                < 88 => Resize,
                < 89 => Hitch,
                < 96 => ClickAndPressAKey,
                _ => HoldTheButton,
            });
            Do(() => game.Frames(random.Next(3) == 0 ? 0 : random.Next(40)));
        }
    }

    /// <summary>Clicks controls of these names in turn, giving each a few seconds to appear.</summary>
    public void Follow(IEnumerable<string> route)
    {
        foreach (var name in route)
        {
            for (var wait = 0; wait < 30 && !ClickNamed(name); wait++)
            {
                game.Seconds(0.25);
            }
            game.Seconds(0.4);
        }
    }

    /// <summary>Goes to the menu's home view by the pointer alone, and fails if there is no way.</summary>
    public void GoHome()
    {
        Screen.Resize(1280, 720);
        game.Release();
        for (var end = Time.RealNow + 120; !IsHome; game.Seconds(0.3))
        {
            var names = Pointer.Reachable().Select(control => control.Node.Name).ToList();
            Assert.True(Time.RealNow < end, $"The menu is out of reach. There is only: {string.Join(", ", names)}");

            // The very first level has no controls, and a Lucky Shot that the server pushes comes back until it has been played.
            var isPushed = Scene.Name == SceneNames.LuckyShot && DataPlayer.getInstance().isPushLuckyShot;
            var exits = isPushed ? Exits.Except(["home", "Quit", "pause"]).Append("Play") : Exits;
            Do(exits.FirstOrDefault(names.Contains) is { } exit ? () => ClickNamed(exit) : () => PlayBall(skill: 1));
        }
    }

    public void Note(string deed)
    {
        Trail.Enqueue($"{Time.FrameCount} {Scene.Name}: {deed}");
        if (Trail.Count > 20)
        {
            Trail.Dequeue();
        }
    }

    private void Do(Action action)
    {
        action();
        AfterAction();
    }

    private bool ClickNamed(string name)
    {
        Control[] found = [.. Pointer.Reachable().Where(control => control.Node.Name.TrimEnd(Digits) == name)];
        if (found.Length > 0)
        {
            game.ClickAt(Aim(Pick(found)));
        }
        return found.Length > 0;
    }

    private void ClickAControl()
    {
        var place = ChooseControl();
        for (var clicks = random.Next(8) == 0 ? 2 : 1; clicks > 0; clicks--)
        {
            // No frame is left between the two halves of a double click.
            game.Press(place);
            InputQueue.Current.SetButton(false);
            game.Frames();
        }
    }

    /// <summary>Favours what it has seldom clicked, and is slow to leave.</summary>
    private Vector2 ChooseControl() => Pointer.Reachable().MinBy(control =>
        -Math.Log(1 - random.NextDouble()) * (1 + Clicks.GetValueOrDefault(KeyOf(control))) * (Exits.Contains(control.Node.Name) ? 2 : 1))
        is { } chosen ? Aim(chosen) : Anywhere();

    private Vector2 Aim(Control control)
    {
        Note("click " + control.Node.Name);
        Clicks[KeyOf(control)] = Clicks.GetValueOrDefault(KeyOf(control)) + 1;
        return control.Box().ScreenRect.Center;
    }

    private static string KeyOf(Control control) => $"{Scene.Name}/{control.Node.Name}";

    private void ClickAndPressAKey()
    {
        game.Press(ChooseControl());
        InputQueue.Current.SetButton(false);
        game.Tap(AnyKey());
    }

    /// <summary>The button stays down through whatever comes next.</summary>
    private void HoldTheButton()
    {
        Note("hold");
        game.Press(Anywhere());
        game.MoveTo(Anywhere());
    }

    private void Drag()
    {
        Note("drag");
        game.Drag(random.Next(3) == 0 ? ChooseControl() : Anywhere(), (Anywhere() - Screen.Size * 0.1f) * 1.25f, random.Next(8));
    }

    private void Wheel()
    {
        game.MoveTo(Anywhere());
        InputQueue.Current.TurnWheel(random.Next(-12, 13));
        game.Frames();
    }

    private void Resize()
    {
        var (width, height) = random.Next(2) == 0 ? Pick(Windows) : (random.Next(300, 2600), random.Next(200, 1500));
        Note($"resize to {width} x {height}");
        Screen.Resize(width, height);
        game.Frames();
    }

    /// <summary>One very long frame, as when the window is dragged.</summary>
    private void Hitch()
    {
        Note("hitch");
        game.Clock.Advance(TimeSpan.FromSeconds(6 * random.NextDouble()));
        game.Frames();
    }

    private Key AnyKey()
    {
        var key = random.Next(2) == 0 ? Key.Back : Pick(Enum.GetValues<Key>());
        Note("key " + key);
        return key;
    }

    private void PlayBall(double skill)
    {
        var isTrue = random.NextDouble() < skill;
        if (IsBallTossed && isTrue)
        {
            Note("dunk");
            var dunker = Dunks.Dunker;
            game.Drag(Dunks.PixelOf(dunker.currentBall!.Node.Position), Dunks.PixelOf(dunker.ring.Position + Vector3.UnitY), frames: 20);
        }
        else if (Throws.IsBallWaiting)
        {
            Note("throw");
            game.Swipe(Throws.ScoringForce() * (isTrue ? 1 : 0.6f + 0.8f * random.NextSingle()));
        }
    }

    private Vector2 Anywhere() => Screen.Size * new Vector2(random.NextSingle(), random.NextSingle());

    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];
}
