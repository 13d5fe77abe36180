namespace Backspin;

/// <summary>Who the player is and how far they have come.</summary>
public static class PlayerWidgets
{
    /// <summary>A round frame for an avatar.</summary>
    public static Plate Portrait(float size, out Image picture) =>
        Ui.Pill(size, size, Color.White).Set(ring => ring.Shadow = 8).With(Ui.Picture(null, size - 7).As(out picture));

    /// <summary>The level beside the bar that leads to the next one.</summary>
    public static ExpBar Experience(float width)
    {
        const float levelWidth = 62;
        return Ui.Area(width, 24).With(
                Ui.Bar(width - levelWidth - 6, 22, Theme.Sky.Darker(0.15f), out var fill).Pinned(Anchor.Right)
                    .With(Ui.Label("", Theme.Caption, width - levelWidth - 20).As(out var progress)),
                Ui.Pill(levelWidth, 24, Theme.Gold).Pinned(Anchor.Left).As(out var badge).With(
                    Ui.Label("LV", Theme.Caption, 22, Theme.Ink).Pinned(Anchor.Left, 9),
                    Ui.Label("", Theme.Caption, 24, Theme.Ink).Pinned(Anchor.Right, -6).As(out var level),
                    new PlayerLevelNode { levelText = level }))
            .Attach(new ExpBar { fillImage = fill, levelNode = badge.Node, progText = progress });
    }
}
