/*
 * Draws the kept records of the current mode at once when the mode changes, and again when an
 * answer arrives. The loading sign covers the time between request and redraw.
 */
namespace Backspin;

/// <summary>The list of past matches. It asks the server each time it is shown.</summary>
public sealed class VsRecordsPanel : BusListener
{
    public required Node content { get; init; }

    public required Template itemPre { get; init; }

    public required Node loadingNode { get; init; }

    public required Node emptyNode { get; init; }

    public int mode { get; private set; } = (int)MultiMode.ARCADE;

    public void InitMode(int mode)
    {
        this.mode = mode;
        // The mode must be set by now, because the list is read by it. The request comes last,
        // since redrawing hides the loading sign that it shows.
        reCreateList(null);
        RequestForLevel();
    }

    public void Close() => this.Hide();

    protected override void OnEnable()
    {
        HearUntilDisabled(NotificationCenter.VS_RECORDS_RECEIVE, reCreateList);
        RequestForLevel();
    }

    private void RequestForLevel()
    {
        loadingNode.Show();
        emptyNode.Hide();
        VsRecordsController.getInstance().RecordsReq(mode);
    }

    private void reCreateList(GenericDictionary? _)
    {
        loadingNode.Hide();
        CommonUtil.removeAllChildren(content);
        // The notification names no mode, so the current one decides what is drawn.
        foreach (var record in VsRecordsController.getInstance().getVsRecords(mode))
        {
            itemPre.Create(content).Get<VsRecord>().InitWithData(record);
        }
        emptyNode.Show(content.Children.Count == 0);
    }
}
