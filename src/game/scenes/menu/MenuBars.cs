/*
 * Builds the menu's top bar and its column of tabs, and fills in fields of the MenuController
 * along the way: each button is stored there in the same expression that places it. Tab makes the
 * single keys, and BesideThePages positions both the main column and the Versus tab, which is
 * built separately so that it can live inside the level map.
 */
namespace Backspin;

/// <summary>What stays on screen whichever view shows: the player and their money along the top, the tabs down the left.</summary>
internal static class MenuBars
{
    private const float TabWidth = 104, TabHeight = 104, TabsTop = 114;

    private static readonly Color TabColor = Theme.Panel.Lighter(0.04f);

    public static UiNode Top(MenuController menu)
    {
        var settings = Ui.IconButton("settings", menu.touchConfig, size: 54);
        // The settings button is given a MenuTab like the real tabs but no OpenMark, so MenuTab
        // has to work without one.
        menu.btnConfig = settings.Node.Attach(new MenuTab { Picture = settings.Node.FindBelow<Image>()! });
        // The update and free gems buttons start hidden; the controller holds their nodes so that
        // they can be shown later.
        return Ui.Group("Top bar").With(
            Profile(menu).Pinned(Anchor.TopLeft, Theme.Margin, -16),
            Ui.Row(12,
                menu.btnUpdate = Ui.Button("Update", menu.touchUpdate, Theme.Gold, 150, 48, "download").Hidden().Node,
                menu.nodeFreeGem = Ui.Button($"+{MenuController.numRewardGem} gems", menu.watchAd, Theme.Violet, 178, 48, "video")
                    .Named("Free gems").Hidden().Node,
                Balances.Gems(140),
                Balances.Coins(170),
                settings).Pinned(Anchor.TopRight, -Theme.Margin, -26));
    }

    /// <summary>
    /// Two Rankings tabs exist, for single play and for versus, and the second starts hidden like
    /// Practice, which leaves three on view. The spacing of 14 must match the one in
    /// BesideThePages: row 2 of the Versus tab lies 114 + 2 * (104 + 14) = 350 from the top,
    /// exactly on the third tab.
    /// </summary>
    public static UiNode Tabs(MenuController menu) => BesideThePages(Ui.Column(14,
        menu.btnShop = Tab("Store", "store", menu.touchShop),
        menu.btnAchieve = Tab("Achievements", "achievements", menu.touchAchieve).With(AchievementsView.Badge()),
        menu.btnRankSingle = Tab("Rankings", "rankings", menu.touchRankSingle),
        menu.btnRankVs = Tab("Rankings", "rankings", menu.touchRankVs).Hidden(),
        menu.btnPractice = Tab("Practice", "9901", menu.touchPractice).Hidden()), row: 0);

    /// <summary>Takes the place under the two tabs that the level map leaves showing.</summary>
    public static UiNode VersusTab(MenuController menu) =>
        BesideThePages(Tab("Versus", "versus", menu.touchMulti).Set(tab => menu.btnMulti.Add(tab.Node)), row: 2);

    /// <summary>The pages are centred, so on a tall window the tabs come down with them.</summary>
    private static UiNode BesideThePages(ISceneItem tabs, int row) => Ui.Area(TabWidth, Canvas.ReferenceSize.Y)
        .Pinned(Anchor.Left, Theme.Margin).With(tabs.Pinned(Anchor.TopLeft, 0, -TabsTop - row * (TabHeight + 14)));

    /// <summary>
    /// The whole pill acts as a button and opens the same thing as the settings button. Set is used
    /// here only to store the portrait in the controller without breaking the chain.
    /// </summary>
    private static Button Profile(MenuController menu) => Ui.Pill(340, 80).With(
            PlayerWidgets.Portrait(80, out var picture).Pinned(Anchor.Left),
            Ui.Label("", Theme.Heading, 224).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 92, -5).With(new NickName()),
            PlayerWidgets.Experience(222).Pinned(Anchor.BottomLeft, 92, 12))
        .Set(_ => menu.imageProfile = picture)
        .Clickable("Profile", menu.touchConfig);

    /// <summary>
    /// The gold-edged plate is as large as the key and comes first, so it lies beneath the picture
    /// and the caption. It starts hidden and goes to MenuTab as the mark of an open tab. The emblem
    /// is a file name under Sprites/ui.
    /// </summary>
    private static MenuTab Tab(string caption, string emblem, Action onClick) => Ui.Keycap(TabWidth, TabHeight, TabColor, 20)
        .With(
            Ui.Plate(TabWidth, TabHeight, Theme.Raised, 20).Set(plate => (plate.BorderWidth, plate.BorderColor) = (3, Theme.Gold))
                .Hidden().As(out var mark),
            Ui.Picture("Sprites/ui/" + emblem, 66).At(0, 13).As(out var picture),
            Ui.Label(caption, Theme.Caption, TabWidth - 12).Pinned(Anchor.Bottom, 0, 8))
        .Clickable(caption, onClick).Node.Attach(new MenuTab { Picture = picture, OpenMark = mark.Node });
}
