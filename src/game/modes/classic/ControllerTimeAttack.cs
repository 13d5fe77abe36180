namespace Backspin;

/// <summary>Time Attack: balls are free and follow each other quickly, and goals refill the time that is running out.</summary>
public class ControllerTimeAttack : ClassicMode
{
    private const int UsualDots = 15;
    private const float SecondsPerRevive = 18;

    /// <summary>Game seconds that a ball still in the hand when the time runs out waits to be thrown: four of the player's.</summary>
    public const float LastBallSeconds = 6;

    // A ball was thrown and the next one has not been asked for yet.
    private bool ballThrown;
    private float ballTimer;
    private int ballsInTheAir;

    // Game seconds that the bar has been empty with a ball in the hand and no press on it.
    private float lastBallTimer;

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

    private bool IsAiming => shooter is { isPressed: true, isBallThrown: false };

    /// <summary>A ball that was asked for in time may still be thrown, but only for a few seconds.</summary>
    private bool IsOutOfTime => IsClockRunning && Clock.IsEmpty && (ballThrown || lastBallTimer > LastBallSeconds);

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
        // The few seconds wait while the player aims, and start again when a press ends without a throw.
        var isLastBall = Clock.IsEmpty && !ballThrown;
        lastBallTimer = isLastBall && !IsAiming ? lastBallTimer + Time.Delta : 0;
        Clock.ShowLastBall(isLastBall);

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
        EndLastBall();
        base.GameOver();
    }

    protected override void OnRevive() => Clock.Seconds = SecondsPerRevive;

    protected void EndLastBall()
    {
        lastBallTimer = 0;
        Clock.ShowLastBall(false);
    }

    private void Thrown()
    {
        (ballThrown, ballTimer) = (true, 0);
        EndLastBall();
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
