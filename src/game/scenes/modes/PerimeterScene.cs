/*
 * Builds the perimeter mode: a game scene, a half-court map in its HUD, and the rules object that
 * ties the two together. Build makes the scene first, because the score, ball, aim and banner
 * displays come from its methods, and passes the rules to Finish last. The map's MiniCourt gets
 * the basket node and, as its ball template, the marker that Marker builds.
 */
namespace Backspin;

internal static class PerimeterScene
{
    private static readonly ModeHelp Help = new("Perimeter", "Sprites/ui/9904",
        ModeHelp.HowToThrow,
        ("map", "Score from all eleven spots on the map. Each round lies farther out."),
        ("ball", "A miss costs a ball and repeats the spot. A swish wins a ball back."),
        ModeHelp.Streaks);

    public static void Build()
    {
        var scene = new GameScene((int)SingleMode.SINGLE_PERIMETER, Court.Shooter);
        // Comes before the rules, which take the map from this out variable.
        scene.Hud.With(Map().Pinned(Anchor.BottomRight, -Theme.Margin, Theme.Margin).As(out var map));
        var rules = new ControllerPerimeter
        {
            Points = scene.Points(ModeRecord.Perimeter),
            Balls = scene.Balls(),
            Super = scene.Super(),
            Aim = scene.Aim(),
            Banner = scene.RoundBanner(),
            miniCourt = map,
        };
        scene.Finish(rules, Help, "Out of balls", "+4 balls");
    }

    /// <summary>Half a court from above, with the basket on the left.</summary>
    private static MiniCourt Map() => Ui.Plate(170, 190, Theme.Ink.WithAlpha(0.9f), 16).With(
            Outline(154, 174, 9),
            Ui.Area(0, 0).At(-59, 0).As(out var basket).With(
                Outline(76, 42, 2).At(20, 0),
                Outline(34, 34, 17).At(57, 0),
                Ui.Plate(3, 24, Color.White, 1).At(-8, 0),
                Outline(13, 13, 7).Set(ring => ring.BorderColor = Theme.Orange)))
        .Node.Attach(new MiniCourt { nodeBalls = basket, ballPrefab = new Template("Spot", Marker) });

    /// <summary>
    /// The fill is clear, so only the border shows. A radius of half the side makes a circle, as in
    /// 34, 34, 17. Places within the basket node count from the basket: the 76-wide box at 20
    /// starts at 20 - 38 = -18, which is -59 - 18 = -77 on the map, the left edge of the 154-wide
    /// court.
    /// </summary>
    private static Plate Outline(float width, float height, float radius) =>
        Ui.Plate(width, height, Color.Clear, radius).Set(line => (line.BorderWidth, line.BorderColor) = (2, Theme.Muted.WithAlpha(0.45f)));

    /// <summary>
    /// The three images lie on one point and none is hidden here, so which of them shows is left to
    /// MiniCourtBall.
    /// </summary>
    private static UiNode Marker() => Ui.Area(0, 0)
        .With(
            Ui.Pill(10, 10, Color.White).As(out var todo),
            Ui.Icon("check", 19, Theme.Green).As(out var done),
            Ui.Picture("Sprites/ui/ball_icon", 24).As(out var ball))
        .With(new MiniCourtBall { imageTodo = todo, imageCheck = done, imageBall = ball });
}
