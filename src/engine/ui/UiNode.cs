namespace Backspin.Engine;

/// <summary>
/// A node with a rectangle, in canvas units with y up. Its local position is the offset of its pivot from its
/// anchor in the parent's rectangle; both default to the centre.
/// </summary>
public sealed class UiNode(string name) : Node(name)
{
    /// <summary>Fractions of the parent's rectangle. Where the two anchors differ, the node stretches between them.</summary>
    public Vector2 AnchorMin { get; set; } = Anchor.Center;

    public Vector2 AnchorMax { get; set; } = Anchor.Center;

    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>Added to the stretch between the anchors.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Fades this node and everything below it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Cuts off whatever below it lies outside its rectangle, for the eye and for the pointer.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>A control's answer to the pointer: -1 pressed, 1 hovered. It changes how the node is drawn, not where it is.</summary>
    public float Highlight { get; internal set; }

    /// <summary>Drawn faded, as a control that is switched off.</summary>
    public bool IsDimmed { get; internal set; }

    /// <summary>The rectangle about the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = AnchorMin != AnchorMax && Parent is UiNode parent ? Size + parent.Rect.Size * (AnchorMax - AnchorMin) : Size;
            return new Rect(-size * Pivot, size);
        }
    }

    /// <summary>The rectangle in pixels, for a node that is not turned.</summary>
    public Rect ScreenRect => Rect.Between(ToWorld(new Vector3(Rect.Min, 0)).XY(), ToWorld(new Vector3(Rect.Max, 0)).XY());

    private protected override Vector3 Origin => Parent is UiNode { Rect: var outer }
        ? new Vector3(outer.Min + outer.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot), 0)
        : Vector3.Zero;
}
