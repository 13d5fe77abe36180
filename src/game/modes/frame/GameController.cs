using System.Globalization;

namespace Backspin;

/// <summary>
/// The frame of one single-player or career game. It owns the state, pause, the store and the counters, and leaves
/// the rules to the controller beside it, which it addresses by the messages ShowStartPanel, ChooseStart and GameEndEarly.
/// </summary>
public sealed partial class GameController : GameFrame
{
    // Career levels are numbered from 1; the modes' codes lie above both of these.
    private const int LastCareerCode = 1000;
    private const int ModeCodesFrom = 9000;

    private bool isAwaitingAnswer;
    private (DateTime Local, DateTime Server) startedAt;

    public GameController() => Log.Info("GameController constructor");

    public enum State
    {
        InGame = 0,
        Paused = 1,
        Store = 2,
        Complete = 3,
        StartUp = 4,
    }

    public static GameController? instance => Current as GameController;

    /// <summary>Without a frame, as in the menu and in versus, play counts as on.</summary>
    public static bool IsPlayOn => instance?.isPlaying ?? true;

    public State gameState { get; set; } = State.StartUp;

    public int Score { get; set; }

    public bool hitRecord { get; set; }

    public int reviveNum { get; set; }

    /// <summary>Revive ads closed, watched to the end or not.</summary>
    public int reviveAd { get; set; }

    public int reviveGem { get; set; }

    /// <summary>How often an ad was asked for and not ready, since the last one shown.</summary>
    public int reviveCant { get; set; }

    public int reviveAdWatch { get; set; }

    public int numShoot { get; set; }

    public int numGoal { get; private set; }

    /// <summary>Balls left, or seconds in a timed game.</summary>
    public int numRemain { get; set; }

    /// <summary>Uses by booster item id.</summary>
    public Dictionary<int, int> boosters { get; set; } = [];

    /// <summary>This game's statistics row; 0 when it has none.</summary>
    public long _tryId { get; private set; }

    public Node? startPanel { get; set; }

    public Node? rankPanel { get; set; }

    public Node? rankButton { get; set; }

    public Node? collectsUiParent { get; set; }

    /// <summary>Off where playing again would pay a once-a-day prize again.</summary>
    public bool RestartsOnKey { get; set; } = true;

    protected override int ShortestMournedStreak => 3;

    public void StartPlay()
    {
        (gameState, isPlaying) = (State.InGame, true);
        Node.Broadcast("ChooseStart");
        AdaptiveCamera.extraMode = false;
        StoreBoosters();
    }

    public void togglePause()
    {
        if (gameState is State.Complete or State.StartUp || isAwaitingAnswer)
        {
            return;
        }
        startPanel?.Hide();
        pausePanel?.Show(isPlaying);
        Pause(isPlaying);
        SoundController.instance.playButton();
    }

    public void Pause(bool pause)
    {
        (isPlaying, gameState) = (!pause, pause ? State.Paused : State.InGame);
        Time.Scale = pause ? 0 : HRLGameConfig.gameTimeScale;
        opNode.Show(!pause);
        if (pause)
        {
            AdController.instance.ShowBanner();
            SoundController.instance.PauseMusic();
        }
        else
        {
            AdController.instance.HideBanner();
            SoundController.instance.UnPauseMusic();
        }
    }

    public void ShowHelp()
    {
        pausePanel?.Hide();
        startPanel?.Show();
        startPanel?.FindBelow<PanelStart>()?.ShowWhenPause();
    }

    /// <summary>Time goes on while the store is open: a ball in the air lands, only new throws wait.</summary>
    public void toggleShop()
    {
        if (gameState is not (State.InGame or State.Store) || isAwaitingAnswer)
        {
            return;
        }
        var opens = gameState == State.InGame;
        (gameState, isPlaying) = (opens ? State.Store : State.InGame, !opens);
        shopPanel?.Show(opens);
        opNode.Show(!opens);
        if (opens)
        {
            Store?.InitTypes(levelCode > ModeCodesFrom ? [DressType.ENV, DressType.POLE, DressType.BALL, DressType.DOT] : [DressType.DOT]);
            SoundController.instance.PauseMusic();
        }
        else
        {
            SoundController.instance.UnPauseMusic();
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

    public void openRank()
    {
        rankPanel?.Show();
        SoundController.instance.playButton();
    }

    public void ReplacePole(int poleId)
    {
        DestroyChildTagged(Tags.Pole);
        var pole = HRLGameConfig.instance.getPoleById(poleId).Create(sceneObj);
        pole.Get<PoleColorsConfig>().Paint(DataPoleDressUse.getInstance().getColor(poleId));
        Shooter?.BindTo(pole);
        Dunker?.BindTo(pole);
    }

    /// <summary>Stops play behind a panel that wants an answer, which neither the back key nor the store can get past.</summary>
    public void HoldPlay()
    {
        if (Time.Scale == 0)
        {
            // The last result can come in the very frame of a pause, and the panel's own waits need time to run.
            pausePanel?.Hide();
            Pause(false);
        }
        CloseShop();
        rankPanel?.Hide();
        (isPlaying, isAwaitingAnswer) = (false, true);
    }

    public void ShowRevivePanel(Node revivePanel, Node opNode, int totalRevive)
    {
        HoldPlay();
        opNode.Hide();
        revivePanel.Show();
        revivePanel.FindBelow<RevivePanelSingle>()?.SetNumLeft(totalRevive - reviveNum);
    }

    public void HideRevivePanel(Node revivePanel, Node opNode)
    {
        isAwaitingAnswer = false;
        revivePanel.Hide();
        opNode.Show();
    }

    public void UseBooster(int bId)
    {
        boosters[bId] = boosters.GetValueOrDefault(bId) + 1;
        StoreBoosters();
    }

    public void quitEarly()
    {
        pausePanel?.Hide();
        SoundController.instance.playButton();
        Time.Scale = HRLGameConfig.gameTimeScale;
        Node.Send("GameEndEarly");
    }

    public void quit()
    {
        Time.Scale = HRLGameConfig.gameTimeScale;
        Scene.Load(SceneNames.Menu);
    }

    public void Restart() => Scene.Reload();

    public void DebugGoal() => getCurrentBall()?.SetGoaled(getRing());

    public void DebugMiss() => getCurrentBall()?.SetFailed(null);

    public void ClearPreferences()
    {
        Prefs.Clear();
        Scene.Reload();
    }

    protected override void OnWake()
    {
        base.OnWake();
        Shooter = Scene.Find(CourtNames.Shooter)?.Find<Shooter>();
        Dunker = Scene.Find(CourtNames.Dunker)?.Find<Dunker>();
        Shooter?._OnThrowBall += OnThrowBall;
        rankPanel?.Hidden().Get<RankPracticePanel>().InitLevel(levelCode);
        RefreshRankButton();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Node.Broadcast("ShowStartPanel");
        if (levelCode > 0)
        {
            EventController.instance.levelStart(levelCode);
            startedAt = (Time.LocalNow, TimeManager.instance.getDateTime());

            // A save that refuses the row now gets it with the result.
            DBController.instance.TryAtomically(() => _tryId = DataLevelsTry.getInstance().Insert(levelCode, startedAt));
        }
        if (levelCode > LastCareerCode)
        {
            ReplaceEnv(DataDressUse.getInstance().getDress(DressType.ENV, levelCode));
            ReplacePole(DataDressUse.getInstance().getDress(DressType.POLE, levelCode));
        }
        Store?.InitLevel(levelCode);
    }

    protected override void OnFrame()
    {
        if (AdaptiveCamera.extraMode && getCurrentBall() is { } ball)
        {
            maxHeightTxt?.Content = ball.maxHeight.ToString("F2", CultureInfo.InvariantCulture) + " M";
        }
        if (Input.KeyPressed(Key.Back))
        {
            togglePause();
        }
        if (RestartsOnKey && Input.KeyHeld(Key.R))
        {
            Scene.Reload();
        }
        if (Time.FrameCount % 100 == 0)
        {
            RefreshRankButton();
        }
    }

    protected override void EquipPole(int poleId) => ReplacePole(poleId);

    protected override void Goal(BallResultData rData)
    {
        if (gameState != State.Complete || endedInFrame == Time.FrameCount)
        {
            base.Goal(rData);
            Shooter?.DeleteHintLine();
        }
    }

    protected override void Fail(BallResultData rData)
    {
        if (gameState != State.Complete)
        {
            base.Fail(rData);
        }
    }

    /// <summary>A goal that the rules are about to hear of.</summary>
    internal void CountGoal() => numGoal++;

    private void OnThrowBall()
    {
        numShoot++;
        HideShootGuide();
    }

    private void RefreshRankButton() => rankButton?.Show(DataPlayer.getInstance().isShowRank);

    private void StoreBoosters()
    {
        // The result stores them again, so play goes on should the save refuse them now.
        if (_tryId > 0)
        {
            DBController.instance.TryAtomically(() => DataLevelsTry.getInstance().UpdateBoosters(_tryId, boosters));
        }
    }
}
