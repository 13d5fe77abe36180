namespace Backspin.Desktop;

/// <summary>
/// Shows the frame in one pass over the window: it averages the samples of each pixel of the world and lays the UI's
/// picture over them. In software drawing that saves a pass where averaging and laying over took one each.
/// </summary>
/// <remarks>The picture holds colours multiplied by their cover, as blending it over the world would leave them.</remarks>
internal sealed unsafe class ComposeShader
{
    private const string Vertex = """
        void main()
        {
            // One triangle round the whole view, from its vertex numbers alone.
            gl_Position = vec4(vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        uniform sampler2DMS frame;
        uniform sampler2D picture;
        out vec4 pixel;

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 world = vec4(0.0);
            for (int i = 0; i < Samples; i++)
            {
                world += texelFetch(frame, at, i);
            }
            world /= float(Samples);
        #ifdef Picture
            vec4 ui = texelFetch(picture, at, 0);
            world = ui + world * (1.0 - ui.a);
        #endif
            pixel = world;
        }
        """;

    private const int FrameSlot = 0, PictureSlot = 1;

    private readonly Native.Shader[] shaders = new Native.Shader[2];
    private uint emptyArray;

    /// <summary>Compiles both variants, with a picture and without; false where this system's OpenGL cannot.</summary>
    public bool Load(int samples)
    {
        for (var i = 0; i < shaders.Length; i++)
        {
            var header = $"#version 330\n#define Samples {samples}\n" + (i == 1 ? "#define Picture\n" : "");
            shaders[i] = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
            if (!IsCompiled(shaders[i]))
            {
                Unload();
                return false;
            }
            Rlgl.EnableShader(shaders[i].Id);
            foreach (var (name, slot) in (ReadOnlySpan<(string, int)>)[("frame", FrameSlot), ("picture", PictureSlot)])
            {
                var value = slot;
                Rlgl.SetUniform(Raylib.GetShaderLocation(shaders[i], name), &value, (int)Native.ShaderUniformDataType.Int, 1);
            }
        }
        Rlgl.DisableShader();
        emptyArray = Rlgl.LoadVertexArray();
        return true;
    }

    /// <summary>A shader that fails comes back as none, or as the library's default one, which is not ours to unload.</summary>
    private static bool IsCompiled(Native.Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    private void Unload()
    {
        Rlgl.DisableShader();
        foreach (ref var shader in shaders.AsSpan())
        {
            if (IsCompiled(shader))
            {
                Raylib.UnloadShader(shader);
            }
            shader = default;
        }
    }

    /// <summary>Into the bound framebuffer: the frame's samples, and the picture over them unless it is 0.</summary>
    public void Draw(GlExtras gl, uint frame, uint picture)
    {
        Rlgl.EnableShader(shaders[picture == 0 ? 0 : 1].Id);
        gl.BindSampledTexture(FrameSlot, frame);
        Rlgl.ActiveTextureSlot(PictureSlot);
        Rlgl.EnableTexture(picture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(emptyArray);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableColorBlend();
        gl.BindSampledTexture(FrameSlot, 0);
    }
}
