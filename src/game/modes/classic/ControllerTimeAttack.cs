namespace Backspin;

/// <summary>Time Attack: balls are free and follow each other quickly, and goals refill the time that is running out.</summary>
public class ControllerTimeAttack : ClassicMode
{
    private const int UsualDots = 15;
    private const float SecondsPerRevive = 18;

    // A ball was thrown and the next one has not been asked for yet.
    private bool ballThrown;
    private float ballTimer;
    private int ballsInTheAir;

    public required ScoreBoard Points { get; init; }

    public required TimeBar Clock { get; init; }

    public required AimBonus Aim { get; init; }

    public required BoxCollider spawnCollider { get; init; }

    public RingBonus Ring { get; } = new() { StartsAtOnce = false };

    /// <summary>The seconds that a goal adds; a swish adds twice as many.</summary>
    public float goalTimeScore { get; init; } = 5;

    /// <summary>The seconds from a throw to the next ball.</summary>
    public float spawnPeriod { get; init; } = 1;

    protected override string AdTag => "time";

    protected override int Experience => ExperienceFor(Points.score);

    private Shooter shooter => Frame.Shooter!;

    private bool IsClockRunning => Frame.gameState == GameController.State.InGame;

    /// <summary>A ball that was asked for in time may still be thrown, however long the player takes.</summary>
    private bool IsOutOfTime => IsClockRunning && Clock.IsEmpty && ballThrown;

    protected override void OnWake()
    {
        base.OnWake();
        Trace(nameof(OnWake));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Ball.OnThrow += Thrown;
        Trace(nameof(OnEnable));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Ball.OnThrow -= Thrown;
        Trace(nameof(OnDisable));
    }

    protected override void OnStart()
    {
        Points.Reset();
        Clock.Reset();
        UpdateAimDotsNum();
        shooter.newBallPosition = spawnCollider.GetRandomPosInCollider();
        FrameEmptyCourt();
        Trace(nameof(OnStart));
    }

    protected override void OnFrame()
    {
        if (!IsClockRunning)
        {
            return;
        }
        Clock.Drain(Time.Delta);
        ballTimer += Time.Delta;
        if (ballThrown && ballTimer > spawnPeriod && !Clock.IsEmpty)
        {
            ballThrown = false;
            shooter.spawnBall();
        }

        // The last result came before the bar ran out, or behind the store: none is left to end the game.
        if (IsOutOfTime && ballsInTheAir == 0)
        {
            GameOver();
        }
    }

    protected override void Goal(BallResultData r)
    {
        Clock.Extend(r.clear ? 2 * goalTimeScore : goalTimeScore);
        Aim.CountGoal();
        Ring.CountGoal(this, r.clear);
        GoalSound.Play(r);
        Points.Goal(r);
        BallCompleted();
    }

    protected override void Fail(BallResultData r)
    {
        Aim.CountMiss();
        Ring.CountMiss(this);
        Points.Miss();
        BallCompleted();
    }

    protected override void GameOver()
    {
        Frame.gameState = GameController.State.Paused;
        base.GameOver();
    }

    protected override void OnRevive() => Clock.Seconds = SecondsPerRevive;

    private void Thrown()
    {
        (ballThrown, ballTimer) = (true, 0);
        ballsInTheAir++;
        shooter.newBallPosition = spawnCollider.GetRandomPosInCollider();
        Aim.Spend();
        UpdateAimDotsNum();
    }

    private void BallCompleted()
    {
        ballsInTheAir = Math.Max(0, ballsInTheAir - 1);
        if (IsOutOfTime)
        {
            GameOver();
        }
        UpdateAimDotsNum();
    }

    private void UpdateAimDotsNum() => shooter.aimDotsNum = Aim.Dots(UsualDots);

    private void Trace(string step) => Log.Info($"{GetType().Name}.{step}");
}
