namespace Backspin.Desktop;

/// <summary>
/// Where the world is drawn: off screen, with four samples a pixel to smooth its edges, and then averaged into the
/// window with the kept UI picture over it, in one pass. The picture is then blended once a pixel and not once a
/// sample, which in software drawing is a quarter of the work.
/// </summary>
internal sealed class FrameTarget
{
    public const int Samples = 4;

    private readonly ComposeShader composer = new();
    private GlExtras? gl;
    private bool hasLookedForGl;
    private uint framebuffer, color, depth;
    private int width, height;

    /// <summary>
    /// The calls that multisampled buffers need; none where this system's OpenGL lacks them, or cannot build the shader
    /// that shows the frame.
    /// </summary>
    public GlExtras? Gl
    {
        get
        {
            if (!hasLookedForGl)
            {
                (gl, hasLookedForGl) = (GlExtras.Find(), true);
                gl = gl is not null && composer.Load(Samples) ? gl : null;
            }
            return gl;
        }
    }

    /// <summary>Samples a pixel of what is drawn after <see cref="Begin"/>; 0 when it goes straight to the window.</summary>
    public int SamplesPerPixel => framebuffer == 0 ? 0 : Samples;

    /// <summary>Binds the off-screen frame, or the window where there can be none.</summary>
    public void Begin()
    {
        if (framebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
    }

    /// <summary>
    /// Lets the renderer start on what has been drawn into the frame so far. A software renderer lays triangles into
    /// pixels on threads of its own, but only once it is handed them; until then they wait for the game's thread.
    /// </summary>
    public void HandOver() => gl?.Flush();

    /// <summary>
    /// Averages the frame's samples into the window with the UI's picture over them, unless that is 0, and leaves the
    /// window bound.
    /// </summary>
    public void Show(uint picture)
    {
        Rlgl.DisableFramebuffer();
        if (framebuffer != 0)
        {
            composer.Draw(gl!, color, picture);
        }
    }

    /// <summary>Makes the frame as large as the screen. To be called before anything asks how many samples it has.</summary>
    public void Fit()
    {
        if (Gl is null || (width == Screen.Width && height == Screen.Height))
        {
            return;
        }
        Free();
        (width, height) = (Screen.Width, Screen.Height);
        framebuffer = Rlgl.LoadFramebuffer();
        color = gl!.CreateSampledTexture(width, height, Samples);
        depth = gl.CreateDepthBuffer(width, height, Samples);
        Rlgl.EnableFramebuffer(framebuffer);
        gl.AttachSampledTexture(color);
        Rlgl.DisableFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, depth, Native.FramebufferAttachType.Depth, Native.FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            // Drawn straight into the window, the world keeps its rough edges.
            Free();
            gl = null;
        }
    }

    private void Free()
    {
        if (framebuffer != 0)
        {
            // Unloading the framebuffer deletes its depth buffer too, and a name deleted twice is passed over.
            Rlgl.UnloadFramebuffer(framebuffer);
            gl!.DeleteTexture(color);
            gl.DeleteBuffer(depth);
            (framebuffer, color, depth) = (0, 0, 0);
        }
    }
}
