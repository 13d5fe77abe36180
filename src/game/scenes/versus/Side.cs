namespace Backspin;

/// <summary>How the two sides of a match are told apart, from the search to the history.</summary>
/// <param name="Sign">-1 for the player, who is on the left; 1 for the opponent.</param>
internal sealed record Side(string Tag, Color Color, int Sign)
{
    public static readonly Side Me = new("YOU", Theme.Sky.Darker(0.14f), -1);
    public static readonly Side Rival = new("RIVAL", Theme.Red, 1);

    public Vector2 Outer => Sign < 0 ? Anchor.Left : Anchor.Right;

    public Vector2 Inner => Sign < 0 ? Anchor.Right : Anchor.Left;

    /// <summary>The first avatar stands in for one that has no picture.</summary>
    public Plate Portrait(float size, out Image picture) =>
        Ui.Pill(size, size, Color).With(Ui.Picture("Sprites/avatars/1", size - 7).As(out picture));

    public static Plate LevelBadge(out Text level) => Ui.Pill(66, 24, Theme.Gold).With(
        Ui.Label("LV", Theme.Caption, 22, Theme.Ink).Pinned(Anchor.Left, 9),
        Ui.Label("?", Theme.Caption, 28, Theme.Ink).Pinned(Anchor.Right, -6).As(out level));
}
