/*
 * Runs a game in which the player's spot is also the score. Goal and Fail both go through
 * UpdateDistance, which places the player by StandAt and serves the next ball. _distance is where
 * the player stands now, while _lastDistance is where the last goal was thrown from and sets the
 * score and the experience. Only misses cost balls, and the last one leads to GameOver.
 */
namespace Backspin;

/// <summary>Distance: every goal moves the player back, and the result is the distance of the last one.</summary>
public sealed class ControllerDistance : ClassicMode
{
    public const string UNIT = "m";

    private const float NearestSpot = 3.5f;
    private const float UnitsPerMetre = 1.8f;
    private const int BallsPerRevive = 2;
    private const int ExperiencePerMetre = 10;

    private int _lastDistance;

    public ControllerDistance() => rateMinDistance = 12;

    public required BallStock Balls { get; init; }

    public required RecordLabel Best { get; init; }

    public required Text distanceTxt { get; init; }

    public required Text plusDistanceTxt { get; init; }

    public int startDistance { get; init; } = 1;

    /// <summary>The metres that a goal adds; a swish or a bounce adds twice as many.</summary>
    public int distanceStep { get; init; } = 1;

    /// <summary>
    /// The inherited score threshold read as metres, which works because Frame.Score holds metres
    /// here.
    /// </summary>
    public int rateMinDistance { get => rateMinScore; init => rateMinScore = value; }

    /// <summary>In metres.</summary>
    public int _distance { get; private set; }

    public override string HelpKey => "distanceHideHelp";

    protected override string AdTag => "distance";

    protected override int Experience => ExperiencePerMetre * _lastDistance;

    private Shooter shooter => Frame.Shooter!;

    public static string RecordWording(int metres) => $"RECORD - {metres}{UNIT}";

    protected override void OnStart()
    {
        // Places the first ball without serving it; BeginPlay does that.
        StandAt(startDistance);
        Best.Reset();
        Balls.Reset();
        FrameEmptyCourt();
    }

    protected override void Goal(BallResultData r)
    {
        // Taken before the move and assigned, not added: a swish from 5 m scores 5 and, with a
        // step of 1, moves the player to 7.
        Frame.Score = _lastDistance = _distance;
        PlayGoalSounds(r);
        UpdateDistance(r.clear || r.floored ? 2 * distanceStep : distanceStep);
        DBController.instance.TryAtomically(() =>
        {
            Best.Record.PostProgress(_lastDistance, _lastDistance);
            Best.Offer(_distance);
        });
    }

    protected override void Fail(BallResultData r)
    {
        // A move of 0 keeps the distance but draws a new height and serves the next ball.
        UpdateDistance(0);
        Balls.Lose();
        if (Balls.currentBallsCount <= 0)
        {
            GameOver();
        }
    }

    /// <summary>
    /// Adds stock only, because Fail has already served a ball before the game stopped.
    /// </summary>
    protected override void OnRevive() => Balls.Add(BallsPerRevive);

    private static void PlayGoalSounds(BallResultData r)
    {
        if (r.floored)
        {
            SoundController.instance.playClearSpecialGoal();
        }
        GoalSound.Play(r with { special = false });
    }

    private void UpdateDistance(int delta)
    {
        if (delta > 0)
        {
            plusDistanceTxt.Content = $"+{delta}{UNIT}";
            TextAnimate.Replay(plusDistanceTxt);
        }
        StandAt(_distance + delta);
        shooter.spawnBall();
    }

    private void StandAt(int metres)
    {
        // The floor of 1 keeps the ball from being placed nearer than NearestSpot.
        _distance = Math.Max(1, metres);
        distanceTxt.Content = $"{_distance}{UNIT}";
        setNewBallPos();
        UpdateAimDotsNum();
    }

    /// <summary>
    /// At 1 m x is 3.5, at 6 m it is 3.5 + 1.8 * 5 = 12.5. The height is drawn anew on each call.
    /// </summary>
    private void setNewBallPos() =>
        shooter.newBallPosition = new Vector3(NearestSpot + UnitsPerMetre * (_distance - 1), Chance.Range(3.5f, 5f), 0);

    /// <summary>
    /// The aim lengthens with distance: 15 dots at 1 m, 17 at 10 m.
    /// </summary>
    private void UpdateAimDotsNum() => shooter.aimDotsNum = (int)MathF.Ceiling(0.27f * _distance) + 14;
}
