namespace Backspin;

/// <summary>3-Pointer: five balls at each of five spots on the arc. Every ball moves the player on, scored or not.</summary>
public sealed class Controller3Pts : RoundMode
{
    /// <summary>The look of a spot's last ball, which scores like any other.</summary>
    public required Template endBallPrefab { get; init; }

    /// <summary>Stands in for <see cref="endBallPrefab"/> when that is the player's own ball.</summary>
    public required Template endBallPrefab_1 { get; init; }

    public override string HelpKey => "3ptsHideHelp";

    public override RingBonus Ring { get; } = SmallRingBonus(swishes: 100);

    protected override string AdTag => "3pts";

    protected override Vector2[][] positions { get; } =
        [Arc(corner: 6, wing: 5.6f, top: 8), Arc(6.1f, 5.7f, 8.2f), Arc(6.2f, 5.8f, 8.4f), Arc(6.3f, 5.9f, 8.6f)];

    protected override int NumBallsPerPos => 5;

    protected override float BallHeight => 3;

    protected override int FirstRoundDots => 36 - (int)(PlaceAtSpot * 1.5);

    private int PlaceAtSpot => _ballIdx % NumBallsPerPos;

    protected override void PlayOn(bool scored)
    {
        if (NextBall())
        {
            ServeBall();
        }
    }

    protected override void ServeBall()
    {
        var own = HRLGameConfig.instance.GetBallPrefab();
        var last = own == endBallPrefab ? endBallPrefab_1 : endBallPrefab;
        shooter.BallPrefab = PlaceAtSpot == NumBallsPerPos - 1 ? last : own;
        base.ServeBall();
    }

    private static Vector2[] Arc(float corner, float wing, float top) =>
        [new(1, corner), new(wing, 5), new(top, 0), new(wing, -5), new(1, -corner)];
}
