/*
 * Turns the pointer's place along the node's width into a number between two limits and shows it
 * on a bar and a handle. A press and a drag both end in the setter of Value, which clamps and
 * raises the event; the bar and the handle catch up in the late frame.
 */
namespace Backspin.Engine;

/// <summary>A value along the node's width.</summary>
public sealed class Slider : Control, IDragHandler
{
    /// <summary>Raised whenever <see cref="Value"/> changes, by the pointer or by code.</summary>
    public event Action<float>? Changed;

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    public Plate? FillBar { get; init; }

    /// <summary>A child of the slider's node.</summary>
    public UiNode? Handle { get; init; }

    public float Value
    {
        get;
        set
        {
            var limited = Math.Clamp(value, Min, Max);
            if (field != limited)
            {
                field = limited;
                Changed?.Invoke(limited);
            }
        }
    }

    public void OnDrag(Vector2 position)
    {
        if (Interactable)
        {
            var track = this.Box().ScreenRect;
            // With limits 0 and 8, a quarter of the way along gives 2. Beyond either end the
            // setter clamps.
            Value = float.Lerp(Min, Max, (position.X - track.Min.X) / track.Width);
        }
    }

    protected internal override void OnPress(Vector2 pointer) => OnDrag(pointer);

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        // Equal limits give 0 instead of a division by zero.
        var fraction = Max > Min ? (Value - Min) / (Max - Min) : 0;
        FillBar?.Fill = fraction;
        Handle?.AnchorMin = Handle.AnchorMax = new Vector2(fraction, 0.5f);
    }
}
