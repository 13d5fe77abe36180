namespace Backspin;

// Handing out the balls, slot by slot and round by round, for as long as balls or time are left.
public sealed partial class LevelController
{
    private const int FewestDots = 8;
    private const int HintedGoals = 3;
    private const float SlowestTickMs = 40000;

    // By ball id, because later balls may be out by the time that one lands.
    private readonly Dictionary<int, LevelDataBall> _levelBallDatas = [];
    private int _nextBallIdx = -1;
    private int _roundNum;
    private int _numBallInAir;
    private bool _lastBallGoal;
    private bool _ballThrown;
    private float _ballTimer;
    private float _ticTimer;

    /// <summary>Seconds from a throw to the next ball, where balls flow freely.</summary>
    public float spawnPeriod { get; init; } = 1;

    public LevelDataBall _currentBallData { get; private set; } = null!;

    public int _currentBallsCount { get; private set; }

    public int _currentTimeCdMs { get; private set; }

    /// <summary>Each round shows a tenth fewer of a slot's dots, down to a floor; the booster adds a tenth.</summary>
    public static int AimDots(int slotDots, int round, bool boosted)
    {
        var dots = Math.Max(Math.Min(FewestDots, slotDots), (int)((1 - 0.1f * round) * slotDots));
        return boosted ? dots + Math.Max((int)(dots * 0.1f), 1) : dots;
    }

    public Ball? getCurrentBall() => Frame.getCurrentBall();

    protected override void OnFrame()
    {
        if (Frame.gameState != GameController.State.InGame)
        {
            return;
        }
        if (isWaitingForBooster)
        {
            // The back key has resumed play behind the dialog.
            panelGetBooster.Close();
        }
        if (isTimeLimit())
        {
            RunClock();
        }
    }

    /// <summary>Asked of a ball's own slot: one that flowed freely has been followed by the next ball already.</summary>
    private bool needResultToNextBall(LevelDataBall slot) => !isTimeLimit() || slot.collects.Count > 0 || _levelCfg.isGoalToProceed;

    /// <summary>Adds to whichever of the two limits this level.</summary>
    private void Grant(int balls, int milliseconds)
    {
        if (isTimeLimit())
        {
            _currentTimeCdMs += milliseconds;
            UpdateTimeCd();
        }
        else
        {
            _currentBallsCount += balls;
            UpdateBallsCount();
        }
    }

    private void UpdateTimeCd()
    {
        Frame.numRemain = (int)(_currentTimeCdMs * 0.001f);
        Hud.timeCdBlock.SetSecond(Frame.numRemain);
    }

    private void UpdateBallsCount()
    {
        if (!isTimeLimit())
        {
            Frame.numRemain = _currentBallsCount;
            Hud.ShowBalls(_currentBallsCount);
        }
    }

    private void RunClock()
    {
        // Real time, but taken from game time, so that the clock stands still behind an ad.
        var elapsedMs = Time.Scale > 0 ? (int)(Time.Delta * 1000 / Time.Scale) : 0;
        _currentTimeCdMs = Math.Max(0, _currentTimeCdMs - elapsedMs);
        UpdateTimeCd();
        if (_currentTimeCdMs == 0)
        {
            Frame.Launcher.resetCurrentBallIfNotThrow();
            EndIfShould();
            return;
        }
        _ballTimer += Time.Delta;
        if (_ballThrown && _ballTimer > spawnPeriod && !needResultToNextBall(_currentBallData))
        {
            NextBall(goal: false);
        }

        // The ticks come faster as the time runs out.
        _ticTimer += Time.Delta;
        if (_ticTimer > Math.Min(1, _currentTimeCdMs / SlowestTickMs) + 0.2f)
        {
            SoundController.instance.playTictac();
            _ticTimer = 0;
        }
    }

    private void NextBall(bool goal)
    {
        // Left set, the throw before a revive would make the timer put a second ball beside this one.
        _lastBallGoal = _ballThrown = false;
        var advances = Frame.hasPrivateCollects()
            ? !_levelCfg.isCollectToProceed || Frame.isCollectsCompleted(global: false)
            : !_levelCfg.isGoalToProceed || goal;
        if (advances)
        {
            _nextBallIdx++;
            if (_nextBallIdx == _levelData.balls.Count)
            {
                (_nextBallIdx, _roundNum) = (0, _roundNum + 1);
            }
            _currentBallData = _levelData.balls[_nextBallIdx];
            DestroyCollects([.. Frame.getCollectObjs()]);
            Frame.CreateCollectObjs(_currentBallData.WorldPosition, _currentBallData.collects);
        }
        var launcher = Frame.Launcher;
        launcher.newBallPosition = _currentBallData.WorldPosition;
        launcher.BallPrefab = HRLGameConfig.instance.GetBallPrefabById(_currentBallData.prefabId);
        Hud.ShowBall(_currentBallData.prefabId);
        launcher.spawnBall();
        shooter?.aimDotsNum = AimDots(_currentBallData.numDots, _roundNum, Frame.boosters.ContainsKey(HRLGameConfig.ITEM_ID_BOOSTER_DOTS));
    }

    private void DestroyCollects(List<CollectItem> items) => After(Wait.Seconds(1), () => items.ForEach(item => item.Node.Destroy()));

    private void OnBallAdd(Ball ball)
    {
        (_levelBallDatas[ball.ballId], usedHintForThisBall) = (_currentBallData, false);
        if (_level == 1 && shooter is not null && _levelState != LevelState.BONUS)
        {
            Frame.ShowShootGuide(repeat: true);
            if (_goalNum < HintedGoals)
            {
                ShowShootHint(shooter, ball, spendsItem: false);
            }
        }
    }

    private void Thrown()
    {
        (_ballThrown, _ballTimer) = (true, 0);
        _numBallInAir++;
    }

    private void SpendBall(bool goal)
    {
        _lastBallGoal = goal;
        _numBallInAir--;
        _currentBallsCount--;
        UpdateBallsCount();
    }
}
