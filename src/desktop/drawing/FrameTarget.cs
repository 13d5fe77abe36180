namespace Backspin.Desktop;

/// <summary>
/// Where the world is drawn: off screen, with four samples a pixel to smooth its edges, and then averaged into the
/// window. What is laid over the world afterwards, such as the kept UI picture, is then blended once a pixel and not
/// once a sample, which in software drawing is a quarter of the work.
/// </summary>
internal sealed class FrameTarget
{
    public const int Samples = 4;

    private GlExtras? gl;
    private bool hasLookedForGl;
    private uint framebuffer, color, depth;
    private int width, height;

    /// <summary>The calls that multisampled buffers need; none where this system's OpenGL lacks them.</summary>
    public GlExtras? Gl
    {
        get
        {
            if (!hasLookedForGl)
            {
                (gl, hasLookedForGl) = (GlExtras.Find(), true);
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

    /// <summary>Averages the frame's samples into the window, and leaves the window bound.</summary>
    public void Resolve()
    {
        if (framebuffer != 0)
        {
            Rlgl.BindFramebuffer(GlExtras.ReadFramebuffer, framebuffer);
            Rlgl.BindFramebuffer(GlExtras.DrawFramebuffer, 0);
            gl!.Copy(0, 0, width, height);
        }
        Rlgl.DisableFramebuffer();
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
        color = gl!.CreateColorBuffer(width, height, Samples);
        depth = gl.CreateDepthBuffer(width, height, Samples);
        Rlgl.FramebufferAttach(framebuffer, color, Native.FramebufferAttachType.ColorChannel0, Native.FramebufferAttachTextureType.Renderbuffer, 0);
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
            gl!.DeleteBuffer(color);
            gl.DeleteBuffer(depth);
            (framebuffer, color, depth) = (0, 0, 0);
        }
    }
}
