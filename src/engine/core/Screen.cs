namespace Backspin.Engine;

/// <summary>The window's drawing area, in pixels from the bottom-left corner.</summary>
public static class Screen
{
    public static int Width => World.State<Display>().Width;

    public static int Height => World.State<Display>().Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The most frames a second that the window runs.</summary>
    public static int FrameRate { get => World.State<Display>().FrameRate; set => World.State<Display>().FrameRate = value; }

    public static void Resize(int width, int height)
    {
        var display = World.State<Display>();
        (display.Width, display.Height) = (Math.Max(1, width), Math.Max(1, height));
    }

    private sealed class Display
    {
        public int Width = 1280;
        public int Height = 720;
        public int FrameRate = 60;
    }
}
