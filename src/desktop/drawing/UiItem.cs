namespace Backspin.Desktop;

/// <summary>
/// One graphic as it is to be drawn this frame, with everything that its pixels depend on: two equal items draw the same.
/// </summary>
/// <param name="Look">The graphic's own <see cref="Graphic.Look"/>, and for a text its mesh effect's.</param>
/// <param name="Highlight">The hover or press of its own node, which lightens a plate.</param>
/// <param name="Clip">In pixels: what it may cover.</param>
/// <param name="Bounds">In pixels: what it can cover, shadows and outlines included. Not compared, since it follows from the rest.</param>
internal readonly record struct UiItem(
    Graphic Graphic, int Look, Rect Rect, Matrix4x4 ToScreen, Color Tint, float Highlight, Rect Clip, Rect Bounds)
{
    /// <summary>In pixels: what it can cover where it may.</summary>
    public Rect Reach => Bounds.Intersect(Clip);

    public bool Equals(UiItem other) =>
        Graphic == other.Graphic && Look == other.Look && Rect == other.Rect && ToScreen == other.ToScreen
        && Tint == other.Tint && Highlight.Equals(other.Highlight) && Clip == other.Clip;

    public override int GetHashCode() => HashCode.Combine(Graphic, Look, Rect, ToScreen, Tint, Highlight, Clip);
}
