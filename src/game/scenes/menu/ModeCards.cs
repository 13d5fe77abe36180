/*
 * Builds the home buttons of the classic modes. All reads the player's best results and passes
 * them to Card, which layers an emblem, a lock cover, a name and a footnote on a Face and attaches
 * the ButtonHome that handles clicks. Results and footnotes are read once, while building, so a
 * card shows later progress only when it is built again.
 */
namespace Backspin;

/// <summary>The buttons of the six classic modes.</summary>
internal static class ModeCards
{
    public const float Width = 172, Height = 190;

    public static ISceneItem[] All()
    {
        var player = DataPlayer.getInstance();
        return
        [
            Card(SingleMode.SINGLE_ARCADE, Theme.Violet, player.getBestArcade(), "Build a streak"),
            Card(SingleMode.SINGLE_TIME, Theme.Sky.Darker(0.1f), player.getBestTimeMode(), "Beat the clock"),
            Card(SingleMode.SINGLE_DISTANCE, Theme.Green.Darker(0.14f), player.getBestDistance(), "Go ever farther"),
            Card(SingleMode.SINGLE_DUNK, Theme.Red, player.getBestDunk(), "Grab and slam", levelLimit: 2),
            Card(SingleMode.SINGLE_PERIMETER, Theme.Teal.Darker(0.2f), player.getBestPerimeter(), "Work the arc", levelLimit: 4),
            Card(SingleMode.SINGLE_3PTR, Theme.Gold.Darker(0.06f), player.getBest3Ptr(), "Empty the racks", levelLimit: 6),
        ];
    }

    /// <summary>A large glossy key.</summary>
    public static Plate Face(float width, float height, Color color) => Ui.Keycap(width, height, color, Theme.Radius)
        .Set(plate => (plate.Shading, plate.Shadow, plate.BorderWidth, plate.BorderColor) = (0.28f, 12, 2, color.Lighter(0.3f)));

    /// <summary>A picture in front of a burst of light.</summary>
    public static UiNode Emblem(string name, float size) => Ui.Area(size, size).With(
        Ui.Picture("Sprites/effects/glow", size * 1.35f).Set(glow => glow.Alpha = 0.45f),
        Ui.Picture("Sprites/ui/" + name, size));

    /// <summary>
    /// The footnote is the first that applies: the level still to pass, the best result, or the
    /// motto. With a limit of 2, a player who has not passed level 2 reads "Pass level 2"; after
    /// that, a best of 12 gives "Best 12" and a best of 0 gives the motto.
    /// </summary>
    private static ButtonHome Card(SingleMode mode, Color color, int best, string motto, int levelLimit = 0)
    {
        // The mode's number selects the name, the emblem's file and the button's singleMode, so
        // renumbering the enum would also mean renaming the pictures.
        var name = HRLGameConfig.singleLevelName((int)mode);
        // The cover precedes the name and the footnote, which therefore stay readable on top of
        // it. Its padlock sits in the upper right corner, at (56, 65) from the centre. The $1$ in
        // the hint is not filled in here; ButtonHome gets both the text and the limit.
        var card = Face(Width, Height, color).With(
            Emblem($"{(int)mode}", 106).At(0, 31).As(out var emblem),
            Ui.Plate(Width, Height, Theme.Ink.WithAlpha(0.52f)).Hidden().As(out var cover).With(
                Ui.Pill(44, 44, Theme.Ink).At(Width / 2 - 30, Height / 2 - 30).As(out var padlock).With(Ui.Icon("lock", 28, Theme.Gold)),
                Ui.Paragraph("Pass career level $1$ to play", Width - 16, 56).Outlined().At(0, 14).As(out var hint)
                    .Set(text => (text.FontSize, text.Weight) = Theme.Strong)),
            Ui.Label(name, Theme.Heading, Width - 24).Outlined().At(0, -40),
            Ui.Pill(Width - 24, 26, Theme.Ink.WithAlpha(0.55f)).Pinned(Anchor.Bottom, 0, 9).With(
                !DataLevels.getInstance().hasPassedLevel(levelLimit) ? Footnote($"Pass level {levelLimit}", Theme.Gold)
                : best > 0 ? Footnote($"Best {best}", Theme.Gold)
                : Footnote(motto, Color.White)));
        // Emblem and hint occupy the same area, so the emblem gives way while the hint can be
        // read. Under a visible cover, a hint at alpha 1 hides the emblem and one at 0.2 lets it
        // return.
        card.With(new ShowWhile(emblem, () => !cover.Node.ActiveSelf || hint.Alpha < 0.3f));
        var button = card.Node.Attach(new ButtonHome
        {
            nodeLock = cover.Node,
            iconLock = padlock.Node,
            textLock = hint,
            singleMode = (int)mode,
            levelLimit = levelLimit,
        });
        card.Clickable(name, button.OnClick);
        return button;
    }

    private static Text Footnote(string text, Color color) => Ui.Label(text, Theme.Caption, Width - 36, color);
}
