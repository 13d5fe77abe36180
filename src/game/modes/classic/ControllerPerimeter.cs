/*
 * Tours the spots of a lap and keeps the mini court in step with the ball. RoundMode owns the
 * round and ball indexes; the map is refilled as a round opens and its current marker moves after
 * each goal. A miss serves the same spot again.
 */
namespace Backspin;

/// <summary>Perimeter: eleven spots up one side of the basket and back down the other, each held until it is scored.</summary>
public sealed class ControllerPerimeter : RoundMode
{
    public required MiniCourt miniCourt { get; init; }

    /// <summary>Spots farther from the ring than this get a longer aim.</summary>
    public float MinDist { get; init; } = 6;

    public override string HelpKey => "perimeterHideHelp";

    public override RingBonus Ring { get; } = SmallRingBonus(swishes: 3);

    protected override string AdTag => "perimeter";

    protected override Vector2[][] positions { get; } =
        [Lap(side: 2, top: 5), Lap(2.5f, 5.3f), Lap(3, 5.6f), Lap(3.5f, 5.9f), Lap(4, 6.2f)];

    protected override float BallHeight => 3.6f;

    /// <summary>
    /// The cast drops fractions, so a dot is gained per full 4 units: 10 units away gives 24 + 1.
    /// </summary>
    protected override int FirstRoundDots => 24 + (int)((Vector3.Distance(shooter.ring.Position, CurrentBallPos) - MinDist) * 0.25);

    protected override IEnumerable<Wait> NewRound()
    {
        miniCourt.SetPositions(Spots);
        foreach (var wait in base.NewRound())
        {
            yield return wait;
        }
        miniCourt.setCurrentBallIdx(_ballIdx, MiniCourtBallStatus.GOAL);
        // Eleven spots make 2.2 seconds, so the zoom waits until the last marker has faded in.
        miniCourt.HintZoomCurrentBall(_numPositionsPerRound * MiniCourt.RevealInterval);
    }

    protected override void PlayOn(bool scored)
    {
        if (scored)
        {
            // False means NewRound is already running and will serve; going on would serve twice.
            if (!NextBall())
            {
                return;
            }
            miniCourt.setCurrentBallIdx(_ballIdx, MiniCourtBallStatus.GOAL);
        }
        ServeBall();
        miniCourt.HintZoomCurrentBall(0);
    }

    private static Vector2[] Lap(float side, float top) =>
    [
        new(1, side), new(2, side), new(3, side), new(4, side), new(5, side),
        new(top, 0),
        new(5, -side), new(4, -side), new(3, -side), new(2, -side), new(1, -side),
    ];
}
