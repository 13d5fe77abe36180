using static System.FormattableString;

namespace Backspin;

/// <summary>One participant of a match: the player, or an opponent for whom an AI throws. All play by the same rules.</summary>
public sealed partial class ControllerVsArcadePlayer : Component
{
    private const float HudSpacing = 100;

    /// <summary>An enlarged ring needs the ball this much farther out.</summary>
    private const float RoomForBigRing = 2;

    private BallStock balls = null!;
    private AimBonus aim = null!;
    private RingBonus ring = null!;
    private int score;
    private int comboScore;
    private int comboGoals;

    public required Shooter shooter { get; init; }

    /// <summary>The player's is part of the scene; an opponent's is made from <see cref="infoUiPrefab"/>.</summary>
    public VsArcadePlayerInfo infoUi { get; set; } = null!;

    public Template? infoUiPrefab { get; init; }

    public Template? agentPrefab { get; init; }

    public long uid { get; set; }

    /// <summary>0 for the player, then the opponents in their order.</summary>
    public int playerIdx { get; set; }

    public ControllerVsArcade arcadeCtrlr { get; set; } = null!;

    public VsScoreBlock scoreBlock { get; set; } = null!;

    /// <summary>None for the player, and for an opponent who does not throw.</summary>
    public VsAgentShooter? agent { get; private set; }

    /// <summary>How many balls it has been given.</summary>
    public int ballSeqIdx { get; private set; }

    public bool isBallCompleted { get; private set; }

    public int numRemain => BallsCount;

    public int BallsCount => balls.currentBallsCount;

    public int Score => score;

    /// <summary>The ball that is still to be thrown. One that has faded out looks new again, but is switched off.</summary>
    public Ball? WaitingBall =>
        shooter.currentBall is { Node.ActiveSelf: true, thrown: false, goaled: false, failed: false } ball ? ball : null;

    private bool IsLocal => uid == GameVsController.LocalUid;

    private string LogName => IsLocal ? "" : Invariant($"uid_{uid}");

    /// <summary>Makes this participant that opponent.</summary>
    public void InitWith(VsPlayerData data)
    {
        infoUi ??= infoUiPrefab!.Create(arcadeCtrlr.otherPlayersInfo).At(0, -HudSpacing * (playerIdx - 1)).Get<VsArcadePlayerInfo>();
        infoUi.InitWith(data.nickname, data.avatarId);
        (shooter.uid, shooter.isCameraFollow) = (data.Uid, data.Uid == GameVsController.LocalUid);
        if (data.ballIds is [var ballId, ..])
        {
            shooter.ChangeBall(HRLGameConfig.instance.GetBallDataWithId(ballId)?.id ?? DataDress.DEFAULT_ID);
        }
        if (data.winingPower >= 0)
        {
            agent = agentPrefab!.Create(Node).Get<VsAgentShooter>();
            agent.InitShooter(shooter, data.winingPower);
        }
    }

    public void ResetData()
    {
        var rules = arcadeCtrlr;
        balls = new BallStock
        {
            startBallsCount = rules.startBallsCount,
            ballsCountTxt = infoUi.ballsCountTxt,
            ballIcon = infoUi.ballIcon,
            plusBallTxt = infoUi.plusBallTxt,
        };
        aim = new AimBonus
        {
            bonusAimCombo = rules.bonusAimCombo,
            bonusAimThrowsLimit = rules.bonusAimThrowsLimit,
            plusDotsTxt = infoUi.plusDotsTxt,
        };
        ring = new RingBonus
        {
            bonusRingClearCombo = rules.bonusRingClearCombo,
            bonusRingThrowsLimit = rules.bonusRingThrowsLimit,
            Target = () => shooter.ring,
        };
        balls.Reset();
        (score, ballSeqIdx, scoreBlock.scoreText.Content) = (0, 0, "0");
        infoUi.InitWithShooter(shooter);
        UpdateAimDotsNum();
    }

    public void SpawnBall()
    {
        if (BallsCount <= 0)
        {
            return;
        }
        var position = arcadeCtrlr.getBallSeqPos(ballSeqIdx++) + arcadeCtrlr.poleOffsetArr[playerIdx];
        position.X += ring.bonusRingActive ? RoomForBigRing : 0;
        shooter.newBallPosition = position;
        shooter.spawnBall();
        isBallCompleted = false;
        Log.Info(Invariant($"ControllerVsArcadePlayer.SpawnBall {LogName} idx {ballSeqIdx} x {position.X}"));
    }

    public void RoundOutOfTime()
    {
        Log.Info($"ControllerVsArcadePlayer.RoundOutOfTime {LogName} {(shooter.currentBall is null ? "currentBall=null" : "")}");
        if (WaitingBall is not { } ball)
        {
            return;
        }
        Settle(ball, scored: false);
        if (IsLocal)
        {
            SoundController.instance.PlayOneShot(SoundController.instance.levelStart);
        }
    }

    protected override void OnEnable() => shooter._OnAddBall += OnBallAdd;

    protected override void OnDisable() => shooter._OnAddBall -= OnBallAdd;

    /// <summary>Decides a ball that was never thrown, and takes it away: it would hang in the path of the next one.</summary>
    private void Settle(Ball ball, bool scored)
    {
        if (scored)
        {
            ball.SetGoaled(null);
        }
        else
        {
            ball.SetFailed(null);
        }
        shooter.resetCurrentBallIfNotThrow();
    }

    private void OnBallAdd(Ball ball)
    {
        ball._OnGoal += Goal;
        ball._OnFail += Fail;
    }

    private void Goal(BallResultData r)
    {
        if (!Counts(r, nameof(Goal)))
        {
            return;
        }
        comboGoals++;
        if (aim.bonusAimActive)
        {
            aim.Spend();
        }
        else
        {
            aim.CountGoal(ballSeqIdx >= arcadeCtrlr.bonusAimMinShootNum);
        }
        ring.CountGoal(this, r.clear);
        if (r.clear)
        {
            balls.GiveBack();
        }
        ScoreStreak(r);
        BallCompleted();
    }

    private void Fail(BallResultData r)
    {
        if (!Counts(r, nameof(Fail)))
        {
            return;
        }
        comboGoals = comboScore = 0;
        balls.Lose();
        aim.CountMiss();
        aim.Spend();
        ring.CountMiss(this);
        BallCompleted();
    }

    /// <summary>A ball does not count that lands after the next one has appeared, or after the final report has gone out.</summary>
    private bool Counts(BallResultData r, string outcome)
    {
        if (r.ball is not null && r.ball != shooter.currentBall)
        {
            var current = shooter.currentBall?.ballId ?? -1;
            Log.Info(Invariant($"ControllerVsArcadePlayer.{outcome} not right ball {r.ball.ballId} current {current}"));
            return false;
        }
        return !GameVsController.instance!.isGameOver();
    }

    /// <summary>Every goal of a streak pays the streak's whole sum. Unlike in Arcade, a bounce off the floor is only shown.</summary>
    private void ScoreStreak(BallResultData r)
    {
        comboScore += (int)r.distance;
        var caption = $"+{comboScore}";
        if (r.special)
        {
            comboScore += (int)r.maxHeight;
            caption += $"\n+{(int)r.maxHeight}";
        }
        infoUi.plusScoreTxt.Content = r.floored ? $"{caption}+{2 * (int)r.distance}" : caption;
        TextAnimate.Replay(infoUi.plusScoreTxt);
        Transformer.Pulse(scoreBlock.scoreText, 1);
        Log.Info(Invariant($"ControllerVsArcadePlayer.AddScore_{uid} {comboScore}"));
        score += comboScore;
        scoreBlock.scoreText.Content = $"{score}";
    }

    private void BallCompleted()
    {
        isBallCompleted = true;
        infoUi.ShowStanding(BallsCount, comboGoals);
        UpdateAimDotsNum();
        arcadeCtrlr.BallComplete(uid);
    }

    private void UpdateAimDotsNum() => shooter.aimDotsNum = aim.Dots(Math.Clamp(25 - ballSeqIdx / 4, 8, 30));
}
