/*
 * Keeps a list of ranking rows in step with the chosen mode and period. Tabs post their choices on
 * the bus; Show takes them over, lists the cached rows and asks for new ones, and OnReceive
 * rebuilds the list when a reply is announced. Subclasses supply the rows and the request for the
 * current level and Period.
 */
namespace Backspin;

/// <summary>One mode over one period, with tabs for both. It shows the rows it has at once, and fresh ones when they come.</summary>
public abstract class RankPanel(string receiveEvent, RankChoice modes, RankChoice periods) : BusListener
{
    private const float TabPitch = 100;

    public required Node content { get; init; }

    public required Template itemPre { get; init; }

    public required Node loadingNode { get; init; }

    public required Node EmptyNote { get; init; }

    /// <summary>None where the panel shows one mode alone.</summary>
    public Node? levelsNode { get; init; }

    public required Template ModeTab { get; init; }

    public int level { get; protected set; }

    protected int Period { get; set; }

    protected abstract IReadOnlyList<RankData> Rows { get; }

    /// <summary>Fixes the panel to one mode.</summary>
    public void InitLevel(int l)
    {
        // Set first, because Rows and Request read it. With levelsNode hidden, a later
        // CreateModeTabs returns early and posts no first mode over this one.
        level = l;
        levelsNode?.Hide();
        reCreateList();
        RequestForLevel();
    }

    public void reCreateList()
    {
        // This hides the loading sign that RequestForLevel shows, so callers that do both rebuild
        // the list first and request afterwards.
        loadingNode.Hide();
        EmptyNote.Show(Rows.Count == 0);
        CommonUtil.removeAllChildren(content);
        foreach (var row in Rows)
        {
            itemPre.Create(content).Get<RankItem>().InitWithData(row);
        }
    }

    public void RequestForLevel()
    {
        loadingNode.Show();
        EmptyNote.Hide();
        Request();
    }

    public void Close()
    {
        this.Hide();
        SoundController.instance.playButton();
    }

    protected abstract void Request();

    protected override void OnEnable()
    {
        // Listening starts before the request, so that its reply finds a listener.
        HearUntilDisabled(receiveEvent, OnReceive);
        HearUntilDisabled(modes.Event, param => Show(modes.In(param), Period));
        HearUntilDisabled(periods.Event, param => Show(level, periods.In(param)));
        RequestForLevel();
    }

    protected void CreateModeTabs(IEnumerable<int> codes, int first)
    {
        if (levelsNode is not { IsActive: true })
        {
            return;
        }
        CommonUtil.removeAllChildren(levelsNode);
        foreach (var (i, code) in codes.Index())
        {
            // Tabs run downwards from the top: indexes 0, 1 and 2 sit at 0, -100 and -200.
            ModeTab.Create(levelsNode).At(0, -TabPitch * i).Get<RankModeTab>().InitLevel(code);
        }
        // Posted after the tabs exist, so that they can hear it and light the right one; the panel
        // hears it too and moves to that mode.
        modes.Post(first);
    }

    private void OnReceive(GenericDictionary? param)
    {
        // The reply's event must carry the mode under the same key as the tabs' event. Replies for
        // other modes are cached by their controller but do not touch this list.
        if (modes.In(param) == level)
        {
            reCreateList();
        }
    }

    private void Show(int mode, int period)
    {
        // Choosing what is already shown neither rebuilds the list nor sends a request.
        if ((mode, period) != (level, Period))
        {
            (level, Period) = (mode, period);
            reCreateList();
            RequestForLevel();
        }
    }
}
