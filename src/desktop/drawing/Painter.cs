namespace Backspin.Desktop;

/// <summary>Draws the running game: the world through the main camera, then each canvas over it.</summary>
public sealed class Painter
{
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly WorldPainter world;
    private readonly UiPainter ui;

    public Painter()
    {
        var shaders = new GpuShaders();
        var batch = new TriangleBatch(shaders);
        var (text, models) = (new TextPainter(batch), new MeshPainter(shaders, meshes, textures));
        world = new WorldPainter(batch, models, new ShadowMap(shaders, meshes), new EffectPainter(batch, textures, text));
        ui = new UiPainter(batch, models, textures, text);
    }

    public void Draw()
    {
        var (r, g, b, _) = (Camera.Main?.Background ?? Theme.Ink).ToBytes();
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        if (Camera.Main is { } camera)
        {
            world.Draw(camera);
        }
        ui.Draw();
        meshes.EndFrame();
        textures.EndFrame();
    }
}
