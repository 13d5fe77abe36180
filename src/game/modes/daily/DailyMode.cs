using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Backspin;

/// <summary>
/// A once-a-day mini-game: one ball from a fixed spot and at most one revive, for a gem prize that grows with every failed day.
/// Each ball that ends is booked on the device, which closes the menu's gate for the day, and then reported to the server.
/// A ball is kept in the save file from the throw, so that one which never lands, because the game was left or killed, is a miss.
/// A save that refuses a ball's throw or result does not hold up play: the ball is booked as soon as the save takes it, if need be
/// at the next start.
/// </summary>
public abstract class DailyMode : GameMode
{
    public const int BasePrize = 20;

    private const int TotalRevives = 1;
    private const int NoAdToOffer = 100;
    private const float CorrectionSeconds = 4;

    private readonly List<ShootData> shootDatas = [];
    private string dateStr = "";
    private int _reviveResult;

    // The save file's record of the ball in the air; 0 while none is.
    private long flyingId;

    // Books the ball in the air as lost, while the save has no record of it.
    private Action? loseUnsaved;

    // The goals of the ball in the air, counted toward the achievements as it comes down.
    private (AchieveType Kind, int Count) goalsInFlight;

    public int startBallsCount { get; init; } = 1;

    public required int startDistance { get; init; }

    /// <summary>The environment in which the game is always held.</summary>
    public required int VenueId { get; init; }

    public Node winPanel { get; set; } = null!;

    public Node failPanel { get; set; } = null!;

    /// <summary>The hint that follows a swipe too weak to be thrown.</summary>
    public Node correctionPanel { get; set; } = null!;

    /// <summary>Announces a longer aim for the next try.</summary>
    public Node nodeDotsUp { get; set; } = null!;

    public Text numGemTxt { get; set; } = null!;

    public Text textWinGem { get; set; } = null!;

    public Text textGemUp { get; set; } = null!;

    protected static DataPlayer Player => DataPlayer.getInstance();

    protected int currentBallsCount { get; set; }

    protected Vector3 newBallPos { get; private set; }

    protected Shooter shooter => Frame.Shooter!;

    protected bool HasReviveLeft => Frame.reviveNum < TotalRevives;

    /// <summary>The game's name in the report's path and in analytics.</summary>
    protected abstract string Name { get; }

    protected abstract BookingEventType LedgerEvent { get; }

    protected abstract int FailDays { get; set; }

    protected abstract DateTime LastPlay { set; }

    /// <summary>Whether a ball that ends the attempt without a prize makes the day a failed one.</summary>
    protected virtual bool IsDayLostWithBall => true;

    protected override string NoAdTag => Name;

    protected override RewardedAdKind AdKind => RewardedAdKind.Store;

    protected override bool ForgetsMissingAds => false;

    public override void PressGiveupButton()
    {
        revivePanel.Hide();
        Lose();
    }

    protected static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Saved with the ball's result, in the same write: a write in mid-flight, one a goal, was the slowest part of those frames.
    /// A save that refuses the count must not cost the ball its result.
    /// </summary>
    protected void PostGoal(AchieveType goals) => goalsInFlight = (goals, goalsInFlight.Count + 1);

    protected static void PlayGoalSounds(BallResultData goal)
    {
        if (goal.special || goal.floored)
        {
            SoundController.instance.playClearSpecialGoal();
        }
        GoalSound.Play(goal with { special = false });
    }

    protected override void OnWake()
    {
        base.OnWake();
        Frame.RestartsOnKey = false;
        numGemTxt.Content = Digits(TopPrize());
        dateStr = DateText.Write(TimeManager.instance.getDateTime());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Shooter.OnInvalidThrow += OnInvalidThrow;
        Ball.OnThrow += Thrown;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shooter.OnInvalidThrow -= OnInvalidThrow;
        Ball.OnThrow -= Thrown;
    }

    /// <summary>Leaving with a ball in the air loses it: the day is used, and the server hears of a miss once it can.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (flyingId == 0 && loseUnsaved is null)
        {
            return;
        }
        var id = flyingId;
        var lose = loseUnsaved ?? (() => DataDailyShots.getInstance().LoseFlying(id));
        (flyingId, loseUnsaved) = (0, null);
        var goals = TakeGoals();
        DBController.instance.AtomicallyOrLater(() =>
        {
            goals();
            lose();
            DBController.instance.AfterCommit(() => BookingController.Existing?.ReportDailyShotsSoon());
        });
        LastPlay = TimeManager.instance.getDateTime();
        if (IsDayLostWithBall)
        {
            FailDays++;
        }
    }

    protected override void OnStart()
    {
        Frame.ReplaceEnv(VenueId);
        shooter.newBallPosition = newBallPos = ResetData();
        UpdateAimDotsNum();
        currentBallsCount = startBallsCount;
        if (currentBallsCount <= 0)
        {
            GameOver();
        }
        shooter.spawnBall();
        SoundController.instance.StopMusic();
    }

    // The first ball is asked for when the scene starts.
    protected override void BeginPlay() { }

    protected override void OnRevive()
    {
        currentBallsCount++;
        shooter.spawnBall();
    }

    /// <summary>What that failed day, counted from 1, adds to the top prize.</summary>
    protected abstract int prizeGemPlus(int day);

    /// <summary>Draws the spot from which today's balls are thrown.</summary>
    protected abstract Vector3 ResetData();

    protected abstract void UpdateAimDotsNum();

    /// <summary>Ends the day without the top prize.</summary>
    protected abstract void Lose();

    protected int TopPrize() => BasePrize + Enumerable.Range(1, Math.Max(0, FailDays)).Sum(prizeGemPlus);

    /// <summary>Pays for a ball that has ended.</summary>
    protected void Pay(int gems)
    {
        LastPlay = TimeManager.instance.getDateTime();
        Land(isPaid: true, gems, "days:" + Digits(FailDays));
        Run(ReportResult(gems));
    }

    /// <summary>A ball has won nothing. A row without a change marks the day as played, even if the server never hears of it.</summary>
    protected void FailGameOver()
    {
        if (currentBallsCount <= 0)
        {
            GameOver();
        }
        LastPlay = TimeManager.instance.getDateTime();
        Land(isPaid: false, 0, "");
        Run(ReportResult(0));
        _reviveResult = 0;
    }

    protected void OfferSecondBall() => Frame.ShowRevivePanel(revivePanel, opNode, TotalRevives);

    protected void ShowWin()
    {
        CloseWith(winPanel);
        CommonUtil.ShowRatePopup(EventController.instance.RateUsCb);
    }

    /// <summary>Counts the day as failed, and tells by how much that grows the next prize.</summary>
    protected void CountFailedDay()
    {
        FailDays++;
        textGemUp.Content = "+" + Digits(prizeGemPlus(FailDays));
        SoundController.instance.playGameOver();
    }

    protected void CloseWith(Node panel)
    {
        Frame.HoldPlay();
        opNode.Hide();
        panel.Show();
    }

    private void GameOver()
    {
        if (HasReviveLeft && AdController.instance.isShopRewardedAdLoaded())
        {
            OfferSecondBall();
            return;
        }
        _reviveResult = HasReviveLeft ? NoAdToOffer : 0;
        Lose();
    }

    private void OnInvalidThrow()
    {
        // Showing the hint afresh also ends the countdown of an earlier one.
        correctionPanel.Hide();
        correctionPanel.Show();
        correctionPanel.Get<Graphic>().Run(HidePanelAfter(correctionPanel, CorrectionSeconds));
        EventController.instance.minigameCorrection(Name);
    }

    private static IEnumerable<Wait> HidePanelAfter(Node panel, float seconds)
    {
        yield return Wait.Seconds(seconds);
        panel.Hide();
    }

    /// <summary>The save's refusal has been told, and must not keep the ball from flying on as any other.</summary>
    private void Thrown()
    {
        var (eventType, ball, date, shots) = (LedgerEvent, Frame.reviveNum + 1, dateStr, Shots([.. shootDatas, LastShot()]));
        var thrownAt = (TimeManager.instance.getDateTime(), Time.LocalNow);
        try
        {
            flyingId = DataDailyShots.getInstance().Throw(eventType, ball, date, shots);
        }
        catch (SqliteException error)
        {
            Log.Error(error);
            loseUnsaved = () => DataDailyShots.getInstance().Lose(eventType, ball, date, shots, thrownAt);
        }
    }

    /// <summary>The ball in the air has come down: its result is booked, and its record in the air goes with it.</summary>
    private void Land(bool isPaid, int gems, string note)
    {
        var ((goals, goalCount), id) = (goalsInFlight, flyingId);
        (flyingId, loseUnsaved, goalsInFlight) = (0, null, default);
        DailyLandings.Land(new LandedDailyBall(Guid.NewGuid().ToString("N"), LedgerEvent, isPaid, gems, note, id, goals, goalCount,
            TimeManager.instance.getDateTime(), Time.LocalNow));
    }

    private Action TakeGoals()
    {
        var (kind, count) = goalsInFlight;
        goalsInFlight = default;
        return () =>
        {
            for (var i = 0; i < count; i++)
            {
                DataAchieve.getInstance().Post(kind, 1);
            }
        };
    }

    private ShootData LastShot() => new() { angle = shooter.Node.LocalEuler.Z, powerX = shooter.getThrowForce().X };

    private static string Shots(IEnumerable<ShootData> shots) => new JsonArray([.. shots.Select(shot => shot.ToJson())]).ToJsonString();

    private IEnumerable<Wait> ReportResult(int gems)
    {
        shootDatas.Add(LastShot());
        var shots = Shots(shootDatas);
        var call = WebCall.Get("/" + Name,
            ("uid", Player.Uid), ("g", gems), ("date", dateStr), ("n", Frame.reviveNum + 1), ("ad", _reviveResult), ("rep", shots));
        var caller = GetType().Name + ".ReportResult";
        Log.Info($"{caller}: {call.Url}");
        yield return Wait.For(call.Done);
        call.Answered(caller);
    }
}
