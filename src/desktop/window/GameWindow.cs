using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>The one window: it shows frames, paces them, and reads input while it waits.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    // The numbers are the window library's codes for a graphics interface, or a version of it, that is not there.
    private static readonly string[] NoOpenGlSigns =
        ["Error: 65542", "Error: 65543", "Failed to create context", "Failed to initialize Window"];

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly InputReader input;
    private TimeSpan nextFrame;

    public GameWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(Native.TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        // No multisampling here: the frame has its own (see FrameTarget).
        Raylib.SetConfigFlags(Native.ConfigFlags.ResizableWindow | Native.ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, BackspinGame.Title);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(Native.KeyboardKey.Null);
        input = new InputReader();

        var icon = GpuTextures.LoadPng(Path.Combine(AppContext.BaseDirectory, "assets", "Sprites", "ui", "app_icon.png"));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public bool IsClosed => input.CloseRequested;

    /// <summary>Tells the game the window's size, before a frame.</summary>
    public static void MeasureScreen()
    {
        if (!Raylib.IsWindowMinimized())
        {
            Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    public static void Present() => Raylib.SwapScreenBuffer();

    /// <summary>Several rules count frames, so the pace is our own and not the display's.</summary>
    public void WaitForNextFrame()
    {
        var period = TimeSpan.FromSeconds(1.0 / Screen.FrameRate);
        nextFrame = TimeSpan.FromTicks(Math.Max((nextFrame + period).Ticks, (clock.Elapsed - period).Ticks));
        input.Poll();
        while (nextFrame - clock.Elapsed > TimeSpan.FromMilliseconds(0.5))
        {
            Thread.Sleep(1);
            input.Poll();
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    // Raylib crashes after these warnings, so this is the last chance to say what is wrong.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        var message = Native.Logging.GetLogMessage((nint)format, (nint)arguments);
        if (message.Contains("Failed to initialize GLFW"))
        {
            Environment.Exit(Program.Fail("cannot open a window, because there is no display."));
        }
        if (NoOpenGlSigns.Any(message.Contains))
        {
            Environment.Exit(Program.Fail("cannot open a window, because OpenGL 3.3 is not available."));
        }
        Serilog.Log.Warning("{Line}", message);
    }
}
