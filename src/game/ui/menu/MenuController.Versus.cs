/*
 * Leads from the menu into versus play. touchMulti opens the lobby, or the update panel when the
 * version does not satisfy the server connection's check. ChooseVsMode keeps the mode that
 * openMatchPanel later hands to the match panel with the level.
 */
namespace Backspin;

public sealed partial class MenuController
{
    /// <summary>The ways into the lobby: one in the practice view and one beside the level map.</summary>
    public List<Node> btnMulti { get; } = [];

    public Node panelMatch { get; set; } = null!;

    public Node panelVsRecords { get; set; } = null!;

    /// <summary>The <see cref="MultiMode"/> chosen in the lobby.</summary>
    public int vsMode { get; private set; } = (int)MultiMode.ARCADE;

    public void touchMulti()
    {
        EventController.instance.openUI("multi");
        if (NetworkManager.instance.VersionSatisfy)
        {
            openMulti();
        }
        else
        {
            touchUpdate();
        }
    }

    public void touchVsRecords() => panelVsRecords.Show();

    /// <summary>
    /// An unknown name keeps the mode chosen before.
    /// </summary>
    public void ChooseVsMode(string name) => vsMode = name switch
    {
        "Time" => (int)MultiMode.TIME,
        "Turn" => (int)MultiMode.PERIMETER,
        "3ptr" => (int)MultiMode.PTR3,
        "Battle" => (int)MultiMode.BATTLE,
        _ => vsMode,
    };

    public void openMatchPanel(int vsLevel)
    {
        panelMatch.Get<PanelMatch>().InitType(vsMode, vsLevel);
        panelMatch.Show();
    }

    /// <summary>
    /// OnFrame calls this in each frame, so buttons that hideAll has hidden come back on the next
    /// one if OnFrame's conditions hold.
    /// </summary>
    private void ShowVersusButtons(bool shown)
    {
        foreach (var button in btnMulti)
        {
            button.Show(shown);
        }
    }
}
