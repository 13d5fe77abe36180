/*
 * Finds the topmost node under the pointer at each dispatch, then sends keys to the focused text
 * field, and wheel, press, drag and click to the nearest handler at or above that node. The
 * pressed control and the drag target are kept from the moment the pointer goes down until it goes
 * up, so a drag goes on reaching its target after the pointer has left it.
 */
namespace Backspin.Engine;

/// <summary>Finds what is under the pointer and turns presses into clicks and drags.</summary>
public sealed class UiInput
{
    // In canvas units. A press that moves less than this is still a click.
    private const float DragThreshold = 10;

    private Control? pressed;
    private Node? dragTarget;
    private Vector2 pressPosition;
    private bool isDragging;

    public static UiInput Current => World.State<UiInput>();

    public Control? Hovered { get; private set; }

    internal bool IsPointerOverUi { get; private set; }

    /// <summary>Taken before any click, so that the click that closes an exclusive canvas does not reach the game too.</summary>
    internal bool WasExclusive { get; private set; }

    internal TextField? Focus { get; set; }

    /// <summary>The topmost node that takes the pointer at that pixel.</summary>
    public static UiNode? HitTest(Vector2 pixel)
    {
        // An exclusive canvas is the only one tested, so a miss there gives null even when another
        // canvas lies beneath.
        if (Canvas.Exclusive is { } exclusive)
        {
            return HitTest(exclusive.Box(), exclusive.Node.ToLocal(new Vector3(pixel, 0)).XY());
        }
        // Backwards, so that a later canvas wins over an earlier one.
        for (var i = Canvas.All.Count - 1; i >= 0; i--)
        {
            var root = Canvas.All[i].Box();
            if (HitTest(root, root.ToLocal(new Vector3(pixel, 0)).XY()) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    internal bool IsPressing(Control control) => pressed == control;

    internal void Dispatch()
    {
        var input = InputQueue.Current;
        var hit = HitTest(input.Position);
        WasExclusive = Canvas.Exclusive is not null;
        IsPointerOverUi = hit is not null;
        // Only the nearest control counts. If it is switched off, nothing is hovered, even with a
        // working control further up.
        Hovered = hit?.FindAbove<Control>() is { IsRunning: true, Interactable: true } control ? control : null;
        try
        {
            DispatchKeys(input);
            DispatchPointer(input, hit);
        }
        catch (Exception error)
        {
            Log.Error(error);
        }
    }

    private void DispatchKeys(InputQueue input)
    {
        // Set before the keys are delivered, so a Back key that ends the focus still counts as
        // taken in this dispatch.
        input.KeysTaken = Focus is not null;
        for (var i = 0; i < input.Keys.Count && !WasExclusive; i++)
        {
            Focus?.Receive(input.Keys[i].Key, input.Keys[i].Text);
        }
    }

    private void DispatchPointer(InputQueue input, UiNode? hit)
    {
        if (input.Wheel != 0)
        {
            hit?.FindAbove<IWheelHandler>()?.OnWheel(input.Wheel);
        }
        if (input.WentDown)
        {
            (pressed, pressPosition, isDragging) = (Hovered, input.Position, false);
            dragTarget = (hit?.FindAbove<IDragHandler>() as Component)?.Node;
            // A press on anything but a text field takes the focus away.
            Focus = pressed as TextField;
            pressed?.OnPress(input.Position);
        }
        else if (dragTarget is { IsActive: true })
        {
            Drag(input, dragTarget);
        }
        if (input.WentUp)
        {
            // A click needs the release over the control that was pressed. The press is cleared
            // before the click is raised, so IsPressing is already false inside the handler.
            var clicked = pressed == Hovered ? pressed : null;
            (pressed, dragTarget) = (null, null);
            clicked?.OnClick();
        }
    }

    private void Drag(InputQueue input, Node target)
    {
        // The distance is in pixels, so at a scale factor of 2 the pointer must move more than 20.
        // A control on the target's own node, such as a slider, keeps its press when the drag
        // begins.
        var begins = !isDragging && Vector2.Distance(input.Position, pressPosition) > DragThreshold * Canvas.ScaleFactor;
        isDragging |= begins;
        if (begins && pressed?.Node != target)
        {
            // Scrolling a list must not click the cell that the drag began on.
            pressed = null;
        }
        for (var i = 0; isDragging && i < target.Components.Count; i++)
        {
            if (target.Components[i] is IDragHandler handler and Component { IsRunning: true })
            {
                if (begins)
                {
                    // Gets the place of the press, not the present one, so the first OnDrag covers
                    // the whole way moved since then.
                    handler.OnBeginDrag(pressPosition);
                }
                handler.OnDrag(input.Position);
                if (input.WentUp)
                {
                    handler.OnEndDrag(input.Position);
                }
            }
        }
    }

    /// <summary>
    /// Children go first, the last one foremost, since later siblings are drawn over earlier ones
    /// and over their parent. A child outside its parent's rectangle can still be hit unless the
    /// parent clips.
    /// </summary>
    private static UiNode? HitTest(UiNode node, Vector2 local)
    {
        var inside = node.Rect.Contains(local);
        for (var i = node.Children.Count - 1; i >= 0 && (inside || !node.ClipsChildren); i--)
        {
            if (node.Children[i] is UiNode { IsActive: true, IsDestroyed: false } child
                && HitTest(child, child.FromParent(new Vector3(local, 0)).XY()) is { } hit)
            {
                return hit;
            }
        }
        // A node with nothing that takes the pointer lets it through to whatever lies beneath.
        return inside && TakesPointer(node) ? node : null;
    }

    private static bool TakesPointer(UiNode node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is { IsRunning: true } and (Control or IDragHandler or Graphic { BlocksPointer: true }))
            {
                return true;
            }
        }
        return false;
    }
}
