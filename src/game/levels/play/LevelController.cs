namespace Backspin;

/// <summary>
/// The rules of a career level. This file sets the level up; the others hand out balls, score them, give hints and end it.
/// </summary>
public sealed partial class LevelController : GameMode
{
    /// <summary>The world x of the ring on a level's court.</summary>
    public const float RingPosX = 1.2f;

    private const int OpeningFlightMs = 2500;
    private const int BoosterBalls = 3;
    private const int BoosterMs = 12000;

    private readonly List<Node> _allBalls = [];
    private LevelConfig _levelCfg = null!;
    private int _level;

    /// <summary>None in a dunk level.</summary>
    private Shooter? shooter;

    public LevelController() => Log.Info("LevelController constructor");

    public enum LevelState
    {
        /// <summary>The camera flies over the level's balls.</summary>
        PRE = 0,
        INIT = 1,
        PASS = 2,

        /// <summary>A level with targets is passed, and goals pay double.</summary>
        BONUS = 3,
        END = 4,
    }

    public required LevelData _levelData { get; init; }

    public required LevelHud Hud { get; init; }

    /// <summary>The parent of the balls that show the level's slots before play.</summary>
    public required Node ballsNode { get; init; }

    public LevelState _levelState { get; private set; }

    /// <summary>What the camera's flight over the preview balls ends on, besides them. None frames just the balls.</summary>
    public Func<IReadOnlyList<Node>, AdaptiveCamera.Showcase>? openingView { get; init; }

    private PanelLevelStart StartCard => startPanel.Get<PanelLevelStart>();

    public bool isTimeLimit() => _levelCfg.type == LevelType.TIME;

    public void HideStartPanel() => startPanel.Hide();

    public void ShowAllBalls() => ballsNode.Show();

    protected override void OnWake()
    {
        base.OnWake();
        Frame.levelCode = _level = ProfileController.instance.lastPlayedLevel;
        _levelCfg = HRLGameConfig.instance.GetLevelConfig(_level)!;
        Hud.Init(_levelCfg);
        Hud.ShowBall(_levelData.balls[0].prefabId);
        opNode.Hide();
        reviveTextBall.Show(!isTimeLimit());
        reviveTextTime.Show(isTimeLimit());
        Grant(balls: _levelCfg.limit, milliseconds: _levelCfg.limit * 1000);
        foreach (var code in _levelCfg.targets.Keys)
        {
            _targetProgress[code] = 0;
        }
    }

    protected override void OnStart()
    {
        loadLevelConfig(_levelCfg);
        shooter = _levelData.dunk ? null : Frame.Shooter;
        Frame.Shooter!.Show(!_levelData.dunk);
        Frame.Dunker!.Show(_levelData.dunk);
        boosterHintButton.InitWithId(HintItem, null);
        HideStartPanel();
        StartCard.InitWithLevelCfg(_levelCfg);

        foreach (var (index, slot) in _levelData.balls.Index())
        {
            var ball = HRLGameConfig.instance.GetBallPrefabById(slot.prefabId).Create(ballsNode);
            (ball.Position, ball.Rotation) = (slot.WorldPosition, Launcher.GetRandomRot());
            ball.Get<Body>().IsKinematic = true;
            _allBalls.Add(ball);
            Run(ShowBallAfter(ball, GameController.RevealDelay(index, _levelData.balls.Count)));
        }
        Frame.CreateGlobalCollectObjs(_levelData.collects);
        AdaptiveCamera.AdaptCam(_allBalls[0].Position, _allBalls, OpeningFlightMs, openingView?.Invoke(_allBalls));
        NotificationCenter.getInstance().Register(NotificationCenter.CAM_FINISH_MOVE, CamFinishMove);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Ball.OnThrow += Thrown;
        Shooter.OnAddBall += OnBallAdd;
        Dunker.OnAddBall += OnBallAdd;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Ball.OnThrow -= Thrown;
        Shooter.OnAddBall -= OnBallAdd;
        Dunker.OnAddBall -= OnBallAdd;
    }

    protected override void OnDestroy() => NotificationCenter.getInstance().UnRegister(NotificationCenter.CAM_FINISH_MOVE, CamFinishMove);

    protected override void BeginPlay()
    {
        // Nothing distracts from the very first lesson.
        opNode.Show(_level > 1 || DataLevels.getInstance().hasPassedLevel(_level));
        Frame.boosters = StartCard.getActiveBoosters();
        // Boosters whose use the save refuses stay in stock, and the level is played without them.
        if (Frame.boosters.Count > 0
            && !DBController.instance.TryAtomically(() => Frame.boosters.Keys.ToList().ForEach(id => DataItems.getInstance().Add(id, -1))))
        {
            Frame.boosters = [];
        }
        if (Frame.boosters.ContainsKey(Boosters.ExtensionFor(_levelCfg)))
        {
            Grant(BoosterBalls, BoosterMs);
        }
        ballsNode.Hide();
        NextBall(goal: true);
        SoundController.instance.PlayOneShot(SoundController.instance.levelStart);
    }

    private static IEnumerable<Wait> ShowBallAfter(Node ball, float time)
    {
        ball.Hide();
        yield return Wait.Seconds(time);
        ball.Show();
    }

    private void loadLevelConfig(LevelConfig cfg)
    {
        Frame.ReplaceEnv(cfg.envId);
        Frame.ReplacePole(cfg.poleId);
        boosterHintButton.Show(_levelData is { hasHint: true, dunk: false });
        cfg.isGoalToProceed = _levelData.GoalToProceed ?? cfg.isGoalToProceed;
        cfg.isCollectToProceed = _levelData.CollectToProceed ?? cfg.isCollectToProceed;
    }

    private void CamFinishMove(GenericDictionary? param)
    {
        if (_levelState == LevelState.PRE)
        {
            _levelState = LevelState.INIT;
            startPanel.Show();
            startPanel.Get<Animator>().Play("LevelStartPanel");
        }
    }
}
