namespace Backspin.Desktop;

/// <summary>
/// Draws each canvas's tree, parents before children. The trees are first listed as items, so that the layer can
/// redraw only what has changed.
/// </summary>
internal sealed class UiPainter(TriangleBatch batch, MeshPainter models, GpuTextures textures, TextPainter text, FrameTarget frame)
{
    private const int RadialSegments = 48;

    // In canvas units: a hovered control grows by this much, a pressed one shrinks by it.
    private const float HighlightGrowth = 5;

    // In pixels, beyond what each graphic is known to reach: the smoothed edge, and rounding.
    private const float EdgeMargin = 2;

    private readonly PlatePainter plates = new(batch);
    private readonly UiLayer layer = new(frame);
    private readonly List<UiItem> items = [];
    private bool hasMesh, isDepthClear;

    /// <summary>
    /// Lists what the canvases show, and brings the kept picture up to date; false where there can be none, and the
    /// items must be painted into the frame.
    /// </summary>
    public bool Prepare()
    {
        items.Clear();
        hasMesh = false;
        var screen = new Rect(Vector2.Zero, Screen.Size);
        for (var i = 0; i < Canvas.All.Count; i++)
        {
            List(Canvas.All[i].Node, Matrix4x4.Identity, Color.White, screen);
        }
        batch.ViewProjection = View.OfScreen.ViewProjection;

        // A mesh is drawn afresh each frame, and with the depth of the frame, so a tree that holds one is not kept.
        if (hasMesh || !layer.Fit())
        {
            layer.Forget();
            return false;
        }
        layer.Update(items, this);
        return true;
    }

    /// <summary>Paints what <see cref="Prepare"/> listed into the bound target.</summary>
    public void Paint()
    {
        batch.ViewProjection = View.OfScreen.ViewProjection;
        Paint(items, new Rect(Vector2.Zero, Screen.Size));
    }

    /// <summary>The kept picture, to be laid over the world, once the world has been sent.</summary>
    public uint Picture() => layer.Picture();

    /// <summary>Draws what is live into the window, over the frame and the picture.</summary>
    public void PaintLive()
    {
        if (layer.Live.Count > 0)
        {
            batch.ViewProjection = View.OfScreen.ViewProjection;
            Paint(layer.Live, new Rect(Vector2.Zero, Screen.Size));
        }
    }

    /// <summary>Draws, in order, the items that reach into the area, each cut to it.</summary>
    public void Paint(List<UiItem> shown, Rect area)
    {
        isDepthClear = false;
        Rlgl.EnableScissorTest();
        var scissor = default(Rect);
        foreach (var item in shown)
        {
            var cut = item.Clip.Intersect(area);
            if (cut.Width <= 0 || cut.Height <= 0 || item.Bounds.Intersect(cut) is not { Width: > 0, Height: > 0 })
            {
                continue;
            }
            if (cut != scissor)
            {
                batch.Flush();
                scissor = cut;
                var (y, height) = ((int)cut.Min.Y, (int)MathF.Ceiling(cut.Height));
                Rlgl.Scissor((int)cut.Min.X, y, (int)MathF.Ceiling(cut.Width), height);
            }
            DrawGraphic(item);
        }
        batch.Flush();
        Rlgl.DisableScissorTest();
    }

    private void List(Node node, in Matrix4x4 parent, Color tint, Rect clip)
    {
        var box = node as UiNode;
        var rect = box?.Rect ?? default;
        var toScreen = node.LocalMatrix * parent;
        if (box is not null)
        {
            var growth = 1 + box.Highlight * HighlightGrowth / Math.Max(60, Math.Max(rect.Width, rect.Height));
            var shade = box.IsDimmed ? 0.55f : 1 + Math.Min(0, box.Highlight) * 0.14f;
            toScreen = Matrix4x4.CreateScale(growth, new Vector3(rect.Center, 0)) * toScreen;
            tint *= new Color(shade, shade, shade, box.Opacity);
        }
        if (tint.A <= 0)
        {
            return;
        }

        var onScreen = Rect.Between(Vector2.Transform(rect.Min, toScreen), Vector2.Transform(rect.Max, toScreen));
        var mayShow = box is null || node.LocalRotation != Quaternion.Identity
            || onScreen.Grown(40).Intersect(clip) is { Width: > 0, Height: > 0 };
        for (var i = 0; mayShow && i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { IsRunning: true } graphic && Reach(graphic) is { } reach)
            {
                var look = graphic is Text && node.Find<IMeshEffect>() is Component effect
                    ? HashCode.Combine(graphic.Look, effect, effect.IsRunning)
                    : graphic.Look;
                var bounds = graphic is CanvasMesh ? clip : Outer(rect.Grown(reach), toScreen).Grown(EdgeMargin);
                items.Add(new UiItem(graphic, look, rect, toScreen, tint, box?.Highlight ?? 0, clip, bounds));
                hasMesh |= graphic is CanvasMesh;
            }
        }

        var inner = box is { ClipsChildren: true } ? clip.Intersect(onScreen) : clip;
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive)
            {
                List(node.Children[i], toScreen, tint, inner);
            }
        }
    }

    /// <summary>How far beyond its rectangle, in canvas units, the graphic can draw; none if it draws nothing.</summary>
    private float? Reach(Graphic graphic)
    {
        switch (graphic)
        {
            case Plate plate:
                return 1.2f * plate.Shadow + plate.Lip;
            case Text { Alpha: > 0 } label:
                // Glyphs and outlines stand a little out of the lines, and text that cannot shrink further overflows.
                return label.FontSize / 2;
            case Image { Sprite: { } sprite, Alpha: > 0 }:
                // Touched each frame, so that a picture that is kept and not redrawn keeps its texture too.
                _ = textures[sprite];
                return 0;
            case CanvasMesh { Mesh: not null, Material: not null }:
                return 0;
            default:
                return null;
        }
    }

    /// <summary>The upright rectangle around the turned one.</summary>
    private static Rect Outer(Rect rect, in Matrix4x4 toScreen)
    {
        var (a, b) = (Vector2.Transform(rect.Min, toScreen), Vector2.Transform(rect.Max, toScreen));
        var (c, d) = (Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), toScreen), Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), toScreen));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        return new Rect(min, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) - min);
    }

    private void DrawGraphic(in UiItem item)
    {
        var (rect, toScreen, tint) = (item.Rect, item.ToScreen, item.Tint);
        switch (item.Graphic)
        {
            case Plate plate:
                plates.Draw(plate, rect, toScreen, tint, lighten: Math.Max(0, item.Highlight) * 0.12f);
                break;
            case Text label:
                text.Paint(label, rect, toScreen, tint);
                break;
            case Image { Sprite: { } sprite } image:
                DrawImage(image, sprite, rect, toScreen, image.Color * tint);
                break;
            case CanvasMesh { Mesh: { } mesh, Material: { } material } graphic:
                DrawModel(mesh, material, graphic.Color * tint, toScreen);
                break;
        }
    }

    private void DrawImage(Image image, Texture sprite, Rect rect, in Matrix4x4 toScreen, Color color)
    {
        if (!image.Stretches)
        {
            var size = new Vector2(sprite.Width, sprite.Height) * Math.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            rect = new Rect(rect.Center - size / 2, size);
        }
        var (texture, fill) = (textures[sprite].Id, Math.Clamp(image.Fill, 0, 1));
        if (image.FillMethod != FillMethod.Radial)
        {
            var shown = image.FillMethod == FillMethod.Horizontal ? new Vector2(fill, 1) : new Vector2(1, fill);
            batch.Quad(texture, toScreen, rect with { Size = rect.Size * shown }, new Rect(Vector2.Zero, shown), color);
            return;
        }
        batch.Use(texture);
        for (var turn = 0f; turn < fill; turn += 1f / RadialSegments)
        {
            foreach (var at in (ReadOnlySpan<Vector2>)[Anchor.Center, Edge(turn), Edge(Math.Min(fill, turn + 1f / RadialSegments))])
            {
                batch.Vertex(Vector3.Transform(new Vector3(rect.Min + at * rect.Size, 0), toScreen), at with { Y = 1 - at.Y }, color);
            }
        }

        static Vector2 Edge(float turn)
        {
            var (x, y) = MathF.SinCos(turn * MathF.Tau);
            return Anchor.Center + new Vector2(x, y) / (2 * Math.Max(MathF.Abs(x), MathF.Abs(y)));
        }
    }

    private void DrawModel(Mesh mesh, Material material, Color tint, in Matrix4x4 toScreen)
    {
        batch.Flush();
        if (!isDepthClear)
        {
            isDepthClear = true;
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.EnableDepthTest();
        models.Draw(mesh, material, tint, toScreen, View.OfScreen, Atmosphere.Studio, hasShadowMap: false);
        Rlgl.DisableDepthTest();
    }
}
