namespace Backspin;

// The hand that shows a new player the swipe of a scoring throw.
public sealed partial class GameController
{
    private const float GuideInterval = 5;

    /// <summary>Its fingertip is at its centre, and its parent fills the canvas.</summary>
    public Image? guideHand { get; set; }

    public void ShowShootGuide(bool repeat)
    {
        if (Shooter is { currentBall: { } ball } && guideHand is not null)
        {
            Run(Guide(Shooter, guideHand, ball, ball.ballId, repeat));
        }
    }

    private void HideShootGuide()
    {
        guideHand?.StopTweens();
        guideHand?.Alpha = 0;
    }

    // Balls are pooled, so only the id tells this ball from the same object placed again.
    private IEnumerable<Wait> Guide(Shooter shooter, Image hand, Ball ball, int ballId, bool repeat)
    {
        do
        {
            if (isPlaying)
            {
                ShowSwipe(hand, shooter.SwipeFor(ShootHint.hintForce(ball.Node.Position, shooter.ring.Position, -1)));
            }
            yield return Wait.Seconds(GuideInterval);
        }
        while (repeat && shooter.currentBall?.ballId == ballId && !shooter.isBallThrown);
    }

    private static void ShowSwipe(Image hand, Vector2 swipe)
    {
        var (middle, half) = (new Vector3(0.2f * Canvas.Size.X, 0, 0), new Vector3(swipe * Canvas.Size.Y / 2, 0));
        hand.StopTweens();
        hand.At(middle - half).Scaled(1.4f).Color = Color.White;
        hand.Animate().ScaleTo(1, 0.5f).MoveTo(middle + half, 3).FadeTo(0, 0.5f).Then(() => Log.Info("guideHand Sequence Done"));
    }
}
