/*
 * Builds the contents of the ball, aim and scene pages, which StorePanel then names, sizes and
 * places. Balls and aim styles share Grid, a pager whose manager gets the page layout and the cell
 * templates; scenes use a scrolling grid instead. The ball page also has a stage with two ball
 * models for the preview.
 */
namespace Backspin;

/// <summary>The store's pages of cells.</summary>
internal static class StorePages
{
    private const int Columns = 4, Rows = 2;
    /// <summary>
    /// The radius is in the units of the page, not of the ball's mesh.
    /// </summary>
    private const float Gap = 12, StageWidth = 288, PreviewRadius = 112;

    public static UiNode Balls() => new UiNode("").With(
        BallStage().Pinned(Anchor.Left),
        Grid(DressType.BALL, StoreCards.BallWidth).Pinned(Anchor.TopRight, -Pager.ArrowRoom));

    public static UiNode Dots() => new UiNode("").With(Grid(DressType.DOT, StoreCards.DotsWidth), new ShopDots());

    public static UiNode Environments()
    {
        // Three cards of 344 and two gaps of 12 take 1056 of the page's 1072.
        var cells = Ui.Grid(3, StoreCards.OfferWidth, StoreCards.OfferHeight, Gap);
        return new UiNode("").With(
            Ui.Scroll(StorePanel.PageWidth, StorePanel.PageHeight, cells),
            new ShopEnv { CellTemplate = StoreCards.Environment, scrollView = cells });
    }

    /// <summary>The lit backdrop of a 3D preview.</summary>
    public static Plate Stage(float width) => Ui.Card(width, StorePanel.PageHeight, Theme.Raised).Set(stage => stage.Shading = 0.55f).With(
        Ui.Picture("Sprites/effects/glow", Math.Min(width, StorePanel.PageHeight)).Set(glow => glow.Color = Theme.Sky.WithAlpha(0.45f)));

    private static UiNode Grid(DressType type, float cellWidth)
    {
        // Each cell counts with one gap: the ball grid is 4 * (148 + 12) = 640 wide, the aim grid
        // 4 * (222 + 12) = 936, and both are 2 * (196 + 12) = 416 high.
        var (width, height) = (Columns * (cellWidth + Gap), Rows * (StoreCards.GridHeight + Gap));
        var pager = Pager.Build(width, height, out var view);
        // The page layout and numPerPage both rest on Columns and Rows, which gives 8 cells a
        // page; they have to change together. Both templates are handed over, whatever the type.
        view.With(new StorePageManager
        {
            type = type,
            defPage = Pager.GridPage(width, height, Columns, Rows, cellWidth, StoreCards.GridHeight, Gap),
            numPerPage = Columns * Rows,
            ballGrid = StoreCards.Ball,
            dotsGrid = StoreCards.Dots,
        });
        return pager;
    }

    /// <summary>
    /// The ball's lower edge is at 24 - 112 = -88, so the flat black glow at -128 lies beneath it
    /// like a shadow. The second model starts hidden.
    /// </summary>
    private static Plate BallStage() => Stage(StageWidth).With(
        Ui.Picture("Sprites/effects/glow", 250, 44).Set(shadow => (shadow.Color, shadow.Stretches) = (Color.Black, true)).At(0, -128),
        new UiNode("Preview").At(0, 24).With(BallModel().As(out var first), BallModel().Hidden().As(out var other), new UI3DMesh()),
        Ui.Label("Click a ball for a closer look", Theme.Caption, StageWidth - 24, Theme.Muted).Pinned(Anchor.Bottom, 0, 20),
        new ShopBalls { ball = first, ball_1 = other });

    /// <summary>
    /// Dividing by the mesh's radius makes the ball 112 in radius whatever the mesh measures. The
    /// configuration must exist by now and hold at least one material, as both models start with
    /// the first.
    /// </summary>
    private static MeshRenderer BallModel() => new Node("Ball").Scaled(PreviewRadius / BallBody.Radius).Turned(0, 35, 20)
        .Attach(new MeshRenderer(BallBody.Mesh, HRLGameConfig.instance.ballMaterials[0]));
}
