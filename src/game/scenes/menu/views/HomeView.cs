/*
 * Builds the menu's practice view as one tree of nodes. Build composes the tree from Career,
 * Versus and MiniGame, and on the way stores some of the nodes in fields of the MenuController, so
 * that the controller can reach them once the view stands. Clicks go straight back to the
 * controller's methods. Career reads the player's progress while the tree is being built, so its
 * label keeps the counts of that moment.
 */
namespace Backspin;

/// <summary>The practice view: every way to play on the right, the daily mini-games along the bottom, and the court between.</summary>
internal static class HomeView
{
    /// <summary>
    /// Three cards and the two gaps between them, so that the banners line up with the grid below:
    /// Career takes two cards and a gap, Versus takes one card, and 14 units stay free between the
    /// two.
    /// </summary>
    private const float Gap = 14, Width = 3 * ModeCards.Width + 2 * Gap, BannerHeight = 136;

    public static UiNode Build(MenuController menu) => Ui.Group("Home").With(
        Ui.Area(Width, 556).Pinned(Anchor.Right, -Theme.Margin, -32).With(
            Ui.Grid(3, ModeCards.Width, ModeCards.Height, Gap).With(ModeCards.All()).Pinned(Anchor.Bottom),
            Versus(menu).Pinned(Anchor.TopRight),
            Career(menu).Pinned(Anchor.TopLeft)),
        Ui.Picture("Sprites/ui/logo", 420, 140).At(-212, 194),
        menu.nodeMiniGames = Ui.Row(Gap,
            menu.btnLuckyshot = MiniGame("Lucky Shot", "lucky_shot", Theme.Green.Darker(0.3f), menu.touchLuckyshot),
            menu.btnPyramid = MiniGame("Pyramid", "pyramid", Theme.Violet.Darker(0.12f), menu.touchPyramid))
            .Pinned(Anchor.BottomLeft, Theme.Margin, 54));

    private static Button Career(MenuController menu)
    {
        const float width = 2 * ModeCards.Width + Gap;
        // With 4 of 20 levels passed, the label reads "Level 5 of 20" and the bar fills to 0.2.
        // The cast to float below keeps that division from being cut down to 0.
        var (passed, total) = (DataLevels.getInstance().items.Count, HRLGameConfig.instance.NumLevels());
        return ModeCards.Face(width, BannerHeight, Theme.Orange).With(
                ModeCards.Emblem("career", 108).Pinned(Anchor.Left, 16),
                Ui.Label("Career", Theme.Title, 150).Outlined().Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 138, -14),
                Ui.Label(passed < total ? $"Level {passed + 1} of {total}" : "All levels passed", Theme.Strong, 200).Outlined()
                    .Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 138, -64),
                Ui.Bar(width - 160, 14, Theme.Gold, out var progress).Pinned(Anchor.BottomLeft, 138, 20),
                Ui.Pill(46, 46, Color.White).At(width / 2 - 42, 28).Breathing(0.07f).With(Ui.Icon("play", 28, Theme.Orange).At(1, 0)),
                Ui.Area(0, 0).At(90, -60).With(menu.imagePointer = Ui.Picture("Sprites/ui/hand", 190)))
            .Set(_ => progress.Fill = (float)passed / total)
            .Clickable("Career", menu.touchLevels);
    }

    /// <summary>The button covers a note that says why it is missing.</summary>
    private static Plate Versus(MenuController menu) => Ui.Plate(ModeCards.Width, BannerHeight, Theme.Glass).With(
        Ui.Icon("link_off", 48, Theme.Muted).At(0, 18),
        Ui.Label("Versus is offline", Theme.Caption, ModeCards.Width - 20, Theme.Muted).At(0, -30),
        ModeCards.Face(ModeCards.Width, BannerHeight, Theme.Raised.Lighter(0.06f))
            .With(
                ModeCards.Emblem("versus", 92).At(0, 17),
                Ui.Label("Versus", Theme.Heading, ModeCards.Width - 20).Outlined().Pinned(Anchor.Bottom, 0, 6))
            .Clickable("Versus", menu.touchMulti).Set(button => menu.btnMulti.Add(button.Node)));

    /// <summary>
    /// Gives back the bare Node, which Build stores in a menu field and places in the row in one
    /// expression. The emblem is a file name under Sprites/ui.
    /// </summary>
    private static Node MiniGame(string name, string emblem, Color color, Action onClick) => ModeCards.Face(250, 84, color)
        .With(
            Ui.Picture("Sprites/ui/" + emblem, 70).At(-79, 0).Breathing(),
            Ui.Label("DAILY BONUS", Theme.Caption, 146, Theme.Gold).Outlined().Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 94, -13),
            Ui.Label(name, Theme.Heading, 146).Outlined().Aligned(Anchor.Left).Pinned(Anchor.BottomLeft, 94, 13))
        .PopsIn().Clickable(name, onClick).Node;
}
