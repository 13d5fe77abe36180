namespace Backspin.Desktop;

/// <summary>
/// The UI's picture, kept from frame to frame: only where an item has changed is it drawn again, and then laid over the
/// world as the frame is shown. In software drawing that costs a fraction of drawing every panel, icon and letter anew.
/// </summary>
/// <remarks>
/// The picture holds colours already multiplied by their cover, so that laying it over the world gives what drawing
/// each item there would, up to rounding. It is drawn with as many samples a pixel as the frame has, so that edges are
/// smoothed alike, and then its samples are averaged into a texture.
/// Items that change frame after frame are left out of it and drawn <see cref="Live"/> over it, in the window's own pass.
/// </remarks>
internal sealed class UiLayer(FrameTarget frame)
{
    private readonly List<Rect> changes = [], unresolved = [];
    private readonly List<UiItem> kept = [];
    private readonly LiveItems live = new();
    private readonly Dictionary<Graphic, int> indexInPicture = [];
    private List<UiItem> inPicture = [], spare = [];
    private bool[] wasMatched = [];
    private Native.RenderTexture2D target;
    private GlExtras? gl;
    private bool isStale = true;
    private int samples;
    private uint samplesFramebuffer, samplesBuffer;

    // This system's OpenGL could not make the multisampled buffers, and trying again each frame would not change that.
    private bool cannotKeep;

    /// <summary>The items of this frame that are not in the picture, to be drawn over it in order.</summary>
    public List<UiItem> Live { get; } = [];

    /// <summary>The picture no longer shows what it holds.</summary>
    public void Forget()
    {
        isStale = true;
        Live.Clear();
        live.Clear();
    }

    /// <summary>Draws again what has changed, to be laid over later. The picture must <see cref="Fit"/>.</summary>
    public void Update(List<UiItem> items, UiPainter painter)
    {
        live.Split(items, kept, Live);
        FindChanges(kept);
        if (changes.Count > 0)
        {
            Redraw(kept, painter);
            (inPicture, spare) = (spare, inPicture);
            inPicture.Clear();
            inPicture.AddRange(kept);
        }
    }

    /// <summary>
    /// Makes the buffers as large as the screen, with as many samples as the frame, which must fit first; false where
    /// multisampled buffers cannot be had.
    /// </summary>
    public bool Fit()
    {
        gl = cannotKeep ? null : frame.Gl;
        if (gl is null)
        {
            return false;
        }
        if (target.Texture.Width == Screen.Width && target.Texture.Height == Screen.Height)
        {
            return true;
        }
        Free();
        samples = frame.SamplesPerPixel;
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        if (samples > 1)
        {
            samplesFramebuffer = Rlgl.LoadFramebuffer();
            samplesBuffer = gl.CreateColorBuffer(Screen.Width, Screen.Height, samples);
            Rlgl.FramebufferAttach(
                samplesFramebuffer, samplesBuffer, Native.FramebufferAttachType.ColorChannel0, Native.FramebufferAttachTextureType.Renderbuffer, 0);
            if (!Rlgl.FramebufferComplete(samplesFramebuffer))
            {
                Free();
                (gl, cannotKeep) = (null, true);
                return false;
            }
        }
        isStale = true;
        return true;
    }

    private void Free()
    {
        unresolved.Clear();
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
        if (samplesFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(samplesFramebuffer);
            gl!.DeleteBuffer(samplesBuffer);
            (samplesFramebuffer, samplesBuffer) = (0, 0);
        }
    }

    /// <summary>Where the items differ from those in the picture: their old places and their new.</summary>
    private void FindChanges(List<UiItem> items)
    {
        changes.Clear();
        if (isStale)
        {
            isStale = false;
            changes.Add(new Rect(Vector2.Zero, Screen.Size));
            return;
        }

        indexInPicture.Clear();
        for (var i = 0; i < inPicture.Count; i++)
        {
            indexInPicture[inPicture[i].Graphic] = i;
        }
        if (wasMatched.Length < inPicture.Count)
        {
            wasMatched = new bool[inPicture.Count * 2];
        }
        Array.Clear(wasMatched);

        var last = -1;
        foreach (var item in items)
        {
            if (!indexInPicture.TryGetValue(item.Graphic, out var i))
            {
                Change(item.Bounds);
                continue;
            }
            if (i < last)
            {
                // Two graphics have changed places, which is rare enough to be met by drawing everything.
                changes.Clear();
                changes.Add(new Rect(Vector2.Zero, Screen.Size));
                return;
            }
            (wasMatched[i], last) = (true, i);
            if (!inPicture[i].Equals(item))
            {
                Change(inPicture[i].Bounds);
                Change(item.Bounds);
            }
        }
        for (var i = 0; i < inPicture.Count; i++)
        {
            if (!wasMatched[i])
            {
                Change(inPicture[i].Bounds);
            }
        }
    }

    /// <summary>Adds the whole pixels of the area to the changes, merged with those that it meets, so that none is drawn twice.</summary>
    private void Change(Rect area)
    {
        var min = Vector2.Max(Vector2.Zero, Floor(area.Min));
        var max = Vector2.Min(Screen.Size, Ceiling(area.Max));
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }
        for (var i = changes.Count - 1; i >= 0; i--)
        {
            if (Meet(changes[i], min, max))
            {
                (min, max) = (Vector2.Min(min, changes[i].Min), Vector2.Max(max, changes[i].Max));
                changes.RemoveAt(i);

                // The grown area may now meet some that it did not.
                i = changes.Count;
            }
        }
        changes.Add(new Rect(min, max - min));

        static bool Meet(Rect a, Vector2 min, Vector2 max) =>
            a.Min.X < max.X && min.X < a.Max.X && a.Min.Y < max.Y && min.Y < a.Max.Y;
    }

    private void Redraw(List<UiItem> items, UiPainter painter)
    {
        Rlgl.EnableFramebuffer(samplesFramebuffer != 0 ? samplesFramebuffer : target.Id);

        // Colour is blended as on the screen, and cover adds up, which leaves colours multiplied by their cover.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Native.BlendMode.CustomSeparate);
        Rlgl.ClearColor(0, 0, 0, 0);
        foreach (var area in changes)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)area.Min.X, (int)area.Min.Y, (int)area.Width, (int)area.Height);
            Rlgl.ClearScreenBuffers();
            painter.Paint(items, area);
        }
        Rlgl.SetBlendMode(Native.BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
        unresolved.AddRange(changes);
    }

    /// <summary>
    /// The picture as a texture, once the samples of what was drawn again are averaged into it. That waits for the
    /// picture to be finished, so it is left until the world has been sent.
    /// </summary>
    public uint Picture()
    {
        if (samplesFramebuffer != 0 && unresolved.Count > 0)
        {
            Rlgl.BindFramebuffer(GlExtras.ReadFramebuffer, samplesFramebuffer);
            Rlgl.BindFramebuffer(GlExtras.DrawFramebuffer, target.Id);
            foreach (var area in unresolved)
            {
                gl!.Copy((int)area.Min.X, (int)area.Min.Y, (int)area.Width, (int)area.Height);
            }
            Rlgl.DisableFramebuffer();
        }
        unresolved.Clear();
        return target.Texture.Id;
    }

    private static Vector2 Floor(Vector2 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y));

    private static Vector2 Ceiling(Vector2 v) => new(MathF.Ceiling(v.X), MathF.Ceiling(v.Y));
}
