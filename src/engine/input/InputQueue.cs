namespace Backspin.Engine;

/// <summary>
/// Where the window, or a test, reports input. Events are dealt out to frames so that each frame sees at most
/// one change of the button: the shortest click still gives a frame with the press and a frame with the release.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<(Vector2 Position, bool? Down)> pointerEvents = new();
    private readonly List<(Key? Key, string? Text)> queuedKeys = [];
    private readonly HashSet<Key> heldKeys = [];
    private Vector2 reportedPosition;
    private float queuedWheel;

    public static InputQueue Current => World.State<InputQueue>();

    internal Vector2 Position { get; private set; }
    internal bool IsDown { get; private set; }
    internal bool WentDown { get; private set; }
    internal bool WentUp { get; private set; }
    internal float Wheel { get; private set; }

    /// <summary>This frame's key presses and typed text, in order.</summary>
    internal List<(Key? Key, string? Text)> Keys { get; } = [];

    /// <summary>Set for a frame in which a text field had the keyboard.</summary>
    internal bool KeysTaken { get; set; }

    public void MovePointer(Vector2 position)
    {
        if (position != reportedPosition)
        {
            reportedPosition = position;
            pointerEvents.Enqueue((position, null));
        }
    }

    public void SetButton(bool down) => pointerEvents.Enqueue((reportedPosition, down));

    /// <summary>Notches; positive rolls away from the player.</summary>
    public void TurnWheel(float notches) => queuedWheel += notches;

    public void PressKey(Key key)
    {
        queuedKeys.Add((key, null));
        heldKeys.Add(key);
    }

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    public void Type(string text) => queuedKeys.Add((null, text));

    internal bool IsHeld(Key key) => heldKeys.Contains(key) || WasPressed(key);

    internal bool WasPressed(Key key) => Keys.Contains((key, null));

    internal void BeginFrame()
    {
        (Wheel, queuedWheel, KeysTaken) = (queuedWheel, 0, false);
        Keys.Clear();
        Keys.AddRange(queuedKeys);
        queuedKeys.Clear();

        var (wasJustPressed, startPosition) = (WentDown, Position);
        WentDown = WentUp = false;
        while (pointerEvents.TryPeek(out var next))
        {
            Position = next.Position;

            // A flick faster than a frame still gets one frame of dragging, or it would be aimed nowhere.
            if (next.Down == false && wasJustPressed && Position != startPosition)
            {
                return;
            }
            pointerEvents.Dequeue();
            if (next.Down is { } down && down != IsDown)
            {
                (IsDown, WentDown, WentUp) = (down, down, !down);
                return;
            }
        }
    }
}
