namespace Backspin.Desktop;

/// <summary>Draws each canvas's tree, parents before children.</summary>
internal sealed class UiPainter(TriangleBatch batch, MeshPainter models, GpuTextures textures, TextPainter text)
{
    private const int RadialSegments = 48;

    // In canvas units: a hovered control grows by this much, a pressed one shrinks by it.
    private const float HighlightGrowth = 5;

    private readonly PlatePainter plates = new(batch);
    private bool isDepthClear;

    public void Draw()
    {
        batch.ViewProjection = View.OfScreen.ViewProjection;
        isDepthClear = false;
        for (var i = 0; i < Canvas.All.Count; i++)
        {
            DrawTree(Canvas.All[i].Node, Matrix4x4.Identity, Color.White, new Rect(Vector2.Zero, Screen.Size));
        }
        batch.Flush();
        Rlgl.DisableScissorTest();
    }

    private void DrawTree(Node node, in Matrix4x4 parent, Color tint, Rect clip)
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
            if (node.Components[i] is Graphic { IsRunning: true } graphic)
            {
                DrawGraphic(graphic, rect, toScreen, tint, box?.Highlight ?? 0);
            }
        }

        var clips = box is { ClipsChildren: true };
        var inner = clips ? ClipTo(clip.Intersect(onScreen)) : clip;
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive)
            {
                DrawTree(node.Children[i], toScreen, tint, inner);
            }
        }
        if (clips)
        {
            ClipTo(clip);
        }
    }

    private Rect ClipTo(Rect area)
    {
        batch.Flush();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.Min.X, (int)area.Min.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        return area;
    }

    private void DrawGraphic(Graphic graphic, Rect rect, in Matrix4x4 toScreen, Color tint, float highlight)
    {
        switch (graphic)
        {
            case Plate plate:
                plates.Draw(plate, rect, toScreen, tint, lighten: Math.Max(0, highlight) * 0.12f);
                break;
            case Text { Alpha: > 0 } label:
                text.Paint(label, rect, toScreen, tint);
                break;
            case Image { Sprite: { } sprite, Alpha: > 0 } image:
                DrawImage(image, sprite, rect, toScreen, image.Color * tint);
                break;
            case CanvasMesh { Mesh: { } mesh, Material: { } material }:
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
