/*
 * Ties difficulty to the score through a level that sizes the toss box and the hold time.
 * StreakMode books each result before it calls PlayOn, so the next toss already reflects the new
 * score. PlayOn resizes the box first, then draws a position from it and spawns.
 */
namespace Backspin;

/// <summary>Dunk: each ball is tossed up to be caught and slammed, from farther and with less time to hold it as the score grows.</summary>
public sealed class ControllerDunk : StreakMode
{
    public required BoxCollider spawnCollider { get; init; }

    public int xpScoreStep { get; init; } = 100;

    /// <summary>
    /// Up to 100 points stay at level 1; 101 gives 2 and 400 gives 3.
    /// </summary>
    public int xpLevel => Points.score <= xpScoreStep ? 1 : (int)MathF.Sqrt((float)Points.score / xpScoreStep) + 1;

    public override string HelpKey => "dunkHideHelp";

    public override RingBonus Ring { get; } = new() { bonusRingClearCombo = 5 };

    protected override string AdTag => "dunk";

    private Dunker dunker => Frame.Dunker!;

    protected override void OnWake()
    {
        base.OnWake();
        dunker.newBallPosition = spawnCollider.GetRandomPosInCollider();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateSpawnCollider();
    }

    protected override void Goal(BallResultData r)
    {
        GoalSound.Play(r);
        base.Goal(r);
    }

    protected override void PlayOn(bool scored)
    {
        UpdateSpawnCollider();
        dunker.newBallPosition = spawnCollider.GetRandomPosInCollider();
        dunker.spawnBall();
    }

    private void UpdateSpawnCollider()
    {
        // Width grows from 4 at level 1 to 12 at level 17, while the hold bottoms out at 0.24 from
        // level 7.
        spawnCollider.Span(Math.Clamp(0.5f * xpLevel + 3.5f, 4, 12), Ring);
        dunker.TouchDuration = Math.Clamp(0.31f - 0.01f * xpLevel, 0.24f, 0.3f);
    }
}
