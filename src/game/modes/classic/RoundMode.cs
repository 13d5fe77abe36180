namespace Backspin;

/// <summary>A streak mode that tours fixed spots round the basket, round after round, each a little farther out.</summary>
public abstract class RoundMode : StreakMode
{
    private const float BannerSeconds = 2;
    private const float SpotScale = 3;
    private const int FewestDots = 5;
    private const int DotsLostPerRound = 2;

    public required RoundBanner Banner { get; init; }

    /// <summary>Counted from 0.</summary>
    public int _round { get; private set; }

    /// <summary>How far the round has come, from 0.</summary>
    public int _ballIdx { get; private set; }

    protected override bool CountsTowardsAim => _round > 0;

    protected Shooter shooter => Frame.Shooter!;

    /// <summary>The spots of each round as (x, z), in thirds of their real distance. The last row serves all later rounds.</summary>
    protected abstract Vector2[][] positions { get; }

    protected Vector2[] Spots => positions[boundBoundIdx];

    protected int _numPositionsPerRound => Spots.Length;

    protected virtual int NumBallsPerPos => 1;

    protected abstract float BallHeight { get; }

    /// <summary>The aim dots that the current ball would get in the first round.</summary>
    protected abstract int FirstRoundDots { get; }

    protected Vector3 CurrentBallPos => new(SpotScale * Spot.X, BallHeight, SpotScale * Spot.Y);

    private Vector2 Spot => Spots[_ballIdx / NumBallsPerPos];

    private int boundBoundIdx => Math.Min(_round, positions.Length - 1);

    protected static RingBonus SmallRingBonus(int swishes) => new() { bonusRingClearCombo = swishes, Growth = 1.5f, Shift = 0.32f };

    protected override void OnWake()
    {
        base.OnWake();
        shooter.newBallPosition = CurrentBallPos;
    }

    protected override void BeginPlay() => Run(NewRound());

    protected override void Goal(BallResultData r)
    {
        GoalSound.Play(r);
        base.Goal(r);
    }

    protected virtual IEnumerable<Wait> NewRound()
    {
        Banner.roundTxt.Content = $"Round {_round + 1}";
        Banner.roundPanel.Show();
        yield return Wait.Seconds(BannerSeconds);
        Banner.roundPanel.Hide();
        ServeBall();
    }

    /// <summary>Moves on. False when that began a new round, which serves its own first ball.</summary>
    protected bool NextBall()
    {
        if (++_ballIdx < _numPositionsPerRound * NumBallsPerPos)
        {
            return true;
        }
        NextRound();
        return false;
    }

    protected virtual void ServeBall()
    {
        UpdateAimDotsNum();
        shooter.newBallPosition = CurrentBallPos;
        shooter.spawnBall();
    }

    private void NextRound()
    {
        (_ballIdx, _round) = (0, _round + 1);
        Run(NewRound());
    }

    private void UpdateAimDotsNum() => shooter.aimDotsNum = Aim!.Dots(Math.Max(FewestDots, FirstRoundDots - DotsLostPerRound * _round));
}

/// <summary>What announces a round.</summary>
public sealed record RoundBanner(Node roundPanel, Text roundTxt);
