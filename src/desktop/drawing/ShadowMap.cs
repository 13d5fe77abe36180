namespace Backspin.Desktop;

/// <summary>
/// The shadows that still things cast on the floor, seen from above. Each colour channel holds them for a slightly
/// different sun, so their average is sharp at a pole's foot and soft at its top. Redrawn only when something has moved.
/// </summary>
internal sealed class ShadowMap(GpuShaders shaders, GpuMeshes meshes)
{
    private const int Resolution = 1536;
    private const float Reach = 62;
    private const float CenterX = 12;
    private const float SunWidth = 0.012f;

    private Native.RenderTexture2D target;
    private int drawnState;

    public static Vector4 WorldToMap => new Vector4(1, 1, Reach - CenterX, Reach) / (2 * Reach);

    /// <summary>Brings the map up to date and leaves it in the second texture slot.</summary>
    public void Bind(List<MeshRenderer> casters, Atmosphere light)
    {
        var state = HashCode.Combine(light.ToSun);
        foreach (var caster in casters)
        {
            state = HashCode.Combine(state, caster.Mesh, MeshPainter.ModelOf(caster.Node));
        }
        if (state != drawnState)
        {
            drawnState = state;
            Redraw(casters, light.ToSun);
        }
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(target.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    private void Redraw(List<MeshRenderer> casters, Vector3 toSun)
    {
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(Resolution, Resolution);
            Raylib.SetTextureFilter(target.Texture, Native.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, Native.TextureWrap.Clamp);
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();

        // The outermost texels stay clear, because they stand for all the floor beyond the map.
        Rlgl.Viewport(1, 1, Resolution - 2, Resolution - 2);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        var shader = shaders.Use(ShaderFeatures.Plain);
        shader.Set("tint", new Vector4(255));
        for (var channel = 0; channel < 4; channel++)
        {
            var slant = toSun.XZ() / toSun.Y + MeshShapes.Around(channel / 4f).XZ() * SunWidth;
            var ontoFloor = new Matrix4x4(1, 0, 0, 0, -slant.X, -slant.Y, 0, 0, 0, 1, 0, 0, -CenterX, 0, 0, Reach);
            shader.Set("viewProjection", ontoFloor);
            Rlgl.ColorMask(channel == 0, channel == 1, channel == 2, channel == 3);
            foreach (var caster in casters)
            {
                shader.Set("model", MeshPainter.ModelOf(caster.Node));
                meshes.Draw(caster.Mesh);
            }
        }
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
    }
}
