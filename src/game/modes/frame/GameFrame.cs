namespace Backspin;

/// <summary>What the single-player and versus frames share: the court, the launchers, shot feedback and the interstitial rule.</summary>
public abstract class GameFrame : Component
{
    /// <summary>A game shorter than this many seconds is not followed by an ad.</summary>
    public const int MinSessionForAd = 10;

    private bool _isOrthographic = true;
    private DateTime beginTime;

    public static GameFrame? Current => Singleton<GameFrame>.Value;

    /// <summary>A mode's code, or the number of a career level.</summary>
    public int levelCode { get; set; }

    /// <summary>Whether throws are live.</summary>
    public bool isPlaying { get; set; }

    public int showAdDelayMs { get; init; }

    /// <summary>The court; the environment and the poles are its direct children.</summary>
    public required Node sceneObj { get; init; }

    /// <summary>The in-play controls.</summary>
    public Node opNode { get; set; } = null!;

    public Node? pausePanel { get; set; }

    public Node? completePanel { get; set; }

    public Node? shopPanel { get; set; }

    public GoalEffect? goalEffect { get; init; }

    public Text? maxHeightTxt { get; set; }

    public Shooter? Shooter { get; protected set; }

    public Dunker? Dunker { get; protected set; }

    /// <summary>The player's launcher.</summary>
    public Launcher Launcher => Shooter is { Node.ActiveSelf: true } || Dunker is null ? Shooter! : Dunker;

    protected StoreLayerManager? Store => shopPanel?.Find<StoreLayerManager>();

    protected int comboGoals { get; private set; }

    protected TimeSpan sessionLength => Time.LocalNow - beginTime;

    public bool isOrthographic() => _isOrthographic;

    public Node getRing() => Launcher.ring;

    public Ball? getCurrentBall() => Launcher.currentBall;

    public int getComboGoals() => comboGoals;

    /// <summary>For the rest of this game only.</summary>
    public void switchAim() => Shooter?.inverseAim ^= true;

    /// <summary>The stored choice, with which every game starts.</summary>
    public static bool IsAimInverted { get => Prefs.GetInt("inverseAim") == 1; set => Prefs.SetInt("inverseAim", value ? 1 : 0); }

    public void switchMaxHeightUI() => maxHeightTxt?.Node.Parent!.SetActive(AdaptiveCamera.extraMode);

    public void ReplaceEnv(int envId)
    {
        if (HRLGameConfig.instance.GetEnvCfg(envId) is not { } env)
        {
            return;
        }
        DestroyChildTagged(Tags.Environment);
        HRLGameConfig.instance.getEnvByName(env.prefab).Create(sceneObj);
        Camera.Main!.Orthographic = _isOrthographic = env.IsOrthographic;

        // Where the ball is, but in the plane where it was placed: a ball in play strays a hair to either side of it, and the
        // framing turns on that side, so the camera would swing round to the back of the court.
        if (getCurrentBall() is { } ball)
        {
            AdaptiveCamera.AdaptCam(ball.Node.Position with { Z = Launcher.newBallPosition.Z }, null, 1000);
        }
        SoundController.instance.PlayBgMusicWithName(env.music);
    }

    public int TryShowInterstitial(int minSessionLen) => AttemptInterstitial(onlyCheck: false, minSessionLen);

    public int CheckInterstitial(int minSessionLen) => AttemptInterstitial(onlyCheck: true, minSessionLen);

    protected override void OnWake()
    {
        Singleton<GameFrame>.Value = this;
        Time.Scale = HRLGameConfig.gameTimeScale;
        beginTime = Time.LocalNow;
        AdController.Existing?.HideBanner();
        shopPanel?.Hide();
        completePanel?.Hide();
        pausePanel?.Hide();
    }

    protected override void OnEnable()
    {
        Shooter?._OnAddBall += OnBallAdd;
        Dunker?._OnAddBall += OnBallAdd;
    }

    protected override void OnDisable()
    {
        Shooter?._OnAddBall -= OnBallAdd;
        Dunker?._OnAddBall -= OnBallAdd;
    }

    protected override void OnStart()
    {
        Shooter?.inverseAim = IsAimInverted;
        var bus = NotificationCenter.getInstance();
        bus.Register(NotificationCenter.SCENE_CHANGE_ENV, OnChangeEnv);
        bus.Register(NotificationCenter.SCENE_CHANGE_POLE, OnChangePole);
        bus.Register(NotificationCenter.SHOP_USE, OnShopUse);
    }

    protected override void OnDestroy()
    {
        var bus = NotificationCenter.getInstance();
        bus.UnRegister(NotificationCenter.SCENE_CHANGE_ENV, OnChangeEnv);
        bus.UnRegister(NotificationCenter.SCENE_CHANGE_POLE, OnChangePole);
        bus.UnRegister(NotificationCenter.SHOP_USE, OnShopUse);
    }

    /// <summary>The store has equipped that pole.</summary>
    protected abstract void EquipPole(int poleId);

    /// <summary>The store has equipped that item; a ball or an aim style shows at once.</summary>
    protected static void Equip(Shooter? shooter, Dunker? dunker, DressType type, int id)
    {
        if (type == DressType.DOT)
        {
            shooter?.ResetDots(id);
        }
        else if (type == DressType.BALL)
        {
            shooter?.ChangeBall(id);
            dunker?.BallPrefab = HRLGameConfig.instance.GetBallPrefabById(id);
        }
    }

    /// <summary>A goal by the player: its sound, its cheer and its banner.</summary>
    protected virtual void Goal(BallResultData rData)
    {
        adjustRotation(rData);
        comboGoals++;
        var sounds = SoundController.instance;
        GoalSound.Play(rData);
        Action cheer = (comboGoals % 3) switch { 1 => sounds.playYeah, 2 => sounds.playCool, _ => sounds.playGreat };
        cheer();
        goalEffect?.PlayGoal(comboGoals % 3);
        goalEffect?.PlayCombo(comboGoals);
    }

    /// <summary>A miss by the player; it only shows when it breaks a streak.</summary>
    protected virtual void Fail(BallResultData rData)
    {
        adjustRotation(rData);
        if (comboGoals >= ShortestMournedStreak)
        {
            SoundController.instance.playLoss();
        }
        if (comboGoals >= 2)
        {
            goalEffect?.PlayMiss();
        }
        comboGoals = 0;
    }

    /// <summary>The crowd groans at the end of a streak this long.</summary>
    protected abstract int ShortestMournedStreak { get; }

    /// <summary>The attempt that follows a game, after <see cref="showAdDelayMs"/>.</summary>
    protected void TryClosingInterstitial()
    {
        if (showAdDelayMs <= 0)
        {
            TryShowInterstitial(MinSessionForAd);
        }
        else
        {
            TryShowInterstitialAfter(showAdDelayMs * 0.001f, MinSessionForAd);
        }
    }

    protected void DestroyChildTagged(string tag) =>
        sceneObj.Children.FirstOrDefault(child => child.Tag == tag && !child.IsDestroyed)?.Destroy();

    private void TryShowInterstitialAfter(float delay, int minSessionLen) =>
        After(Wait.Seconds(delay), () => TryShowInterstitial(minSessionLen));

    private int AttemptInterstitial(bool onlyCheck, int minSessionLen)
    {
        const int noAdsService = 8, gameTooShort = 4;
        if (DataPlayer.getInstance().IsRmAd)
        {
            return AdController.AdsRemoved;
        }
        if (AdController.Existing is not { } ads)
        {
            return noAdsService;
        }
        if (sessionLength.TotalSeconds < minSessionLen)
        {
            return gameTooShort;
        }
        var result = ads.TryShowInterstitial(onlyCheck);
        if (!onlyCheck)
        {
            EventController.instance.adInterLevelEnd(levelCode, result);
        }
        return result;
    }

    private void OnBallAdd(Ball ball)
    {
        ball._OnGoal += Goal;
        ball._OnFail += Fail;
    }

    private void adjustRotation(BallResultData rData)
    {
        var fromRing = rData.startPos - getRing().Position;
        goalEffect?.setAngle(MathF.Atan2(fromRing.Z, Math.Max(0, fromRing.X)));
        goalEffect?.setScale(1 - 0.02f * Math.Max(0, 20 - rData.distance));
    }

    private void OnChangeEnv(GenericDictionary? param) => ReplaceEnv(param!.GetValue<int>("env"));

    private void OnChangePole(GenericDictionary? param) => EquipPole(param!.GetValue<int>("pole"));

    private void OnShopUse(GenericDictionary? param) =>
        Equip(Shooter, Dunker, (DressType)param!.GetValue<int>("type"), param.GetValue<int>("id"));
}
