namespace Backspin;

/// <summary>The thin bar at the right of a list that shows how much more there is.</summary>
internal sealed class ScrollThumb(ScrollView view) : Component
{
    protected override void OnLateFrame()
    {
        var height = view.Box().Rect.Height;
        var length = Math.Max(32, height * height / (height + view.Range));
        this.Sized(6, length).Pinned(Anchor.TopRight, 0, -view.NormalizedPosition * (height - length));
        this.Box().Opacity = view.Range > 0 ? 1 : 0;
    }
}
