namespace Backspin.Desktop;

/// <summary>Draws the running game: the world through the main camera, then each canvas over it.</summary>
public sealed class Painter
{
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly FrameTarget frame = new();
    private readonly WorldPainter world;
    private readonly UiPainter ui;

    public Painter()
    {
        var shaders = new GpuShaders();
        var batch = new TriangleBatch(shaders);
        var (text, models) = (new TextPainter(batch), new MeshPainter(shaders, meshes, textures));
        world = new WorldPainter(batch, models, new ShadowMap(shaders, meshes), new EffectPainter(batch, textures, text), frame);
        ui = new UiPainter(batch, models, textures, text, frame);
    }

    public void Draw()
    {
        var camera = Camera.Main;
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
        frame.Fit();

        // What draws into targets of its own goes first, so that nothing breaks into the frame's drawing.
        if (camera is not null)
        {
            world.Prepare(camera);
        }
        var isKept = ui.Prepare();

        frame.Begin();
        var (r, g, b, _) = (camera?.Background ?? Theme.Ink).ToBytes();
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        if (camera is not null)
        {
            world.Draw(camera);
        }
        if (!isKept)
        {
            ui.Paint();
        }
        frame.Show(isKept ? ui.Picture() : 0);
        if (isKept)
        {
            ui.PaintLive();
        }
        meshes.EndFrame();
        textures.EndFrame();
    }
}
