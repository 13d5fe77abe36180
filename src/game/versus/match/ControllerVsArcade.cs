using static System.FormattableString;

namespace Backspin;

/// <summary>
/// The rounds of a match. In each, everyone gets one ball from the same place, and it ends when all of them have scored or missed.
/// </summary>
public sealed partial class ControllerVsArcade : Component
{
    private const int SequenceLength = 200;
    private const float StartDelay = 1;

    private readonly OrderedDictionary<long, ControllerVsArcadePlayer> playersCtrls = [];
    private readonly List<Vector3> ballSeqPosArr = [];
    private GameVsController frame = null!;
    private double roundStartTime;

    public int startBallsCount { get; set; } = 100;

    public int bonusRingClearCombo { get; init; } = 3;

    public int bonusAimCombo { get; init; } = 5;

    /// <summary>Goals count towards the aim bonus from the ball of this number on.</summary>
    public int bonusAimMinShootNum { get; init; } = 10;

    public int bonusRingThrowsLimit { get; init; } = 1;

    public int bonusAimThrowsLimit { get; init; } = 1;

    public int maxRound { get; init; } = 60;

    /// <summary>The seconds in which a ball must be thrown.</summary>
    public float roundTimeLimit { get; init; } = 8;

    public required ControllerVsArcadePlayer playerMe { get; init; }

    public required Template playerPrefab { get; init; }

    /// <summary>Where each participant's pole stands, the player's first. The court has room for no others.</summary>
    public required Vector3[] poleOffsetArr { get; init; }

    public required VsScoresBlock scoresBlock { get; init; }

    /// <summary>The parent of the opponents' HUDs.</summary>
    public required Node otherPlayersInfo { get; init; }

    public required Text roundTxt { get; init; }

    public required Text maxRoundTxt { get; init; }

    public required Image cdImage { get; init; }

    public required Node tipUsedAllBalls { get; init; }

    public required Node startPanel { get; init; }

    /// <summary>From 1; 0 before the first round.</summary>
    public int roundIdx { get; private set; }

    public double roundEndTime => roundStartTime + roundTimeLimit;

    /// <summary>The player first.</summary>
    public IReadOnlyList<ControllerVsArcadePlayer> Players => playersCtrls.Values;

    /// <summary>The round that is on counts.</summary>
    private int RoundsRemain => maxRound - roundIdx + 1;

    /// <summary>In proportion to the score up to 2000, and flattening out beyond.</summary>
    public static int ExperienceFor(int score) => (int)(score < 2000 ? score * 0.1f : MathF.Pow((score - 2000) * 0.1f, 0.85f) + 200);

    /// <summary>Relative to a participant's pole.</summary>
    public Vector3 getBallSeqPos(int index) => ballSeqPosArr[index];

    public void ShowStartPanel() => startPanel.Show();

    public void BallComplete(long uid)
    {
        if (!isPlayingOut && Players.All(player => player.isBallCompleted))
        {
            EndRound();
        }
    }

    protected override void OnWake()
    {
        frame = Node.Get<GameVsController>();
        for (var i = 0; i < SequenceLength; i++)
        {
            var reach = Math.Clamp(i / 2 + 14, 14, 28) / 2f;
            ballSeqPosArr.Add(new Vector3(reach + 3 + Chance.Range(-reach, reach), 4 + Chance.Range(-1f, 1f), 0));
        }
        maxRoundTxt.Content = $"/{maxRound}";
        tipUsedAllBalls.Hide();
    }

    protected override void OnEnable()
    {
        frame.OnSimulateTimeSpan += SimulateTimeSpan;
        frame.OnQuitEarly += QuitEarly;
        frame.OnCalExp += Experience;
    }

    protected override void OnDisable()
    {
        frame.OnSimulateTimeSpan -= SimulateTimeSpan;
        frame.OnQuitEarly -= QuitEarly;
        frame.OnCalExp -= Experience;
    }

    protected override void OnStart()
    {
        roundStartTime = frame.GameTime;
        var opponents = frame.getOtherPlayers().Where(other => other.Uid != GameVsController.LocalUid)
            .DistinctBy(other => other.Uid).Take(poleOffsetArr.Length - 1).ToList();
        scoresBlock.InitNum(1 + opponents.Count);

        var ownPole = DataDressUse.getInstance().getDress(DressType.POLE, frame.levelCode);
        Seat(playerMe, GameVsController.LocalUid);
        Prepare(playerMe, ownPole, DataPoleDressUse.getInstance().getColor(ownPole));
        foreach (var record in opponents)
        {
            var opponent = playerPrefab.Create().Get<ControllerVsArcadePlayer>();
            frame.AddShooter(record.Uid, opponent.shooter);
            Seat(opponent, record.Uid);
            opponent.InitWith(record);
            Prepare(opponent, record.poleId, record.poleColor);
        }

        AdaptiveCamera.AdaptCam(new Vector3(20, 0, 0), null, 0);
        After(Wait.RealSeconds(StartDelay), StartGame);
        VsController.instance.StartReq();
    }

    protected override void OnStep()
    {
        if (!frame.IsConnected || frame.isGameOver())
        {
            return;
        }
        if (frame.GameTime < roundEndTime)
        {
            cdImage.Fill = (float)((roundEndTime - frame.GameTime) / roundTimeLimit);
            return;
        }
        foreach (var player in Players)
        {
            TimeOutUnlessThrown(player);
        }
        roundStartTime = frame.GameTime;
    }

    private static void TimeOutUnlessThrown(ControllerVsArcadePlayer player)
    {
        if (!player.shooter.isBallThrown)
        {
            player.RoundOutOfTime();
        }
    }

    private void Seat(ControllerVsArcadePlayer player, long uid)
    {
        (player.uid, player.playerIdx, player.arcadeCtrlr) = (uid, playersCtrls.Count, this);
        player.scoreBlock = scoresBlock.getScoreBlock(player.playerIdx);
        playersCtrls.Add(uid, player);
    }

    private void Prepare(ControllerVsArcadePlayer player, int poleId, int colorId)
    {
        player.ResetData();
        Run(frame.ReplacePole(player.uid, poleId, poleOffsetArr[player.playerIdx], colorId));
    }

    /// <summary>A catch-up while "Get ready!" showed may have begun the live round already, or played the match out.</summary>
    private void StartGame()
    {
        startPanel.Hide();
        if (frame.isGameOver())
        {
            return;
        }
        frame.StartPlay();
        if (roundIdx == 0)
        {
            NextRound();
        }
    }

    /// <summary>Begins the next round, and tells the server the scores of those before it.</summary>
    private void EndRound()
    {
        NextRound();
        if (!frame.isGameOver())
        {
            VsController.instance.InterResultReq(RoundsRemain, Results());
        }
    }

    private void NextRound()
    {
        if (!TryAdvanceRound())
        {
            return;
        }
        roundStartTime = frame.GameTime;
        foreach (var player in Players)
        {
            player.SpawnBall();
        }
        Log.Info(Invariant($"ControllerVsArcade.NextRound startTime {(long)roundStartTime} endTime {(long)roundEndTime}"));
    }

    /// <summary>Counts one more round, or else ends the match.</summary>
    private bool TryAdvanceRound()
    {
        if (frame.isGameOver())
        {
            return false;
        }
        var stillIn = Players.Where(player => player.BallsCount > 0).ToList();
        if (roundIdx >= maxRound || stillIn.Count == 0)
        {
            End(roundsRemain: 0);
            frame.AwaitResult();
            tipUsedAllBalls.Hide();
            return false;
        }
        if (playerMe.BallsCount <= 0)
        {
            tipUsedAllBalls.Show();
            stillIn.ForEach(player => player.shooter.isCameraFollow = true);
        }
        roundIdx++;
        roundTxt.Content = $"{roundIdx}";
        return true;
    }

    private void QuitEarly() => End(RoundsRemain);

    private void End(int roundsRemain)
    {
        frame.GameOver();
        frame.SendUntilAnswered(() => VsController.instance.ResultReq(roundsRemain, Results()));
    }

    // Throws and goals are not counted in a match: the server judges by the scores alone.
    private IEnumerable<VsPlayerResult> Results() => Players.Select(player =>
        new VsPlayerResult((ulong)player.uid, (uint)player.Score, shoot: 0, goal: 0, (uint)player.numRemain));

    private int Experience() => ExperienceFor(playerMe.Score);
}
