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
        var track = Track(width, 24, Theme.Caption, out var fill, out var progress, out var badge, out var level);
        badge.With(new PlayerLevelNode { levelText = level });
        return track.Attach(new ExpBar { fillImage = fill, levelNode = badge.Node, progText = progress });
    }

    /// <summary>
    /// The bar of a closing panel. It fills from the experience that the player had before the game to what the game
    /// has brought, once the panel calls <see cref="ExpBar.AddExp"/>, and cheers each level that it passes.
    /// </summary>
    /// <param name="keeper">
    /// A node that is active from the start of the scene. The bar takes its starting point when it starts, and the panel
    /// is hidden until the experience has been paid, so the bar lives there rather than on the panel.
    /// </param>
    public static UiNode ExperienceGained(float width, Node keeper, out ExpBar bar)
    {
        const float trackHeight = 30;
        var track = Track(width, trackHeight, Theme.Strong, out var fill, out var progress, out var badge, out var level);
        var levelUp = Ui.Label("LEVEL UP!", Theme.Strong, 160, Theme.Gold).Aligned(Anchor.Right).Outlined();
        bar = keeper.Attach(new ExpBar { fillImage = fill, levelNode = badge.Node, progText = progress });
        badge.With(new GainedLevelNode { bar = bar, levelText = level, levelUpText = levelUp.Hidden() });
        return Ui.Area(width, trackHeight + 32).With(
            Ui.Label("EXPERIENCE", Theme.Caption, 160, Theme.Muted).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 4, 0),
            levelUp.Pinned(Anchor.TopRight, -4, 2),
            track.Pinned(Anchor.Bottom));
    }

    /// <summary>
    /// The level badge and the bar beside it; the menu's measures scale with the height. The count is outlined, as it
    /// lies over the dark track and the light fill alike.
    /// </summary>
    private static UiNode Track(
        float width, float height, TextStyle style, out Plate fill, out Text progress, out Plate badge, out Text level)
    {
        var scale = height / 24;
        var badgeWidth = 62 * scale;
        return Ui.Area(width, height).With(
            Ui.Bar(width - badgeWidth - 6, height - 2, Theme.Sky.Darker(0.15f), out fill).Pinned(Anchor.Right)
                .With(Ui.Label("", style, width - badgeWidth - 20).Outlined().As(out progress)),
            Ui.Pill(badgeWidth, height, Theme.Gold).Pinned(Anchor.Left).As(out badge).With(
                Ui.Label("LV", style, 22 * scale, Theme.Ink).Pinned(Anchor.Left, 9 * scale),
                Ui.Label("", style, 24 * scale, Theme.Ink).Pinned(Anchor.Right, -6 * scale).As(out level)));
    }
}
