namespace Backspin.Desktop;

/// <summary>The three stages of a frame. The benchmark takes them itself, to time each.</summary>
public sealed class GameLoop
{
    private readonly World world;
    private readonly GameWindow window;
    private readonly Speakers speakers;
    private readonly Painter painter = new();
    private int scenesShown;

    internal GameLoop(World world, GameWindow window, Speakers speakers) =>
        (this.world, this.window, this.speakers) = (world, window, speakers);

    public bool IsOver { get => field || window.IsClosed; set; }

    public void Work()
    {
        GameWindow.MeasureScreen();
        world.Frame();
        speakers.FeedStreams();
    }

    public void Draw()
    {
        painter.Draw();
        GameWindow.Present();
        if (scenesShown != Scene.LoadCount)
        {
            scenesShown = Scene.LoadCount;
            Log.Info($"Scene.Shown {Scene.Name}");

            // The last scene's meshes are freed once they have been collected, and this is when a pause is least felt.
            GC.Collect();
        }
    }

    public void Rest() => window.WaitForNextFrame();
}
