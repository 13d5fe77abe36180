namespace Backspin.Engine;

/// <summary>This frame's input as the game sees it: nothing while an exclusive canvas shows, no keys while a text field has them.</summary>
public static class Input
{
    /// <summary>In pixels from the bottom-left corner.</summary>
    public static Vector2 Pointer => InputQueue.Current.Position;

    public static bool PointerPressed => ReachesGame && InputQueue.Current.WentDown;

    public static bool PointerReleased => ReachesGame && InputQueue.Current.WentUp;

    public static bool IsPointerOverUi => World.State<UiInput>().IsPointerOverUi;

    private static bool ReachesGame => !World.State<UiInput>().WasExclusive;

    private static bool KeysReachGame => ReachesGame && !InputQueue.Current.KeysTaken;

    public static bool KeyPressed(Key key) => KeysReachGame && InputQueue.Current.WasPressed(key);

    public static bool KeyHeld(Key key) => KeysReachGame && InputQueue.Current.IsHeld(key);
}
