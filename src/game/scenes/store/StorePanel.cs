/*
 * Puts the store together for its two homes. ForMenu and ForGame each prepare a root, a body and a
 * row for the tabs, and Fill adds what they share: the free gems button, the four pages, the
 * confirm dialog and the StoreLayerManager that is handed them all. The pages start hidden, and
 * the tabs come from a template, so nothing is on view in the body until the manager has done its
 * part.
 */
namespace Backspin;

/// <summary>The store, as a page of the menu or as a panel over a game.</summary>
public static class StorePanel
{
    /// <summary>The room for a page, below the tabs.</summary>
    internal const float PageWidth = 1072, PageHeight = 448;

    private const float TabWidth = 228, TabHeight = 60, Inset = 22;

    /// <summary>The face of an open tab.</summary>
    internal static readonly Color TabColor = Color.Hex(0x5B6EE1);

    /// <summary>The menu's own bar offers free gems, so the store's button stays away.</summary>
    public static UiNode ForMenu(MenuController menu)
    {
        // Body is made first because it goes two ways: into the menu page as its content, and into
        // Fill to receive tabs and pages.
        var body = Ui.Group("Body");
        var tabs = TabRow(left: MenuPage.Width - Inset - TabWidth - 2 * StoreLayerManager.TabPitch);
        return Fill(MenuPage.Build("Store", "Sprites/ui/store", menu.OpenLastUI, body), body, tabs, freeGemsParent: null);
    }

    /// <summary>The panel's root carries the <see cref="StoreLayerManager"/>; the game's frame shows it and names its tabs.</summary>
    public static UiNode ForGame(Action close)
    {
        // The panel is higher than a menu page by just this much and the body starts below it, so
        // the body keeps the full MenuPage.Height.
        const float titleHeight = 72;
        var root = Ui.Scrim("Store").With(Ui.Panel(MenuPage.Width, MenuPage.Height + titleHeight).PopsIn().With(
            Ui.Picture("Sprites/ui/store", 60).Pinned(Anchor.TopLeft, Inset + 4, -15),
            Ui.Label("Store", Theme.Title, 300).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 98, -21),
            Ui.Row(12).Pinned(Anchor.TopRight, -Inset - 76, -20).As(out var money),
            Ui.IconButton("close", close, size: 52).Pinned(Anchor.TopRight, -Inset, -18),
            Ui.Group("Body").Stretched(top: titleHeight).As(out var body)));
        // With a left of 22 the first tab's centre is 22 + 228 / 2 = 136 from the body's left edge
        // and 15 + 60 / 2 = 45 below its top.
        Fill(root, body, TabRow(left: Inset), freeGemsParent: money);
        // Fill has already put the free gems button into this row, so the balance comes after it.
        money.With(Balances.Gems());
        return root;
    }

    /// <summary>
    /// Without a freeGemsParent the button still gets built, as the manager is handed its node, but
    /// it goes into the body, hidden, and showRewardGem is false.
    /// </summary>
    private static UiNode Fill(UiNode root, UiNode body, UiNode tabs, UiNode? freeGemsParent)
    {
        // The handlers below capture this variable while it is still null; it is assigned in the
        // last statement, before a player can click.
        StoreLayerManager store = null!;
        var freeGems = Ui.Keycap(170, 48, Theme.Violet).With(
                Ui.Icon("video", 26).Pinned(Anchor.Left, 14),
                Ui.Label("+", Theme.Heading, 20).Pinned(Anchor.Left, 54),
                Ui.Label("", Theme.Heading, 46).Aligned(Anchor.Left).Pinned(Anchor.Left, 74).As(out var reward),
                Ui.Picture("Sprites/ui/gem_icon", 36).Pinned(Anchor.Right, -14))
            .Clickable("Free gems", () => store.watchAd()).Hidden();
        (freeGemsParent ?? body).With(freeGems);
        body.With(
            tabs,
            Page("Balls", StorePages.Balls()).As(out var balls),
            Page("Aim", StorePages.Dots()).As(out var dots),
            Page("Scenes", StorePages.Environments()).As(out var environments),
            Page("Poles", PolePage.Build()).As(out var poles));

        // The dialog is fetched as its component so that title and handler can be set on it. It
        // joins the root after the body and therefore lies over the pages.
        var confirm = Dialogs.Confirm().Hidden().Get<PanelConfirm>();
        confirm.setTitle("Confirm");
        confirm.OnConfirmAction += () => store.ConfirmBuyItem();
        // The position of the pole page is read when the template is run and not here, so the
        // paint panel follows the layout of that moment. The panel hangs in the root, hence the
        // change to the root's coordinates.
        return root.With(confirm, store = new StoreLayerManager
        {
            TabTemplate = new Template("Tab", Tab),
            BuyDecorTemplate = new Template("Buy paint", () => DecorWidgets.BuyPanel(root.ToLocal(poles.Position))),
            nodeTabs = tabs,
            nodeFreeGem = freeGems.Node,
            showRewardGem = freeGemsParent is not null,
            textNumGemReward = reward,
            confirmPanel = confirm.Node,
            nodeShopBall = balls,
            nodeShopDot = dots,
            nodeShopEnv = environments,
            nodeShopPole = poles,
        });
    }

    /// <summary>A point at the centre of the first tab.</summary>
    private static UiNode TabRow(float left) => new UiNode("Tabs").Pinned(Anchor.TopLeft, left + TabWidth / 2, -15 - TabHeight / 2);

    /// <summary>
    /// The pages share one size and place, so just one may be visible at a time. The shift of 38
    /// downwards makes room for the tabs.
    /// </summary>
    private static UiNode Page(string name, UiNode content) => content.Named(name).Sized(PageWidth, PageHeight).At(0, -38).Hidden();

    /// <summary>
    /// Icon and name start empty and the face white; the tab component gets them together with the
    /// colour for the open state.
    /// </summary>
    private static ShopTab Tab()
    {
        ShopTab tab = null!;
        var button = Ui.Area(TabWidth, TabHeight).With(
                Ui.Keycap(TabWidth, TabHeight, Color.White).As(out var face),
                Ui.Picture(null, 46).Pinned(Anchor.Left, 34).As(out var icon),
                Ui.Label("", Theme.Heading, 120).At(26, 0).As(out var name))
            .Clickable("Tab", () => tab.OnClick());
        return button.Node.Attach(tab = new ShopTab { image = face, icon = icon, typeName = name, button = button, Face = TabColor });
    }
}
