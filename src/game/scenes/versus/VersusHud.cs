/*
 * Builds the parts of the match's top bar, which VersusScene then places. Scores, RoundClock and
 * Card each return a plate or component and pass out the labels and images that change during
 * play. Card mirrors one layout for both sides by means of Side, so a change to its offsets moves
 * both cards.
 */
namespace Backspin;

/// <summary>The bar along the top of a match: each side's card, and between them the scores and the round clock.</summary>
internal static class VersusHud
{
    /// <summary>How far each card's centre is from the middle of the screen.</summary>
    public const float CardX = 334;

    /// <summary>
    /// Also the portrait's size in Card, where the text starts at 84, 12 beyond it. Change the two
    /// together.
    /// </summary>
    public const float Height = 72;

    /// <summary>
    /// Half of it, 143, taken from CardX puts the inner edge at 191, which is 11 clear of the score
    /// board's edge at 180.
    /// </summary>
    private const float CardWidth = 286;

    public static VsScoresBlock Scores(out UiNode board)
    {
        var cells = Ui.Area(0, 0);
        // The backings are 180 wide and centred at -90 and 90, so they meet in the middle and fill
        // the 360. The cells come last, to lie over them.
        board = Ui.Area(360, Height).With(Backing(Side.Me), Backing(Side.Rival), cells);
        return cells.Attach(new VsScoresBlock { itemPrefab = new Template("Score", Cell) });

        static Plate Backing(Side side) => Ui.Card(180, 64, side.Color).Set(card => card.Shadow = 8).At(side.Sign * 90, 0);
    }

    /// <summary>
    /// The gold dial lies over a full one of the same size, so the part that its radial fill leaves
    /// out shows as the track.
    /// </summary>
    public static Plate RoundClock(out Image countdown, out Text round, out Text maxRound) => Ui.Pill(84, 84, Theme.Ink).With(
        Ui.Picture("Sprites/effects/dial", 76).Set(track => track.Color = Theme.Raised),
        Ui.Picture("Sprites/effects/dial", 76).Set(dial => (dial.Color, dial.FillMethod) = (Theme.Gold, FillMethod.Radial))
            .As(out countdown),
        Ui.Label("1", Theme.Heading, 44).At(0, 8).As(out round),
        Ui.Label("", Theme.Caption, 40, Theme.Muted).At(0, -14).As(out maxRound));

    public static VsArcadePlayerInfo Card(Side side)
    {
        // Offsets run from the outer edge towards the middle: 84 for the player, -84 for the
        // rival. The second counter starts at 172, after the first one's 78 and a gap of 10.
        var inwards = -side.Sign;
        var (pointsColor, pointsSize) = side == Side.Me ? (Theme.Gold, 44) : (Theme.Red.Lighter(0.5f), 32);
        return Ui.Pill(CardWidth, Height).With(
                side.Portrait(Height, out var avatar).Pinned(side.Outer),
                Ui.Label("", Theme.Strong, 180).Aligned(side.Outer).Pinned(side.Outer, inwards * 84, 16).As(out var name),
                Counter("ball_icon", out var balls, out var ballIcon).Pinned(side.Outer, inwards * 84, -15),
                Counter("super_ball", out var streak, out _).Pinned(side.Outer, inwards * 172, -15).As(out var streakNode),
                HudWidgets.RisingText("", pointsColor, pointsSize, new Vector3(0.4f, -2.4f, 0)).As(out var plusScore),
                HudWidgets.RisingText("+1 BALL", Color.White, 20, new Vector3(0.4f, -3.5f, 0)).As(out var plusBall),
                HudWidgets.RisingText("FULL AIM!", Theme.Teal, 20, new Vector3(0.4f, -4.3f, 0)).As(out var plusDots))
            .Node.Attach(new VsArcadePlayerInfo
            {
                avatar = avatar,
                nickname = name,
                ballsCountTxt = balls,
                ballIcon = ballIcon.Node.Attach(new Transformer()),
                comboTxt = streak,
                comboNode = streakNode,
                plusScoreTxt = plusScore,
                plusBallTxt = plusBall,
                plusDotsTxt = plusDots,
            });
    }

    public static Plate Notice(string text, float width) => Ui.Pill(width, 64).With(Ui.Label(text, Theme.Heading, width - 48));

    private static VsScoreBlock Cell() => Ui.Area(0, 0)
        .With(Ui.Label("0", Theme.Title, 108).Outlined().With(new Transformer()).As(out var score))
        .Attach(new VsScoreBlock { scoreText = score });

    /// <summary>
    /// The icon stays left of the number on both sides. The node is returned so that a caller can
    /// hand over the whole counter, as Card does for the streak.
    /// </summary>
    private static UiNode Counter(string sprite, out Text count, out Image icon) => Ui.Area(78, 28).With(
        Ui.Picture("Sprites/ui/" + sprite, 26).At(-26, 0).As(out icon),
        Ui.Label("", Theme.Strong, 46).Aligned(Anchor.Left).Pinned(Anchor.Right).As(out count));
}
