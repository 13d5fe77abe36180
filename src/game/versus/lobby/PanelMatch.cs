/*
 * Runs the search as three states, with Enter switching the buttons for each. InitType has to come
 * before the panel is enabled, because OnEnable reads the arena's config. TouchMatch sends the
 * request, and the VS_MATCHED notification then starts Reveal or NotFound, depending on whether
 * VsController holds an opponent. Both wait in real time and check that their search is still
 * current before acting. Reveal ends by loading the versus scene.
 */
namespace Backspin;

/// <summary>The way into a match: checks the stake, searches, reveals the opponent and goes to the court.</summary>
public sealed class PanelMatch : BusListener
{
    private const float CancelAfter = 5;
    private const float NotFoundAfter = 30;
    private const float ShortestSearch = 3;
    private const float RevealLength = 2;
    /// <summary>
    /// The avatar the reel comes to rest on when a search ends without an opponent.
    /// </summary>
    private const int RestingAvatar = 1;

    private int _mode;
    private int _level;
    private VsLevelConfig vsLevelCfg = null!;

    // Counts the searches, so that the timers of an earlier one do nothing.
    private int reqIdLocal;

    public enum PanelMatchState
    {
        Idle = 0,
        Matching = 1,
        Matched = 2,
    }

    public PanelMatchState state { get; private set; }

    public required Image avatarMe { get; init; }

    public required Text nameMe { get; init; }

    public required Text levelMe { get; init; }

    public required Image avatarOp { get; init; }

    public required Text nameOp { get; init; }

    public required Text levelOp { get; init; }

    public required VsMatchAvatarScroll avatarScroll { get; init; }

    public required Node matchButtonNode { get; init; }

    public required Button matchButton { get; init; }

    public required Text matchButtonTextCoin { get; init; }

    public required Node matchingNode { get; init; }

    public required Node cancelButton { get; init; }

    public required Node backButton { get; init; }

    public required Node iconNoConn { get; init; }

    public required Text arenaName { get; init; }

    /// <summary>
    /// Levels count from 1 and the config list from 0, so level 3 reads entry 2.
    /// </summary>
    public void InitType(int mode, int vsLevel)
    {
        (_mode, _level, vsLevelCfg) = (mode, vsLevel, HRLGameConfig.instance.vsLevelsCfg[vsLevel - 1]);
        Prefs.SetInt(HRLGameConfig.PREF_VS_LEVEL, vsLevel);
    }

    public void TouchMatch()
    {
        // This only compares the coins with the price; nothing is deducted here.
        if (DataPlayer.getInstance().NumCoin < vsLevelCfg.price)
        {
            UIController.instance.ShowMsgDialog("Coin Not Enough", 0);
            return;
        }
        // Raised before the request goes out, so the answer's coroutine picks up the new number.
        reqIdLocal++;
        avatarScroll.StartScroll();
        After(Wait.RealSeconds(CancelAfter), () => cancelButton.Show(state != PanelMatchState.Matched));
        VsController.instance.MatchReq(_mode, _level);
        Enter(PanelMatchState.Matching);
        SoundController.instance.playButton();
    }

    /// <summary>The server need not know: nothing is at stake before the match starts.</summary>
    public void TouchCancel()
    {
        EndSearch();
        SoundController.instance.playButton();
    }

    public void TouchBack()
    {
        this.Hide();
        SoundController.instance.playButton();
    }

    /// <summary>
    /// An answer without opponents does not end the search at once: the reel keeps spinning until
    /// NotFound has waited its time.
    /// </summary>
    public void Matched(GenericDictionary? param) =>
        Run(VsController.instance.OtherPlayers.Count == 0 ? NotFound(reqIdLocal) : Reveal(reqIdLocal));

    public void OnApplicationPause(bool pause) => Log.Info($"PanelMatch.OnApplicationPause {pause}");

    protected override void OnWake() => Enter(PanelMatchState.Idle);

    protected override void OnEnable()
    {
        var me = DataPlayer.getInstance();
        (avatarMe.Sprite, nameMe.Content, levelMe.Content) = (HRLGameConfig.avatarSprite(me.Avatar), me.Uname, $"{me.Level}");
        (arenaName.Content, matchButtonTextCoin.Content) = (vsLevelCfg.name, $"{vsLevelCfg.price}");
        HearUntilDisabled(NotificationCenter.VS_MATCHED, Matched);
    }

    protected override void OnFrame()
    {
        matchButton.Interactable = VsController.IsLinkUp;
        iconNoConn.Show(!matchButton.Interactable);
    }

    /// <summary>
    /// Each change of state hides the cancel button, so a new search starts without it until the
    /// timer in TouchMatch brings it up.
    /// </summary>
    private void Enter(PanelMatchState next)
    {
        state = next;
        matchButtonNode.Show(state == PanelMatchState.Idle);
        backButton.Show(state == PanelMatchState.Idle);
        matchingNode.Show(state == PanelMatchState.Matching);
        cancelButton.Hide();
    }

    private void EndSearch()
    {
        avatarScroll.EndScroll(RestingAvatar);
        Enter(PanelMatchState.Idle);
    }

    /// <summary>
    /// If search 1 is cancelled and search 2 begun, a coroutine holding 1 finds reqIdLocal at 2 and
    /// gives up.
    /// </summary>
    private bool IsUnderWay(int search) => state == PanelMatchState.Matching && search == reqIdLocal;

    private IEnumerable<Wait> NotFound(int search)
    {
        yield return Wait.RealSeconds(NotFoundAfter);
        if (IsUnderWay(search))
        {
            EndSearch();
        }
    }

    /// <summary>
    /// The random part is taken without its sign, so the wait is never shorter than ShortestSearch.
    /// </summary>
    private IEnumerable<Wait> Reveal(int search)
    {
        // Higher stakes take longer, as if fewer people played for them.
        yield return Wait.RealSeconds(ShortestSearch + MathF.Abs(RandomUtil.normalRand(_level, 3)));
        // The opponents are read again after the wait, as the list may have changed meanwhile.
        if (!IsUnderWay(search) || VsController.instance.OtherPlayers is not [var opponent, ..])
        {
            yield break;
        }
        // From here the search can no longer be cancelled: the button is hidden, and its timer
        // leaves it so once the state is Matched.
        Enter(PanelMatchState.Matched);
        avatarOp.ShowAvatar(opponent.avatarId);
        avatarOp.Show();
        (nameOp.Content, levelOp.Content) = (opponent.nickname, $"{opponent.level}");
        avatarScroll.EndScroll(opponent.avatarId);
        SoundController.instance.PlayOneShot(SoundController.instance.completeNewRecord);
        yield return Wait.RealSeconds(RevealLength);
        Scene.Load(SceneNames.Versus);
    }
}
