namespace Backspin;

/// <summary>
/// Pyramid: one ball a day at a stack of rings, paid for every ring that it drops through. Only the top ring wins the day;
/// a day with nothing at all grows its prize.
/// </summary>
public sealed class ControllerPyramid : DailyMode
{
    public const int MaxDotsNum = 7;

    private const int FewestDots = 5;
    private const float TileInterval = 0.3f;

    private int grandPrizeGem;
    private int _numGem;
    private int _numGemTotal;

    /// <summary>In the order in which their tiles appear; each carries a <see cref="PyramidRewardConfig"/>.</summary>
    public required Node[] rings { get; init; }

    public required Template rewardItemPrefab { get; init; }

    /// <summary>What the camera keeps in view besides the ball and the ring.</summary>
    public List<Node> viewExtendObjs { get; } = [];

    public required Node revivePanelNotLucky { get; init; }

    public required Node revivePanelPrize { get; init; }

    public required Text textWinGemRevivePanel { get; init; }

    /// <summary>The closing panel's form for a day without any prize.</summary>
    public required Node upNodeFinalPanel { get; init; }

    public required Node prizeNodeFinalPanel { get; init; }

    public required Text textWinGemFinalPanel { get; init; }

    /// <summary>How far to the side of the pyramid the ball waits.</summary>
    public float SpotZ => startDistance * 2.5f;

    public override string HelpKey => "pyramidHideHelp";

    protected override string Name => "pyramid";

    protected override string AdTag => Name;

    protected override BookingEventType LedgerEvent => BookingEventType.PYRAMID;

    protected override int FailDays { get => Player.pyramidFailDays; set => Player.pyramidFailDays = value; }

    protected override DateTime LastPlay { set => Player.pyramidTime = value; }

    /// <summary>A lesser prize earlier in the attempt keeps the day from being a failed one.</summary>
    protected override bool IsDayLostWithBall => _numGemTotal <= 0;

    private IEnumerable<PyramidRewardConfig> Slots => rings.Select(ring => ring.Get<PyramidRewardConfig>());

    protected override void OnWake()
    {
        base.OnWake();
        grandPrizeGem = TopPrize();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Shooter.OnAddBall += OnAddBall;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shooter.OnAddBall -= OnAddBall;
    }

    protected override void OnStart()
    {
        base.OnStart();
        AdaptiveCamera.AdaptCam(newBallPos, viewExtendObjs, 0);
        SoundController.instance.PlaySoundByName("pyramid_music");
    }

    protected override void BeginPlay() => Run(genRewardObjs());

    protected override int prizeGemPlus(int day) => day <= 5 ? 2 : 1;

    protected override Vector3 ResetData() => new(shooter.ring.Position.X, Chance.Range(2f, 3f), SpotZ);

    protected override void UpdateAimDotsNum() => shooter.aimDotsNum = Math.Min(FailDays + FewestDots, MaxDotsNum);

    protected override void Goal(BallResultData r)
    {
        r.ring!.Get<PyramidRewardConfig>().SetGoal(true);
        PostGoal(AchieveType.PYRAMID_GOAL_NUM);
        PlayGoalSounds(r);
    }

    /// <summary>Every flight ends in a miss without a ring, however many goals it made; that is when it is paid.</summary>
    protected override void Fail(BallResultData r)
    {
        if (r.ring is not null)
        {
            return;
        }
        currentBallsCount--;
        foreach (var missed in Slots.Where(slot => !slot.IsGoal))
        {
            missed.SetGoal(false);
        }
        var scored = Slots.Where(slot => slot.IsGoal).ToList();
        _numGem = scored.Sum(slot => slot.IsTop ? grandPrizeGem : slot.Prize.num);
        _numGemTotal += _numGem;
        textWinGem.Content = textWinGemRevivePanel.Content = Digits(_numGem);
        textWinGemFinalPanel.Content = Digits(_numGemTotal);
        revivePanelPrize.Show(scored.Count > 0);
        revivePanelNotLucky.Show(scored.Count == 0);
        if (scored.Count > 0)
        {
            Win(hasTopRing: scored.Exists(slot => slot.IsTop));
        }
        else
        {
            FailGameOver();

            // The missed tiles dim once more as the day's ball is booked.
            foreach (var missed in Slots.Where(slot => !slot.IsGoal))
            {
                missed.SetGoal(false);
            }
        }
    }

    protected override void OnRevive()
    {
        base.OnRevive();
        foreach (var slot in Slots)
        {
            slot.ResetWhenRevive();
        }
    }

    protected override void Lose()
    {
        var wonNothing = _numGemTotal <= 0;
        if (wonNothing)
        {
            CountFailedDay();
            nodeDotsUp.Show(FailDays + FewestDots <= MaxDotsNum);
        }
        upNodeFinalPanel.Show(wonNothing);
        prizeNodeFinalPanel.Show(!wonNothing);
        CloseWith(failPanel);
    }

    private void Win(bool hasTopRing)
    {
        Pay(_numGem);
        if (hasTopRing)
        {
            FailDays = 0;
            ShowWin();
        }
        else if (HasReviveLeft)
        {
            OfferSecondBall();
        }
        else
        {
            Lose();
        }
    }

    private void OnAddBall(Ball ball)
    {
        // A rim must not knock the ball out of the plane in which all the rings stand.
        ball.Node.Get<Body>().LockedAxes = Vector3.UnitX;
        AdaptiveCamera.AdaptCam(ball.Node.Position, viewExtendObjs, 1000);
    }

    private IEnumerable<Wait> genRewardObjs()
    {
        foreach (var slot in Slots)
        {
            yield return Wait.Seconds(TileInterval);
            var tile = slot.CreateRewardObj(rewardItemPrefab);
            if (slot.IsTop)
            {
                tile.numText.Content = Digits(grandPrizeGem);
                Log.Info("genRewardObjs found ring with level_1, gem " + Digits(grandPrizeGem));
            }
        }
    }
}
