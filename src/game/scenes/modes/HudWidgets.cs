/*
 * Makes the widgets for score, record, balls, aim and super ball, and ties each set to the object
 * that holds them for the rules. Points, Best, Balls, Aim, Super and RoundBanner put their widgets
 * into the scene themselves, so a second call would lay a second copy over the first. BigNumber,
 * MaxHeight and the RisingText without a scene only make a widget, which the caller must add.
 */
namespace Backspin;

/// <summary>The pieces of a game's HUD. Each adds its widgets to the scene and returns the rule that drives them.</summary>
public static class HudWidgets
{
    /// <summary>
    /// Brings the record label too, through Best, so a mode that uses Points need not call Best
    /// itself.
    /// </summary>
    public static ScoreBoard Points(this GameScene scene, ModeRecord record)
    {
        scene.Hud.With(BigNumber().As(out var score));
        return new ScoreBoard
        {
            scoreTxt = score,
            plusScoreTxt = scene.RisingText("", Theme.Gold, 46, new Vector3(2.6f, 0.2f, 0)),
            Best = scene.Best(record),
        };
    }

    /// <summary>The score at the top of the screen.</summary>
    public static Text BigNumber() => Ui.Label("0", Theme.Hero, 420).Outlined().With(
            new Transformer(),
            new TextVerticalGradient3 { colorTop = Color.White, colorCenter = Color.White, colorBottom = Theme.Gold.Lighter(0.45f) })
        .Pinned(Anchor.Top, 0, -50).Set(label => label.Box().Pivot = Anchor.Center);

    public static RecordLabel Best(this GameScene scene, ModeRecord record, Func<int, string>? wording = null)
    {
        scene.Hud.With(Ui.Pill(230, 32).Pinned(Anchor.Top, 0, -94)
            .With(Ui.Label("", Theme.Caption, 206).With(new Transformer()).As(out var best)));
        return new RecordLabel(record) { bestScoreTxt = best, Wording = wording ?? RecordLabel.ScoreWording };
    }

    public static BallStock Balls(this GameScene scene, int atStart = 10)
    {
        scene.Hud.With(Ui.Amount("Sprites/ui/ball_icon", 132, out var count, height: 58)
            .Pinned(Anchor.TopLeft, Theme.Margin, -Theme.Margin).As(out var pill));
        // Counts on Ui.Amount putting the picture first among the pill's children; another order
        // would change the wrong node. The centred pivot lets the icon scale and turn about its
        // middle.
        var icon = pill.Node.Children[0].Box().At(33, 0).Set(picture => picture.Pivot = Anchor.Center).With(new EquippedBallIcon());
        return new BallStock
        {
            startBallsCount = atStart,
            ballsCountTxt = count,
            ballIcon = icon.Attach(new Transformer()),
            plusBallTxt = scene.RisingText("SWISH! +1 BALL", Color.White, 25, new Vector3(3.4f, -1.2f, 0)),
        };
    }

    /// <summary>
    /// The text starts at -2.1, which is 0.9 below the ball text of Balls at -1.2, so that both can
    /// be read at once.
    /// </summary>
    public static AimBonus Aim(this GameScene scene, int goalsNeeded = 5) =>
        new() { bonusAimCombo = goalsNeeded, plusDotsTxt = scene.RisingText("FULL AIM!", Theme.Teal, 25, new Vector3(3.4f, -2.1f, 0)) };

    public static SuperBall Super(this GameScene scene)
    {
        // The 144 is the ball pill's width of 132 plus a gap of 12, so it must change with that
        // width. Two like pictures lie on each other: the faded one stays whole, and only the
        // upper one, which fills vertically, goes to SuperBall.
        scene.Hud.With(Ui.Pill(58, 58).Pinned(Anchor.TopLeft, Theme.Margin + 144, -Theme.Margin).With(
            Ui.Picture("Sprites/ui/super_ball", 48).Set(empty => empty.Color = Theme.Muted.WithAlpha(0.4f)),
            Ui.Picture("Sprites/ui/super_ball", 48).Set(full => full.FillMethod = FillMethod.Vertical)
                .With(new Transformer()).As(out var icon)));
        // At 36 a second, each living 0.6 seconds, about 22 flames are alive at a time, and each
        // rises about one unit.
        var flames = new ParticleEmitter
        {
            Sprite = Ui.Sprite("Sprites/effects/flame"),
            PerSecond = 36,
            Lifetime = 0.6f,
            Size = 0.8f,
            Extent = new Vector3(0.2f),
            Velocity = Vector3.UnitY * 1.6f,
            Spread = 0.4f,
        };
        return new SuperBall { superBallIcon = icon, superBallEffect = Scene.Add(new Node("SuperBallEffect").With(flames).Hidden()) };
    }

    public static RoundBanner RoundBanner(this GameScene scene)
    {
        scene.Hud.With(Ui.Pill(440, 116, Theme.Panel).Set(pill => (pill.BorderWidth, pill.BorderColor) = (3, Theme.Gold))
            .At(0, -90).PopsIn().Hidden()
            .With(Ui.Label("", Theme.Hero, 360, Theme.Gold).As(out var round)).As(out var panel));
        return new RoundBanner(panel.Node, round);
    }

    /// <summary>A hidden text that floats up from near the ring whenever it is shown.</summary>
    public static Text RisingText(this GameScene scene, string content, Color color, float size, Vector3 fromRing) =>
        RisingText(content, color, size, fromRing).Set(text => scene.Effects.With(text));

    /// <summary>
    /// The height grows with the text: size 25 gives a box 65 high. It starts hidden and belongs to
    /// no node until the caller adds it.
    /// </summary>
    public static Text RisingText(string content, Color color, float size, Vector3 fromRing) =>
        Ui.Label(content, Theme.Title with { Size = size }, 360, color).Sized(360, size * 2.6f).Outlined().Hidden()
            .With(new TextAnimate { pivotOffset = fromRing, speed = 0.4f, fadeDelay = 1.1f, fadeSpeed = 4 });

    /// <summary>Shown, by its parent, during a special-shot view.</summary>
    public static Plate MaxHeight(out Text height) => Ui.Pill(280, 64).Pinned(Anchor.Bottom, 0, 48).Hidden().With(
        Ui.Label("HIGH SHOT", Theme.Caption, 100, Theme.Muted).Pinned(Anchor.Left, 24),
        Ui.Label("", Theme.Heading, 130, Theme.Gold).Pinned(Anchor.Right, -20).As(out height));
}
