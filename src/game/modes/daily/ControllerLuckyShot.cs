/*
 * Fills in the steps that DailyMode runs around a single throw. The prize is fixed on waking, then
 * the start places the ball and sets the aim; both grow with FailDays. A goal pays at once, while
 * a miss leads to a revive offer or to Lose.
 */
namespace Backspin;

/// <summary>Lucky Shot: one long shot a day. Every failed day adds to the prize and lengthens the aim by a dot.</summary>
public sealed class ControllerLuckyShot : DailyMode
{
    public const int MaxDotsNum = 30;

    private const int FewestDots = 15;

    private int _numGem;

    /// <summary>How far down the court the ball waits.</summary>
    public float SpotX => startDistance < 2 ? 0 : 2 * startDistance;

    public override string HelpKey => "luckyshotHideHelp";

    protected override string Name => "luckyshot";

    protected override string AdTag => "lucky_shot";

    protected override BookingEventType LedgerEvent => BookingEventType.LUCKY_SHOT;

    protected override int FailDays { get => Player.luckyShotFailDays; set => Player.luckyShotFailDays = value; }

    protected override DateTime LastPlay { set => Player.luckyShotTime = value; }

    protected override void OnWake()
    {
        base.OnWake();
        _numGem = TopPrize();
        textWinGem.Content = Digits(_numGem);
    }

    protected override void OnStart()
    {
        base.OnStart();
        AdaptiveCamera.AdaptCam(newBallPos, null, 0);
    }

    /// <summary>
    /// After 7 failed days the top prize is 20 + 5 * 5 + 2 * 4 = 53.
    /// </summary>
    protected override int prizeGemPlus(int day) => day switch { <= 5 => 5, <= 10 => 4, _ => 3 };

    protected override Vector3 ResetData() => new(SpotX, Chance.Range(3f, 7f), 0);

    protected override void UpdateAimDotsNum() => shooter.aimDotsNum = Math.Min(FailDays + FewestDots, MaxDotsNum);

    protected override void Goal(BallResultData r)
    {
        PostGoal(AchieveType.LUCKY_GOAL_NUM);
        PlayGoalSounds(r);
        Win();
    }

    protected override void Fail(BallResultData r)
    {
        // Must come first: FailGameOver offers a revive or closes the day only when no ball is
        // left.
        currentBallsCount--;
        FailGameOver();
    }

    protected override void Lose()
    {
        CountFailedDay();
        // The aim still has this attempt's length, so 29 dots show the hint and 30 do not.
        nodeDotsUp.Show(shooter.aimDotsNum < MaxDotsNum);
        CloseWith(failPanel);
    }

    private void Win()
    {
        Pay(_numGem);
        ShowWin();
    }
}
