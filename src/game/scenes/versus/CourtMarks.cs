namespace Backspin;

/// <summary>Marks one side's things: a tag over the board, a ring round the ball and a tag beside it while it waits.</summary>
internal sealed class CourtMarks : Component
{
    private const float TagHeight = 8.7f;

    private readonly Shooter shooter;
    private readonly Side side;
    private readonly Plate basketTag, ballTag, halo;

    private CourtMarks(Shooter shooter, Side side)
    {
        (this.shooter, this.side, basketTag, ballTag) = (shooter, side, Tag(side), Tag(side));
        halo = Ui.Pill(100, 100, side.Color.WithAlpha(0))
            .Set(ring => (ring.BorderWidth, ring.BorderColor) = (3, side.Color.Lighter(0.15f)));
    }

    public static UiNode For(Shooter shooter, Side side)
    {
        var marks = new CourtMarks(shooter, side);
        return Ui.Group("Marks").With(marks.basketTag, marks.halo, marks.ballTag, marks);
    }

    protected override void OnLateFrame()
    {
        var camera = Camera.Main!;
        Place(basketTag, camera.WorldToScreen(shooter.ring.Parent!.Position + new Vector3(Hoop.BoardFace, TagHeight, 0)));

        var isLive = shooter.currentBall is { Node.ActiveSelf: true, goaled: false, failed: false };
        halo.Show(isLive);
        ballTag.Show(isLive && !shooter.isBallThrown);
        if (isLive)
        {
            var ball = camera.WorldToScreen(shooter.ballRigidbody.SmoothPosition);
            var radius = BallBody.Radius / camera.UnitsPerPixel(ball.Z) / Canvas.ScaleFactor + 5;
            Place(halo.Sized(2 * radius, 2 * radius), ball);

            // The player's below and the opponent's above: in perspective the two balls can stand one over the other.
            Place(ballTag, ball + Vector3.UnitY * side.Sign * (radius + 18) * Canvas.ScaleFactor);
        }
    }

    private static void Place(Plate mark, Vector3 pixel) => mark.Node.Position = pixel with { Z = 0 };

    private static Plate Tag(Side side) =>
        Ui.Pill(66, 24, side.Color).Set(pill => pill.Shadow = 4).With(Ui.Label(side.Tag, Theme.Caption, 54));
}
