namespace Backspin.Engine;

/// <summary>
/// Moves its content, pinned to the top-left, within the node's rectangle by drag and wheel. The content's local
/// position is the scroll offset: y grows as a list scrolls down, x falls as a strip scrolls right.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float UnitsPerNotch = 90;
    private const float GlideDecay = 6;

    private Vector2 lastPointer;
    private float glide;
    private bool isDragging;

    public required UiNode Content { get; init; }

    public bool IsHorizontal { get; init; }

    /// <summary>Off where something else, such as a pager, takes over after a drag and on the wheel.</summary>
    public bool Glides { get; set; } = true;

    /// <summary>How far the content can move, in canvas units.</summary>
    public float Range => Math.Max(0, Along(Content.Rect.Size - this.Box().Rect.Size));

    /// <summary>From 0 at the top or left to <see cref="Range"/>.</summary>
    public float Offset
    {
        get => IsHorizontal ? -Content.LocalPosition.X : Content.LocalPosition.Y;
        set
        {
            var offset = Math.Clamp(value, 0, Range);
            Content.LocalPosition = IsHorizontal ? Content.LocalPosition with { X = -offset } : Content.LocalPosition with { Y = offset };
        }
    }

    /// <summary>The offset as a fraction of the range.</summary>
    public float NormalizedPosition { get => Range > 0 ? Offset / Range : 0; set => Offset = value * Range; }

    public void OnBeginDrag(Vector2 start)
    {
        (lastPointer, glide, isDragging) = (start, 0, true);
        Content.StopTweens();
    }

    public void OnDrag(Vector2 position)
    {
        var moved = Along((position - lastPointer) * new Vector2(-1, 1)) / Canvas.ScaleFactor;
        lastPointer = position;
        Offset += moved;
        glide = Time.RealDelta > 0 ? float.Lerp(glide, moved / Time.RealDelta, 0.5f) : glide;
    }

    public void OnEndDrag(Vector2 position) => isDragging = false;

    public void OnWheel(float notches)
    {
        Content.StopTweens();
        glide -= notches * UnitsPerNotch * GlideDecay;
    }

    protected internal override void OnDisable() => (glide, isDragging) = (0, false);

    protected internal override void OnLateFrame()
    {
        if (!isDragging)
        {
            var kept = MathF.Exp(-GlideDecay * Time.RealDelta);
            Offset += Glides ? glide * (1 - kept) / GlideDecay : 0;
            glide = MathF.Abs(glide) > 5 ? glide * kept : 0;
        }
    }

    private float Along(Vector2 vector) => IsHorizontal ? vector.X : vector.Y;
}
