namespace Backspin.Engine;

/// <summary>Places on a rectangle, as fractions of it.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>The item's node, which must belong to the UI.</summary>
    public static UiNode Box(this ISceneItem item) => (UiNode)item.Node;

    /// <summary>Pins that place of the item to the same place of its parent, then moves it by (x, y).</summary>
    public static T Pinned<T>(this T item, Vector2 place, float x = 0, float y = 0) where T : ISceneItem
    {
        var box = item.Box();
        box.AnchorMin = box.AnchorMax = box.Pivot = place;
        return item.At(x, y);
    }

    public static T Sized<T>(this T item, float width, float height) where T : ISceneItem
    {
        item.Box().Size = new Vector2(width, height);
        return item;
    }

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public static T Stretched<T>(this T item, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : ISceneItem
    {
        var box = item.Box();
        (box.AnchorMin, box.AnchorMax, box.Pivot) = (BottomLeft, TopRight, Center);
        return item.Sized(-left - right, -top - bottom).At((left - right) / 2, (bottom - top) / 2);
    }
}
