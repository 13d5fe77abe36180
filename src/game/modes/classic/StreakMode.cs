namespace Backspin;

/// <summary>
/// The rules of Arcade and its kin. Only a miss costs a ball and a swish gives one back; a streak of goals pays
/// its whole sum again at each goal, and earns a bigger ring, a longer aim and the super ball.
/// </summary>
public abstract class StreakMode : ClassicMode
{
    private const int BallsPerRevive = 4;

    public required ScoreBoard Points { get; init; }

    public required BallStock Balls { get; init; }

    public required SuperBall Super { get; init; }

    /// <summary>None where there are no aim dots to lengthen.</summary>
    public AimBonus? Aim { get; init; }

    public abstract RingBonus Ring { get; }

    protected override int Experience => ExperienceFor(Points.score);

    /// <summary>Whether a goal now counts towards the aim bonus.</summary>
    protected virtual bool CountsTowardsAim => true;

    protected override void OnStart()
    {
        Balls.Reset();
        Points.Reset();
        Super.ShowProgress();
        FrameEmptyCourt();
    }

    protected override void OnFrame() => Super.Adorn(Frame.Launcher);

    protected override void Goal(BallResultData r)
    {
        if (Aim is { bonusAimActive: true })
        {
            Aim.Spend();
        }
        else
        {
            Aim?.CountGoal(CountsTowardsAim);
        }
        Ring.CountGoal(this, r.clear);
        if (r.clear)
        {
            Balls.GiveBack();
        }
        Points.Goal(r, Super.CountGoal(r));
        BallCompleted(scored: true);
    }

    protected override void Fail(BallResultData r)
    {
        Balls.Lose();
        Points.Miss();
        Aim?.CountMiss();
        Aim?.Spend();
        Ring.CountMiss(this);
        Super.CountMiss();
        BallCompleted(scored: false);
    }

    protected override void OnRevive() => Balls.Add(BallsPerRevive);

    /// <summary>Asks for the next ball. It does so even after the last miss: that is the ball a revive resumes with.</summary>
    protected abstract void PlayOn(bool scored);

    private void BallCompleted(bool scored)
    {
        Super.ShowProgress();
        if (Balls.currentBallsCount <= 0)
        {
            GameOver();
        }
        PlayOn(scored);
    }
}
