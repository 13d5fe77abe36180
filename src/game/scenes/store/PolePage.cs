/*
 * Lays out the pole page and connects it to ShopPoles, which is handed the parts that change with
 * the pole. The buttons call ShopPoles through a local variable that stays null until the
 * component is made at the end of Build, so the page must be complete before it takes a click.
 */
namespace Backspin;

/// <summary>The pole carousel on the left; on the right, what can be done with the pole, over its paint and decals.</summary>
internal static class PolePage
{
    /// <summary>
    /// DecorWidgets takes its own width from here. The card of 128 and the controls of 304 stand
    /// one over the other in this column and leave 16 of the page's 448 free.
    /// </summary>
    public const float SideWidth = 480;

    /// <summary>
    /// The stage gets what the side column and a gap of 16 leave over: 1072 - 480 - 16 = 576.
    /// </summary>
    private const float StageWidth = StorePanel.PageWidth - SideWidth - 16, KeyWidth = 280, KeyHeight = 56;

    public static UiNode Build()
    {
        ShopPoles poles = null!;
        // Use, Buy, the mark for a pole in use and the lock hint are centred in one area of 280 by
        // 56, so they would overlap if more than one showed.
        var page = new UiNode("").With(
            StorePages.Stage(StageWidth).Pinned(Anchor.Left).Set(stage => stage.Box().ClipsChildren = true).With(
                new UiNode("Carousel").Scaled(0.8f).With(new Node("Foot").At(40, -240).As(out var foot)).As(out var carousel),
                Ui.IconButton("prev", () => poles.PrevPole()).Named("Previous pole").Pinned(Anchor.Left, 16).As(out var left),
                Ui.IconButton("next", () => poles.NextPole()).Named("Next pole").Pinned(Anchor.Right, -16).As(out var right)),
            Ui.Card(SideWidth, 128).Pinned(Anchor.TopRight).With(
                Ui.Label("", Theme.Strong, SideWidth - 32).Pinned(Anchor.Top, 0, -12).As(out var caption),
                Ui.Area(KeyWidth, KeyHeight).Pinned(Anchor.Bottom, 0, 20).With(
                    Ui.Button("Use", () => poles.UsePole(), width: KeyWidth, height: KeyHeight).Named("Use pole").As(out var use),
                    StoreCards.PriceKey(KeyWidth, KeyHeight, out var price).Clickable("Buy pole", () => poles.TouchBuy()).As(out var buy),
                    StoreCards.InUseMark(KeyWidth, KeyHeight).As(out var inUse),
                    Ui.Label("", Theme.Strong, SideWidth - 32, Theme.Gold).As(out var lockHint))),
            DecorWidgets.Controls().Pinned(Anchor.BottomRight));

        // Attached after the decor controls, so that they are listening when it starts and announces the first pole.
        carousel.With(poles = new ShopPoles
        {
            polePos = foot,
            useButton = use.Node,
            buyButton = buy.Node,
            leftButton = left.Node,
            rightButton = right.Node,
            levelLockHint = lockHint,
            PriceLabel = price,
            Caption = caption,
            InUseMark = inUse.Node,
        });
        return page;
    }
}
