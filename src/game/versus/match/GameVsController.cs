namespace Backspin;

/// <summary>
/// The frame of one versus match: its state, its clock, pause and the store, and everyone's launchers and poles.
/// The rounds are <see cref="ControllerVsArcade"/>'s. Nothing but a lost link stops a match: it runs on behind pause and store.
/// </summary>
public sealed partial class GameVsController : GameFrame
{
    /// <summary>The uid by which the player goes in a match and in its reports.</summary>
    public const long LocalUid = 0;

    private readonly List<VsPlayerData> otherPlayers = VsController.instance.OtherPlayers;
    private readonly Dictionary<long, Shooter> shooters = [];
    private readonly Dictionary<long, Dunker> dunkers = [];

    public GameVsController(Launcher local)
    {
        Log.Info("GameVsController constructor");
        if (local is Shooter shooter)
        {
            Shooter = shooter;
            AddShooter(LocalUid, shooter);
        }
        else
        {
            Dunker = (Dunker)local;
            AddDunker(LocalUid, Dunker);
        }
    }

    public enum State
    {
        InGame = 0,
        Paused = 1,
        Store = 2,
        Complete = 3,
        StartUp = 4,
        ForceQuit = 5,
    }

    public static GameVsController? instance => Current as GameVsController;

    public State gameState { get; private set; } = State.StartUp;

    public int vsLevel { get; private set; }

    public VsLevelConfig? vsLevelCfg { get; private set; }

    protected override int ShortestMournedStreak => 2;

    /// <summary>The stake level that the lobby has chosen, which also chooses the arena.</summary>
    public static int ChosenLevel => Prefs.GetInt(HRLGameConfig.PREF_VS_LEVEL, 1);

    public static string PoleName(long uid) => FormattableString.Invariant($"pole_{uid}");

    public bool isGameOver() => gameState == State.Complete;

    public IReadOnlyList<VsPlayerData> getOtherPlayers() => otherPlayers;

    /// <summary>Each participant's balls meet only its own basket.</summary>
    public void AddShooter(long uid, Shooter shooter)
    {
        shooters[uid] = shooter;
        shooter.CollisionGroup = shooters.Count + dunkers.Count;
    }

    public void AddDunker(long uid, Dunker dunker)
    {
        dunkers[uid] = dunker;
        dunker.CollisionGroup = shooters.Count + dunkers.Count;
    }

    public void StartPlay()
    {
        (gameState, isPlaying) = (State.InGame, true);
        AdaptiveCamera.extraMode = false;
    }

    public void togglePause()
    {
        if (gameState is State.Complete or State.StartUp)
        {
            return;
        }
        pausePanel?.Show(isPlaying);
        Pause(isPlaying);
        SoundController.instance.playButton();
    }

    public void Pause(bool pause) => StepAside(pause, State.Paused);

    public void toggleShop()
    {
        if (gameState is not (State.InGame or State.Store))
        {
            return;
        }
        var opens = gameState == State.InGame;
        shopPanel?.Show(opens);
        StepAside(opens, State.Store);
        if (opens)
        {
            Store?.InitTypes(DressType.BALL, DressType.POLE, DressType.DOT);
        }
        SoundController.instance.playButton();
    }

    /// <summary>The store's close button. The back key may have resumed play behind the open panel.</summary>
    public void CloseShop()
    {
        if (gameState == State.Store)
        {
            toggleShop();
        }
        shopPanel?.Hide();
    }

    public void ChangeDress(long uid, DressType type, int id) =>
        Equip(shooters.GetValueOrDefault(uid), dunkers.GetValueOrDefault(uid), type, id);

    /// <summary>A routine that gives a participant a pole. One that stands already hands its place to the new one.</summary>
    public IEnumerable<Wait> ReplacePole(long uid, int poleId, Vector3 position, int colorId)
    {
        if (sceneObj.Child(PoleName(uid)) is { } standing)
        {
            position = standing.LocalPosition;
            standing.Destroy();
        }
        var pole = sceneObj.Add(HRLGameConfig.instance.getPoleById(poleId).Build().Named(PoleName(uid)).At(position));
        shooters.GetValueOrDefault(uid)?.BindTo(pole);
        dunkers.GetValueOrDefault(uid)?.BindTo(pole);

        var paint = pole.Get<PoleColorsConfig>();
        if (uid != LocalUid)
        {
            // Poles of one model share their paint, and each puts on the player's colour as it starts.
            paint.SetColorMaterial(paint.colorMat.Copy());
            yield return Wait.Frame;
        }
        paint.Paint(colorId);
    }

    protected override void OnWake()
    {
        base.OnWake();
        vsLevel = ChosenLevel;
        vsLevelCfg = HRLGameConfig.instance.getVsLevelCfg(vsLevel);
        gameTime = TimeManager.instance.Timestamp;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (levelCode > 0)
        {
            EventController.instance.levelStart(levelCode);
        }
        if (vsLevelCfg is not null)
        {
            ReplaceEnv(vsLevelCfg.env);
        }
        Store?.InitLevel(levelCode);
    }

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Back))
        {
            togglePause();
        }
        WatchLink();
        connPanel.Show(!isSync);
        if (isSync)
        {
            AdvanceClock();
        }
    }

    protected override void EquipPole(int poleId) =>
        Run(ReplacePole(LocalUid, poleId, Vector3.Zero, DataPoleDressUse.getInstance().getColor(poleId)));

    /// <summary>The player turns to a panel, or comes back from it.</summary>
    private void StepAside(bool aside, State panel)
    {
        (isPlaying, gameState) = (!aside, aside ? panel : State.InGame);
        opNode.Show(!aside);
        if (aside)
        {
            SoundController.instance.PauseMusic();
        }
        else
        {
            SoundController.instance.UnPauseMusic();
        }
    }
}
