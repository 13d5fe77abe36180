namespace Backspin.Engine;

/// <summary>The keys that the game tells apart; letters and digits arrive as typed text.</summary>
public enum Key
{
    Back,
    R,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
}
