namespace Backspin;

/// <summary>
/// The rules that sit beside a <see cref="GameController"/>. This much is the same for all: hearing of results,
/// the start panel with its preference, and reviving for gems or an ad.
/// </summary>
public abstract class GameMode : Component
{
    public const int ReviveGems = 20;

    private RewardedAdWatcher ad = null!;

    public Node startPanel { get; set; } = null!;

    public Node revivePanel { get; set; } = null!;

    /// <summary>The preference that skips the start panel; none where it always shows.</summary>
    public virtual string? HelpKey => null;

    protected GameController Frame { get; private set; } = null!;

    protected Node opNode => Frame.opNode;

    /// <summary>What analytics calls this mode's rewarded ads.</summary>
    protected abstract string AdTag { get; }

    /// <summary>What it calls them when none is ready.</summary>
    protected virtual string NoAdTag => AdTag;

    /// <summary>Whether showing an ad clears the count of times that none was ready.</summary>
    protected virtual bool ForgetsMissingAds => true;

    protected virtual RewardedAdKind AdKind => RewardedAdKind.InGame;

    protected virtual BookingEventType ReviveEvent => BookingEventType.REVIVE_SINGLE;

    /// <summary>Results that arrive once this is true change nothing.</summary>
    protected virtual bool IsOver => Frame.gameState == GameController.State.Complete;

    public virtual void ShowStartPanel()
    {
        if (HelpKey is not null && Prefs.GetInt(HelpKey) != 0)
        {
            Frame.StartPlay();
        }
        else
        {
            startPanel.Show();
        }
    }

    public virtual void ChooseStart()
    {
        startPanel.Hide();
        BeginPlay();
    }

    public void toggleNoShowAgain() => Prefs.SetInt(HelpKey!, Prefs.GetInt(HelpKey!) == 1 ? 0 : 1);

    public void PressReviveButtonGem()
    {
        if (DataPlayer.getInstance().AddGem(-ReviveGems, ReviveEvent, $"{Frame.levelCode}_{Frame.reviveNum + 1}"))
        {
            DoRevive();
            Frame.reviveGem += ReviveGems;
        }
        SoundController.instance.playButton();
    }

    public void PressReviveButton()
    {
        if (!ad.Watch(AdTag, NoAdTag))
        {
            Frame.reviveCant++;
            revivePanel.FindBelow<RevivePanelSingle>()?.showTipAdLoading();
            return;
        }
        Frame.reviveCant = ForgetsMissingAds ? 0 : Frame.reviveCant;
        Frame.reviveAdWatch++;
    }

    public abstract void PressGiveupButton();

    protected override void OnWake()
    {
        Frame = Node.Get<GameController>();
        ad = Node.Attach(new RewardedAdWatcher(AdKind, GetType().Name) { Closed = OnAdClosed });
    }

    protected override void OnEnable()
    {
        Ball.OnGoal += HearGoal;
        Ball.OnFail += HearFail;
    }

    protected override void OnDisable()
    {
        Ball.OnGoal -= HearGoal;
        Ball.OnFail -= HearFail;
    }

    /// <summary>The player has pressed start.</summary>
    protected virtual void BeginPlay() => Frame.Launcher.spawnBall();

    protected abstract void Goal(BallResultData r);

    protected abstract void Fail(BallResultData r);

    /// <summary>Gives what a revive is worth: balls or time.</summary>
    protected abstract void OnRevive();

    protected void OfferRevive(int totalRevives)
    {
        Frame.ShowRevivePanel(revivePanel, opNode, totalRevives);
        AdController.instance.RequestRewardedAd();
    }

    private void OnAdClosed(bool earned)
    {
        Frame.reviveAd++;
        if (earned && revivePanel.IsActive)
        {
            DoRevive();
        }
    }

    private void DoRevive()
    {
        Frame.reviveNum++;
        Frame.HideRevivePanel(revivePanel, opNode);
        (Frame.isPlaying, Frame.gameState) = (true, GameController.State.InGame);
        OnRevive();
    }

    private void HearGoal(BallResultData r)
    {
        if (!IsOver)
        {
            // Counted before the rules hear of it: the goal may end the game, which stores the count.
            Frame.CountGoal();
            Goal(r);
        }
    }

    private void HearFail(BallResultData r)
    {
        if (!IsOver)
        {
            Fail(r);
        }
    }
}
