/*
 * Builds the widgets and hands their parts to the components that run them: LevelBooster for a
 * button, PanelGetBooster for the shop and GetBoosterItem for a row in it. Nothing here decides
 * what is shown; pictures, counts and texts start out empty and are reached through the fields set
 * here. The shop receives Tier as a template, so its rows are made later and placed under the rows
 * node.
 */
namespace Backspin;

/// <summary>The booster buttons and the dialog that sells boosters.</summary>
internal static class BoosterWidgets
{
    public static LevelBooster Button(Action<LevelBooster> onClick, bool hasCaption)
    {
        // Null when no caption is wanted; LevelBooster.Caption is then null as well, so its users
        // must allow for that.
        var caption = hasCaption ? Ui.Label("", Theme.Caption, 110, Theme.Muted).Pinned(Anchor.Bottom, 0, -32) : null;
        var booster = Ui.Keycap(92, 92, Theme.Raised, 22).With(
                Ui.Picture(null, 70).As(out var picture),
                caption,
                Corner(Theme.Green).With(Ui.Icon("check", 24, Theme.Ink)).As(out var check),
                Corner(Theme.Violet).With(Ui.Icon("plus", 22)).As(out var add),
                Corner(Theme.Orange).With(Ui.Label("", Theme.Caption, 26).As(out var count)).As(out var badge))
            .Node.Attach(new LevelBooster
            {
                button = picture,
                iconCheck = check.Node,
                iconAdd = add.Node,
                nodeNum = badge.Node,
                textNum = count,
                Caption = caption,
            });
        // Added last because the click handler passes on the finished booster, which exists only
        // once Attach has returned.
        booster.Clickable("Booster", () => onClick(booster));
        return booster;
    }

    public static PanelGetBooster Shop()
    {
        const float left = -250;
        // The handlers below capture the variable, not its value. It is null while the dialog is
        // being built and set by the return statement, so they must not run before Shop has
        // returned.
        PanelGetBooster shop = null!;
        return shop = Ui.Modal("", 940, 570, () => shop.Close(), out var title,
                Ui.Picture("Sprites/effects/glow", 280).Set(glow => glow.Color = Theme.Violet.WithAlpha(0.4f)).At(left, 104),
                Ui.Picture(null, 160).At(left, 104).As(out var picture),
                Ui.Paragraph("", 360, 84).At(left, -26).As(out var description),
                Ui.Label("The ad is still loading. Try again in a moment.", Theme.Caption, 380, Theme.Gold).At(left, -96).As(out var tip),
                Ui.Card(380, 130).At(left, -185).With(
                        Ui.Picture(null, 68).Pinned(Anchor.Left, 16).As(out var gift),
                        Ui.Label("x1", Theme.Heading, 44).Pinned(Anchor.Left, 88),
                        Ui.Button("Watch ad", () => shop.WatchAd(), width: 216, icon: "video").Pinned(Anchor.Right, -18))
                    .Node.Attach(new GetBoosterAdItem { icon = gift }).As(out var forAnAd),
                Ui.Area(0, 0).At(200, -85).As(out var rows))
            .With(Balances.Gems().Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin))
            .Attach(new PanelGetBooster
            {
                textTitle = title,
                textDesc = description,
                loadingHint = tip,
                itemsNode = rows,
                itemAd = forAnAd,
                iconInAd = picture,
                itemPrefab = new Template("Tier", Tier),
            });
    }

    /// <summary>
    /// Check, plus and count badge share this size and place, so they cover one another unless just
    /// one of them is visible.
    /// </summary>
    private static Plate Corner(Color color) => Ui.Pill(34, 34, color).Pinned(Anchor.TopRight, 9, 9);

    private static GetBoosterItem Tier()
    {
        // Declared ahead for the buy button's handler, as in Shop. The price text is made inside
        // Ui.Button, so it is not caught with an out variable like the other parts but looked up
        // below the button's node.
        GetBoosterItem tier = null!;
        return tier = Ui.Card(470, 130).With(
                Ui.Picture(null, 92).Pinned(Anchor.Left, 20).As(out var icon),
                Ui.Label("", Theme.Title, 110).Aligned(Anchor.Left).Pinned(Anchor.Left, 130).As(out var count),
                Ui.Button("", () => tier.TouchBuy(), Theme.Violet, 180, icon: "Sprites/ui/gem_icon")
                    .Pinned(Anchor.Right, -20).With(new GemPriceLook()).As(out var buy),
                Ui.Pill(104, 30, Theme.Red).Pinned(Anchor.TopRight, -10, -10).With(Ui.Label("", Theme.Caption, 90).As(out var discount)))
            .Node.Attach(new GetBoosterItem
            {
                icon = icon,
                numItem = count,
                numGem = buy.Node.FindBelow<Text>()!,
                discount = discount,
                BuyButton = buy.Box(),
            });
    }
}
