/*
 * Builds the lower right block of the pole page, where two tabs stand over a colour list and a
 * decal list, and the panel that covers the block when a colour is for sale. The lists are not
 * filled here: their components get templates whose factories build a cell, or a whole row of
 * decals, on demand. Both kinds of cell go through Cell, which adds a selection frame and a
 * padlock to a face. Click handlers reach their component through a local variable that is
 * assigned only at the end of the builder, so a click must not come before that.
 */
namespace Backspin;

/// <summary>The paint and decal controls of the pole page, and the panel that sells a colour.</summary>
internal static class DecorWidgets
{
    /// <summary>
    /// Two tabs of 234 take 468 of the 480, which leaves 12 between them, as they are pinned to
    /// opposite corners.
    /// </summary>
    private const float Width = PolePage.SideWidth, ListHeight = 240, TabWidth = 234, TabHeight = 48, Swatch = 92, PaintWidth = 132;
    /// <summary>
    /// 240 + 48 + 16 = 304. The tabs sit at the top and the list at the bottom, so the 16 is the
    /// gap between them.
    /// </summary>
    private const float Height = ListHeight + TabHeight + 16;

    private static readonly Color Backing = Theme.Ink.Lighter(0.02f);

    /// <summary>Each list lies over the note, which therefore shows only while neither does.</summary>
    public static UiNode Controls() => Ui.Area(Width, Height).With(
        Tab(PoleDressType.COLOR, "Paint", "brush").Pinned(Anchor.TopLeft),
        Tab(PoleDressType.DECAL, "Decals", "star").Pinned(Anchor.TopRight),
        Ui.Plate(Width, ListHeight, Backing, 16).Pinned(Anchor.Bottom).With(
            Ui.EmptyNote("brush", "A pole that you own can be painted.\nPick a tab above to begin."),
            Paints(),
            Decals()),
        new UiNode("Decor mode").With(new PoleDecorTabs()),
        new PoleDecors());

    /// <summary>It takes the place of the controls, over a light veil, so that the colour on offer can be seen on the pole.</summary>
    public static PanelBuyDecor BuyPanel(Vector3 pageCenter)
    {
        PanelBuyDecor panel = null!;
        // Half the difference of the two sizes leads from the page's centre to the centre of the
        // block in its lower right corner: (1072 - 480) / 2 = 296 to the right and (304 - 448) / 2
        // = -72, which is downwards. This has to agree with where PolePage pins the controls.
        var place = pageCenter + new Vector3(StorePanel.PageWidth - Width, Height - StorePanel.PageHeight, 0) / 2;
        return Ui.Modal("New paint", Width, Height, () => panel.Close(),
                Ui.Paragraph("Keep this colour for this pole?", Width - 60, 40).At(0, 22),
                Ui.Row(16,
                    StoreCards.PriceKey(190, 58, out var price).Clickable("Buy paint", () => panel.TouchBuy()).As(out var buy),
                    Ui.Button("Watch ad", () => panel.TouchAd(), Theme.Violet, 200, 58, "video").As(out var ad))
                    .Pinned(Anchor.Bottom, 0, 40))
            .Set(modal => modal.Get<Plate>().Alpha = 0.25f)
            .Set(modal => modal.Children[0].At(place))
            .Attach(panel = new PanelBuyDecor { priceText = price, buyButton = buy, adButton = ad });
    }

    private static PoleDecorTab Tab(PoleDressType type, string caption, string icon)
    {
        // The caption is there twice at the same spot. The muted one lies beneath the coloured
        // mark and is covered while the mark shows; the white one lies above the mark and is
        // handed to the tab as its title.
        PoleDecorTab tab = null!;
        return Ui.Keycap(TabWidth, TabHeight, Theme.Raised).With(
                Caption(Theme.Muted),
                Ui.Keycap(TabWidth, TabHeight, StorePanel.TabColor).As(out var mark),
                Ui.Icon(icon, 26).At(-48, 0),
                Caption(Color.White).As(out var title))
            .Clickable(caption, () => tab.OnClick())
            .Node.Attach(tab = new PoleDecorTab { decorType = type, selected = mark.Node, title = title });

        Text Caption(Color color) => Ui.Label(caption, Theme.Strong, 100, color).At(16, 0);
    }

    private static Plate Paints()
    {
        // Three columns of 132 with two gaps of 16 take 428 of the plate's 480.
        var cells = Ui.Grid(3, PaintWidth, Swatch, 16);
        return Ui.Plate(Width, ListHeight, Backing, 16).With(cells, new PoleDecorItems
        {
            decorType = PoleDressType.COLOR,
            root = cells,
            content = cells,
            CellTemplate = new Template("Colour", PaintCell),
        });
    }

    private static UiNode Decals()
    {
        PoleDecalGroups groups = null!;
        var root = Ui.Plate(Width, ListHeight, Backing, 16).Hidden().With(Ui.Row(16,
            Ui.IconButton("prev", () => groups.PrevGroup(), size: 46).Named("Previous place"),
            Ui.Label("", Theme.Heading, 160).As(out var title),
            Ui.IconButton("next", () => groups.NextGroup(), size: 46).Named("Next place")).Pinned(Anchor.Top, 0, -20),
            Ui.Label("Locked decals are not for sale.", Theme.Caption, Width - 40, Theme.Muted).Pinned(Anchor.Bottom, 0, 16));
        // The component sits on the outer group and not on the plate that it gets as root, so
        // hiding the plate leaves the component's own node active.
        return Ui.Group("Decal places").With(
            root,
            groups = new PoleDecalGroups { root = root.Node, title = title, GroupTemplate = new Template("Decal list", DecalList) });
    }

    private static PoleDecalItems DecalList()
    {
        // The row starts without cells and shares its node with the component that holds the decal
        // template.
        var cells = Ui.Row(16).At(0, -14);
        return cells.Attach(new PoleDecalItems { content = cells, CellTemplate = new Template("Decal", DecalCell) });
    }

    private static PaintItem PaintCell()
    {
        PaintItem cell = null!;
        var color = Face(PaintWidth);
        return Cell(PaintWidth, () => cell.OnClick(), color, out var frame, out var padlock)
            .Attach(cell = new PaintItem { colorImage = color, selectedImage = frame.Node, lockNode = padlock.Node });
    }

    private static DecalItem DecalCell()
    {
        DecalItem cell = null!;
        var face = Face(Swatch).With(Ui.Label("None", Theme.Caption, 60, Theme.Muted), Face(Swatch).As(out var cover));

        // The picture shares its node with a cover, so the word shows exactly where there is no picture.
        var icon = cover.Node.Attach(new Image());
        return Cell(Swatch, () => cell.OnClick(), face, out var frame, out var padlock)
            .Attach(cell = new DecalItem { icon = icon, selectedImage = frame.Node, lockNode = padlock.Node });
    }

    /// <summary>
    /// A face is 16 smaller than its cell both ways, so a paint face is 116 by 76 and a rim of 8
    /// stays free around it for the selection frame.
    /// </summary>
    private static Plate Face(float cellWidth) => Ui.Card(cellWidth - 16, Swatch - 16).Set(card => card.Radius = 11);

    /// <summary>
    /// The order counts: frame and padlock come after the face and therefore lie over it. The frame
    /// starts hidden, the padlock does not, and the caller passes both on to its cell component.
    /// </summary>
    private static Node Cell(float width, Action onClick, ISceneItem face, out Plate frame, out Plate padlock) => Ui.Area(width, Swatch)
        .With(face, frame = StoreCards.Frame(width, Swatch, 18), padlock = StoreCards.Lock(30).Pinned(Anchor.BottomRight, -12, 12))
        .Clickable("Cell", onClick).Node;
}
