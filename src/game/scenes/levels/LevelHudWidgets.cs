/*
 * Builds the nodes of a level's HUD and returns a LevelHud whose fields point into them. Build
 * adds every widget to the scene's HUD in one call, catches the parts that change during play in
 * out variables, and wires them up once that call is done. Clock and Targets each return a
 * component already attached to its own pill, while Counter is only the recipe for a single
 * target, run through the template that Targets hands over.
 */
namespace Backspin;

/// <summary>A level's HUD: what is left and the targets in the corner, the score with its star bar on top, and the captions.</summary>
internal static class LevelHudWidgets
{
    /// <summary>
    /// The star markers take their places from this width, and the pill behind the bar is 6 units
    /// larger both ways, so that it shows as a rim.
    /// </summary>
    private const float BarWidth = 240;

    public static LevelHud Build(GameScene scene)
    {
        // The left end, the middle and the right end of the bar: -120, 0 and 120. The same array
        // becomes the bar's children and LevelHud.scoreIndicators, so index order is left to
        // right.
        Node[] markers = [Marker(-BarWidth / 2), Marker(0), Marker(BarWidth / 2)];
        // The ball count and the clock are pinned to the same spot and are equally large, so only
        // one of them can be on view at a time; neither is hidden here, and LevelHud gets both
        // blocks. The targets start 144 to the right: the 132 of either block and a gap of 12.
        scene.Hud.With(
            Ui.Amount("Sprites/ui/ball_icon", 132, out var balls, height: 58)
                .Pinned(Anchor.TopLeft, Theme.Margin, -Theme.Margin).As(out var ballBlock),
            Clock().Pinned(Anchor.TopLeft, Theme.Margin, -Theme.Margin).As(out var clock),
            Targets().Pinned(Anchor.TopLeft, Theme.Margin + 144, -Theme.Margin).As(out var targets),
            Ui.Label("0", Theme.Hero with { Size = 56 }, 220).Outlined().Centered(Anchor.Top, -40).As(out var score),
            Ui.Pill(BarWidth + 6, 22, Theme.Muted).Pinned(Anchor.Top, 0, -81)
                .With(Ui.Bar(BarWidth, 16, Theme.Gold, out var fill).With(markers)),
            Ui.Pill(200, 36).Pinned(Anchor.BottomLeft, Theme.Margin, Theme.Margin).With(Ui.Label("", Theme.Caption, 176).As(out var place)),
            Ui.Group("Bonus").Hidden().As(out var bonus).With(
                Ui.Label("BONUS TIME!", Theme.Hero, 700, Theme.Gold).Outlined().Centered(Anchor.Bottom, 210).As(out var bonusTitle),
                Ui.Label("Double points", Theme.Title, 500).Outlined().Centered(Anchor.Bottom, 145).As(out var bonusLine)),
            Ui.Label("LEVEL CLEAR!", Theme.Hero with { Size = 96 }, 900, Theme.Gold).Outlined().At(0, -200).Hidden().As(out var win));
        // The count is moved 24 right of the block's centre to leave room for the icon. Ui.Amount
        // gives out only its text, so the icon is looked up below the block, which must contain an
        // Image. The bonus and win hints sit on nodes that start hidden.
        return new LevelHud
        {
            ballCountBlock = ballBlock.Node,
            ballsCountTxt = balls.Centered(Anchor.Center, 0).At(24, 0),
            ballIcon = ballBlock.Node.FindBelow<Image>()!,
            timeCdBlock = clock,
            targetsProgressNode = targets,
            levelText = place,
            scoreTxt = score,
            scoreProgress = fill,
            scoreIndicators = markers,
            plusScoreTxt = scene.RisingText("", Theme.Gold, 46, new Vector3(2.6f, 0.2f, 0)),
            plusComboScoreTxt = scene.RisingText("", Theme.Teal.Lighter(0.45f), 27, new Vector3(3.2f, -1.2f, 0)),
            bonusHint = bonus.Attach(new LevelBonusHint { textTitle = bonusTitle, textDouble = bonusLine }),
            winHint = win.Node.Attach(new LevelWinHint { text = win }),
        };
    }

    /// <summary>Pinned by its centre, so that it swells evenly.</summary>
    private static Text Centered(this Text label, Vector2 place, float y) =>
        label.Pinned(place, 0, y).Set(text => text.Box().Pivot = Anchor.Center);

    /// <summary>
    /// The full star lies at the bottom, covered by its child "StarGray", which in turn holds the
    /// empty star. Hiding that one child therefore uncovers the full star.
    /// </summary>
    private static Node Marker(float x) =>
        Ui.Picture("Sprites/ui/star", 38).At(x, 1)
            .With(Ui.Icon("star", 50, Theme.Muted).Named("StarGray").With(Ui.Picture("Sprites/ui/star_empty", 38))).Node;

    /// <summary>
    /// Minutes are aligned right and seconds left, so the digits grow away from a colon that stays
    /// put. The minutes end at x = 4 (-7 + 22 / 2), the colon is centred on 9, and the seconds
    /// begin at 14 (35 - 42 / 2).
    /// </summary>
    private static TimeCdBlock Clock() => Ui.Pill(132, 58).With(
            Ui.Icon("clock", 34, Theme.Sky).Pinned(Anchor.Left, 12),
            Ui.Label("", Theme.Heading, 22).Aligned(Anchor.Right).At(-7, 0).As(out var minutes),
            Ui.Label(":", Theme.Heading, 12).At(9, 2),
            Ui.Label("", Theme.Heading, 42).Aligned(Anchor.Left).At(35, 0).As(out var seconds))
        .Node.Attach(new TimeCdBlock { textMinute = minutes, textSecond = seconds });

    /// <summary>
    /// The pill has no width yet, as the number of targets is not known here; its box goes to the
    /// component as bg. The counters start at 82, just past the title, which ends at 16 + 62 = 78.
    /// </summary>
    private static LevelTargetsProgress Targets() => Ui.Pill(0, 58).As(out var back).With(
            Ui.Label("TARGET", Theme.Caption with { Size = 14 }, 62, Theme.Muted).Pinned(Anchor.Left, 16).As(out var title),
            Ui.Area(0, 0).Pinned(Anchor.Left, 82).As(out var counters))
        .Node.Attach(new LevelTargetsProgress
        { bg = back.Box(), title = title, nodeTargets = counters, itemPrefab = new Template("Target", Counter) });

    /// <summary>
    /// The count and the check mark share the right half of the cell, so they have to be shown in
    /// turn; TargetProgressItem holds both. The picture is empty until a target is assigned.
    /// </summary>
    private static UiNode Counter() => Ui.Area(84, 58).With(
        Ui.Picture(null, 36).At(-22, 0).As(out var icon),
        Ui.Label("", Theme.Strong with { Size = 19 }, 44).At(20, 0).As(out var count),
        Ui.Icon("check", 30, Theme.Green).At(18, 0).As(out var check),
        new TargetProgressItem { iconTarget = icon, targetProgressTxt = count, iconCheck = check.Node });
}
