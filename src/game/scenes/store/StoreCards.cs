/*
 * Builds the cells of the store from a few shared parts: Card makes the clickable base with its
 * selection frame, Footer the strip for keys and marks, and the key methods the faces in it. A
 * template's factory lays these out and then attaches the cell component, which is handed the
 * parts whose look depends on the item. Faces in a footer lie on top of one another, so the cell
 * component has to show the fitting one and hide the others. Balls and aim styles have a layout of
 * their own, while offers with a price, an advert and a level limit go through Offer.
 */
namespace Backspin;

/// <summary>The templates of the store's cells: a picture above, and below it whatever can be done with the item.</summary>
public static class StoreCards
{
    /// <summary>
    /// StorePages computes its grids from these sizes. Two rows of 196 with a gap of 12 each make
    /// 416, which fits the page height of 448; a larger GridHeight has 16 to spare per row.
    /// </summary>
    internal const float BallWidth = 148, DotsWidth = 222, GridHeight = 196, OfferWidth = 344, OfferHeight = 216;

    /// <summary>
    /// PriceKey also uses this as the limit for its font: a taller key, such as the one of 56 on
    /// the pole page, gets the heading style, and the cells' own keys get the strong one.
    /// </summary>
    private const float KeyHeight = 42;

    /// <summary>
    /// The property makes a new Template at each read, and its factory builds one complete cell.
    /// The handlers capture the variable and not its value, so they see the component that is
    /// assigned to it last.
    /// </summary>
    public static Template Ball => new("Ball", () =>
    {
        const float keyWidth = BallWidth - 20;
        BallGridItem cell = null!;
        return Card(BallWidth, GridHeight, () => cell.Select(), out var frame).With(
            Ui.Picture(null, 112).At(0, 28).As(out var picture),
            Footer(keyWidth,
                    PriceKey(keyWidth, KeyHeight, out var price).As(out var priceKey),
                    UseKey(keyWidth).As(out var use),
                    InUseMark(keyWidth, KeyHeight).As(out var inUse))
                .Clickable("Action", () =>
                {
                    // Selecting first keeps the turning preview on the ball that the button is about.
                    cell.Select();
                    // This runs on the cell that has just been selected; the two calls must stay
                    // in this order.
                    cell.OnPressButton();
                }).As(out var button))
            .Node.Attach(cell = new BallGridItem
            {
                ballImage = picture,
                coinImage = priceKey,
                coinText = price,
                useImage = use,
                inuseImage = inUse,
                selectImage = frame,
                btn = button,
            });
    });

    /// <summary>
    /// The card has two footers in the same place. The lock text has its own, outside the button,
    /// so that it can stay visible while the button with its three faces is hidden.
    /// </summary>
    public static Template Dots => new("Aim style", () =>
    {
        const float keyWidth = DotsWidth - 20;
        DotsGridItem cell = null!;
        return Card(DotsWidth, GridHeight, () => cell.Select(), out var frame).With(
            Ui.Plate(keyWidth, 122, Theme.Ink.WithAlpha(0.6f), 12).Pinned(Anchor.Top, 0, -10).With(
                Ui.Picture(null, 116).As(out var line),
                new UiNode("Dots").Scaled(0.82f).At(0, 3).As(out var dots),
                Lock().Pinned(Anchor.TopRight, -6, -6).As(out var padlock)),
            Footer(keyWidth, LockText(keyWidth).As(out var lockText)),
            Footer(keyWidth,
                    AdKey(keyWidth).As(out var ad),
                    UseKey(keyWidth).As(out var use),
                    InUseMark(keyWidth, KeyHeight).As(out var inUse))
                .Clickable("Action", () => cell.OnPressButton()).As(out var button))
            .Node.Attach(cell = new DotsGridItem
            {
                button = button.Node,
                nodeAd = ad.Node,
                nodeDots = dots,
                imageIcon = line,
                textLock = lockText,
                lockImage = padlock.Node,
                useImage = use,
                inuseImage = inUse,
                selectImage = frame,
            });
    });

    public static Template Environment => new("Scene", () =>
    {
        // The picture's box is 344 high and the window 142, so the window has to clip, or the
        // picture would spill over the footer. The pill with the name comes after the picture to
        // lie over it.
        var window = new UiNode("Window") { ClipsChildren = true }.Sized(OfferWidth - 20, 142).Pinned(Anchor.Top, 0, -10).With(
            Ui.Picture(null, OfferWidth - 20, OfferWidth).As(out var picture),
            Ui.Pill(172, 32, Theme.Ink.WithAlpha(0.85f)).Pinned(Anchor.BottomRight, -6, 6)
                .With(Ui.Label("", Theme.Strong, 148).As(out var name)));
        // Picture and name belong to this kind of card alone and are captured from above;
        // everything else comes from Offer through parts.
        return Offer(window, parts => new EnvGridItem
        {
            mainImage = picture,
            nameText = name,
            unlockNode = parts.Unlock,
            useButton = parts.Use,
            adButton = parts.Ad,
            lockImage = parts.Lock,
            levelLimitText = parts.LockText,
            gemText = parts.Price,
            inuseImage = parts.InUse,
            selectImage = parts.Frame,
        });
    });

    public static Template Pole => new("Pole", () => Offer(null, parts => new PoleGridItem
    {
        unlockNode = parts.Unlock,
        useButton = parts.Use,
        adButton = parts.Ad,
        lockImage = parts.Lock,
        levelLimitText = parts.LockText,
        gemText = parts.Price,
        inuseImage = parts.InUse,
        selectImage = parts.Frame,
    }));

    /// <summary>Dark, so that a price in red stands out as well as one in white.</summary>
    internal static Plate PriceKey(float width, float height, out Text price) => Ui.Keycap(width, height, Theme.Ink.Lighter(0.04f), 12)
        .Set(key => (key.BorderWidth, key.BorderColor) = (2, Theme.Violet))
        .With(
            Ui.Picture("Sprites/ui/gem_icon", height * 0.7f).At(-height * 0.66f, 0),
            Ui.Label("", height > KeyHeight ? Theme.Heading : Theme.Strong, height * 1.3f).At(height * 0.42f, 0).As(out price));

    internal static Plate InUseMark(float width, float height) => Ui.Plate(width, height, Theme.Green.WithAlpha(0.16f), 12).With(
        Ui.Icon("check", 24, Theme.Green).At(-38, 0),
        Ui.Label("In use", Theme.Strong, 76, Theme.Green).At(14, 0));

    /// <summary>
    /// The icon scales with the pill: the default of 36 gives an icon of 21.6, and the 30 used for
    /// paint and decals gives 18.
    /// </summary>
    internal static Plate Lock(float size = 36) =>
        Ui.Pill(size, size, Theme.Ink.WithAlpha(0.85f)).With(Ui.Icon("lock", size * 0.6f, Theme.Gold));

    /// <summary>
    /// The fill is clear, so that only the gold border of 3 is seen and the cell shows through. It
    /// starts hidden, as a new cell is not selected yet.
    /// </summary>
    internal static Plate Frame(float width, float height, float radius = 16) =>
        Ui.Plate(width, height, Color.Clear, radius).Set(frame => (frame.BorderWidth, frame.BorderColor) = (3, Theme.Gold)).Hidden();

    /// <summary>
    /// Builds the card first and calls create last, because the component's initializer needs the
    /// finished parts. The handlers work on the base type LevelOfferCell, so they serve whichever
    /// cell create returns. The picture may be null, and the card then has only the padlock and the
    /// footer.
    /// </summary>
    private static LevelOfferCell Offer(UiNode? picture, Func<OfferParts, LevelOfferCell> create)
    {
        // The price key of 128, the gap of 10 and the advert key of 324 - 128 - 10 = 186 fill the
        // footer's width exactly.
        const float width = OfferWidth - 20, priceWidth = 128;
        LevelOfferCell cell = null!;
        var card = Card(OfferWidth, OfferHeight, () => cell.Select(), out var frame).With(
            picture,
            Lock().Pinned(Anchor.TopRight, -16, -16).As(out var padlock),
            Footer(width,
                LockText(width).As(out var lockText),
                InUseMark(width, KeyHeight).As(out var inUse),
                UseKey(width).Clickable("Use", () => cell.Use()).As(out var use),
                Ui.Row(10,
                    PriceKey(priceWidth, KeyHeight, out var price).Clickable("Buy", () => cell.TouchBuy()),
                    AdKey(width - priceWidth - 10).Clickable("Watch ad", () => cell.watchAd()).As(out var ad)).As(out var unlock)));
        return card.Node.Attach(cell = create(new OfferParts(unlock, use.Node, ad.Node, padlock.Node, lockText, price, inUse, frame)));
    }

    /// <summary>
    /// The frame goes in before the caller's content, so that content lies over the frame where
    /// they meet.
    /// </summary>
    private static Button Card(float width, float height, Action select, out Plate frame) =>
        Ui.Card(width, height).With(frame = Frame(width, height)).Clickable("Card", select);

    /// <summary>
    /// The strip reaches from 13 to 55 above the card's lower edge. The pictures begin at 64 on aim
    /// and scene cards and at 70 on ball cards, so a taller key soon runs into them.
    /// </summary>
    private static UiNode Footer(float width, params IEnumerable<ISceneItem> faces) =>
        Ui.Area(width, KeyHeight).Pinned(Anchor.Bottom, 0, 13).With(faces);

    /// <summary>
    /// Only a face without a click of its own: ball and aim cards make the whole footer clickable,
    /// while Offer makes this key a button.
    /// </summary>
    private static Plate UseKey(float width) => Ui.Keycap(width, KeyHeight, Theme.Orange, 12).With(Ui.Label("Use", Theme.Strong, width));

    /// <summary>
    /// Icon and words have fixed places around the centre, reaching from -66 to 68, so the key
    /// should not be narrower than about 136.
    /// </summary>
    private static Plate AdKey(float width) => Ui.Keycap(width, KeyHeight, Theme.Violet, 12).With(
        Ui.Icon("video", 24).At(-54, 0),
        Ui.Label("Watch ad", Theme.Strong, 104).At(16, 0));

    private static Text LockText(float width) => Ui.Label("", Theme.Caption, width, Theme.Gold);

    /// <summary>
    /// Carries the parts from Offer to the create callback. Ad lies inside Unlock next to the price
    /// key: hiding Unlock takes both away, hiding Ad leaves the price.
    /// </summary>
    private sealed record OfferParts(Node Unlock, Node Use, Node Ad, Node Lock, Text LockText, Text Price, Graphic InUse, Graphic Frame);
}
