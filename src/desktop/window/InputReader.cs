/*
 * Each Poll lets Raylib gather the window's events, then passes the pointer, left button, wheel
 * and keys to the current InputQueue. The left button takes one of two routes, fixed at
 * construction: X11Button pushes its edges straight into the queue, or Poll compares the button's
 * state with the last one it saw.
 */
namespace Backspin.Desktop;

/// <summary>Reports the mouse and the keyboard to the game's input queue.</summary>
internal sealed class InputReader
{
    private static readonly (Native.KeyboardKey Code, Key Key, bool Repeats)[] Keys =
    [
        (Native.KeyboardKey.Escape, Key.Back, false),
        (Native.KeyboardKey.R, Key.R, false),
        (Native.KeyboardKey.Enter, Key.Enter, false),
        (Native.KeyboardKey.KpEnter, Key.Enter, false),
        (Native.KeyboardKey.Home, Key.Home, false),
        (Native.KeyboardKey.End, Key.End, false),
        (Native.KeyboardKey.Backspace, Key.Backspace, true),
        (Native.KeyboardKey.Delete, Key.Delete, true),
        (Native.KeyboardKey.Left, Key.Left, true),
        (Native.KeyboardKey.Right, Key.Right, true),
    ];

    /// <summary>
    /// Needs the window to exist already, since TryListen asks for the current display. When true,
    /// Poll leaves the button alone, or a press would be queued twice.
    /// </summary>
    private readonly bool hearsEveryEdge = X11Button.TryListen();
    private bool wasDown;

    public bool CloseRequested { get; private set; }

    public void Poll()
    {
        // Set before polling, because OnEvent drops an edge while Queue is null.
        X11Button.Queue = InputQueue.Current;
        Raylib.PollInputEvents();
        CloseRequested |= Raylib.WindowShouldClose();
        ReportPointer();
        if (!hearsEveryEdge && Raylib.IsMouseButtonDown(Native.MouseButton.Left) != wasDown)
        {
            wasDown = !wasDown;
            InputQueue.Current.SetButton(wasDown);
        }
        InputQueue.Current.TurnWheel(Raylib.GetMouseWheelMove());
        ReportKeys(InputQueue.Current);
    }

    private static void ReportPointer()
    {
        var fraction = Raylib.GetMousePosition() / Vector2.Max(Vector2.One, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // The mouse counts down from the top and the game up from the bottom: in an 800 by 600
        // window, (200, 150) becomes (0.25, 0.75) of Screen.Size.
        InputQueue.Current.MovePointer(new Vector2(fraction.X, 1 - fraction.Y) * Screen.Size);
    }

    private static void ReportKeys(InputQueue queue)
    {
        for (int typed; (typed = Raylib.GetCharPressed()) != 0;)
        {
            queue.Type(char.ConvertFromUtf32(typed));
        }
        // Draining the presses also catches a key that went down and up between two polls.
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
        {
            foreach (var (code, key, _) in Keys)
            {
                if ((int)code == pressed)
                {
                    queue.PressKey(key);
                }
            }
        }
        foreach (var (code, key, repeats) in Keys)
        {
            if (repeats && Raylib.IsKeyPressedRepeat(code))
            {
                queue.PressKey(key);
            }
            else if (!Raylib.IsKeyDown(code))
            {
                queue.ReleaseKey(key);
            }
        }
    }
}
