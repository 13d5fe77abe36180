namespace Backspin;

/// <summary>Arcade: balls come from anywhere along the court, from farther and with a shorter aim as the score grows.</summary>
public sealed class ControllerArcade : StreakMode
{
    // A player whose record is still below this is shown the swipe.
    private const int BeginnerRecord = 50;

    public ControllerArcade() => rateMinScore = 2500;

    public required BoxCollider spawnCollider { get; init; }

    public int xpScoreStep { get; init; } = 100;

    /// <summary>Goals count towards the aim bonus only above this level.</summary>
    public int bonusAimMinXpLevel { get; init; } = 5;

    public int xpLevel => Points.score <= 2 * xpScoreStep ? 1 : Points.score / xpScoreStep;

    public override string HelpKey => "arcadeHideHelp";

    public override RingBonus Ring { get; } = new();

    protected override string AdTag => "arcade";

    protected override int Experience => ExperienceFor(Points.score, 3000, 0.1f);

    protected override bool CountsTowardsAim => xpLevel > bonusAimMinXpLevel;

    private Shooter shooter => Frame.Shooter!;

    protected override void OnWake()
    {
        base.OnWake();
        shooter.newBallPosition = spawnCollider.GetRandomPosInCollider();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Shooter.OnAddBall += OnBallAdd;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shooter.OnAddBall -= OnBallAdd;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateSpawnCollider();
        UpdateAimDotsNum();
    }

    protected override void PlayOn(bool scored)
    {
        UpdateAimDotsNum();
        UpdateSpawnCollider();
        shooter.newBallPosition = spawnCollider.GetRandomPosInCollider();
        shooter.spawnBall();
    }

    private void OnBallAdd(Ball ball)
    {
        if (DataPlayer.getInstance().getBestArcade() < BeginnerRecord)
        {
            Frame.ShowShootGuide(repeat: true);
        }
    }

    private void UpdateAimDotsNum() => shooter.aimDotsNum = Aim!.Dots(Math.Clamp(31 - xpLevel / 2, 8, 30));

    private void UpdateSpawnCollider() => spawnCollider.Span(Math.Clamp(xpLevel + 19, 20, 35), Ring);
}
