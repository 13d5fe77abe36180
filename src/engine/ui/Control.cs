namespace Backspin.Engine;

/// <summary>A node that answers the pointer.</summary>
public abstract class Control : Component
{
    private const float HighlightRate = 22;
    private const float HighlightSettled = 0.002f;

    /// <summary>A control that is switched off is drawn faded and still keeps the pointer from what lies beneath.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether hovering and pressing show; off for a wide area such as a backdrop.</summary>
    public bool Highlights { get; set; } = true;

    /// <summary>
    /// Drawn as switched off, and deaf to hovering, while a press still reaches it: for an action that cannot succeed
    /// now and says why when tried.
    /// </summary>
    public bool LooksOff { get; set; }

    protected internal virtual void OnPress(Vector2 pointer) { }

    protected internal virtual void OnClick() { }

    protected internal override void OnDisable() => this.Box().Highlight = 0;

    protected internal override void OnLateFrame()
    {
        var (box, ui) = (this.Box(), UiInput.Current);
        var target = !Highlights || LooksOff || ui.Hovered != this ? 0 : ui.IsPressing(this) ? -1 : 1;
        box.Highlight = float.Lerp(box.Highlight, target, Math.Min(1, Time.RealDelta * HighlightRate));

        // Settled where the change can no longer be seen, or it would go on for seconds, and the button be drawn again each frame.
        box.Highlight = MathF.Abs(box.Highlight - target) < HighlightSettled ? target : box.Highlight;
        box.IsDimmed = !Interactable || LooksOff;
    }
}

public sealed class Button : Control
{
    public event Action? Clicked;

    protected internal override void OnClick() => Clicked?.Invoke();
}
