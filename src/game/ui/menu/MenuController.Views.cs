/*
 * Switches the menu between its main views and its tab panels. OpenView and ToggleTab both clear
 * the stage with hideAll, show their own parts and set status. OpenView also saves its view in
 * Prefs, while ToggleTab does not, so OpenLastUI can find the way back when a tab closes or the
 * menu starts.
 */
namespace Backspin;

// One of three main views shows, or a tab panel in its place. Closing a tab returns to the last main view.
public sealed partial class MenuController
{
    private const string LastViewKey = "last_ui";

    /// <summary>
    /// OpenView writes the numbers of the main views to Prefs, so renumbering them would make saved
    /// views open the wrong screen.
    /// </summary>
    public enum Status
    {
        MAIN = 0,
        ACHIEVE = 1,
        SHOP = 2,
        CONFIG = 3,
        RANK_SINGLE = 5,
        LEVELS = 10,
        MULTI = 11,
        RANK_MULTI = 15,
    }

    /// <summary>
    /// Starts as MAIN, the zero value, before a view has been opened.
    /// </summary>
    public Status status { get; private set; }

    public Node mainArea { get; set; } = null!;
    public Node nodeMiniGames { get; set; } = null!;
    public Node panelLevels { get; set; } = null!;
    public Node panelMulti { get; set; } = null!;
    public Node panelShop { get; set; } = null!;
    public Node panelAchieve { get; set; } = null!;
    public Node panelSettings { get; set; } = null!;
    public Node panelRank { get; set; } = null!;
    public Node panelRankVs { get; set; } = null!;

    public MenuTab btnPractice { get; set; } = null!;
    public MenuTab btnShop { get; set; } = null!;
    public MenuTab btnAchieve { get; set; } = null!;
    public MenuTab btnConfig { get; set; } = null!;
    public MenuTab btnRankSingle { get; set; } = null!;
    public MenuTab btnRankVs { get; set; } = null!;

    public void touchPractice()
    {
        EventController.instance.openUI("main");
        openPractice();
    }

    public void touchLevels()
    {
        EventController.instance.openUI("levels");
        openLevels();
    }

    public void touchAchieve() => ToggleTab(Status.ACHIEVE, panelAchieve, btnAchieve, "achieve");

    public void touchRankSingle() => ToggleTab(Status.RANK_SINGLE, panelRank, btnRankSingle, "rank_single");

    public void touchRankVs() => ToggleTab(Status.RANK_MULTI, panelRankVs, btnRankVs, "rank_vs");

    public void touchConfig() => ToggleTab(Status.CONFIG, panelSettings, btnConfig, "config");

    public void touchShop()
    {
        // The store is given its types when the tab opens; the touch that closes it returns false
        // and skips this.
        if (ToggleTab(Status.SHOP, panelShop, btnShop, "shop"))
        {
            panelShop.Get<StoreLayerManager>().InitTypes(DressType.BALL, DressType.POLE, DressType.DOT);
        }
    }

    public void OpenLastUI()
    {
        switch ((Status)Prefs.GetInt(LastViewKey))
        {
            case Status.LEVELS:
                openLevels();
                break;
            // The saved view can outlive the connection, so without one a saved MULTI ends in the
            // default case, the practice view.
            case Status.MULTI when NetworkManager.instance.IsConnected:
                openMulti();
                break;
            default:
                openPractice();
                break;
        }
    }

    public void openPractice()
    {
        // When the menu starts, status is already MAIN and OpenView does nothing, so the button
        // has to be hidden here.
        btnPractice.Hide();
        OpenView(Status.MAIN, mainArea, nodeMiniGames, btnRankSingle);
    }

    public void openLevels() => OpenView(Status.LEVELS, panelLevels);

    public void openMulti() => OpenView(Status.MULTI, panelMulti, btnRankVs, btnPractice);

    /// <summary>The update panel, the match panel and the match history stay: their own controls close them.</summary>
    public void hideAll()
    {
        Hide(mainArea, nodeMiniGames, panelLevels, panelMulti, panelShop, panelAchieve, panelSettings, panelRank, panelRankVs);
        Hide(btnPractice, btnRankSingle, btnRankVs);
        ShowVersusButtons(false);
        foreach (var tab in (MenuTab[])[btnShop, btnAchieve, btnConfig, btnRankSingle, btnRankVs])
        {
            tab.SetOpen(false);
        }
    }

    private static void Hide(params ISceneItem[] items) => Array.ForEach(items, item => item.Hide());

    private void OpenView(Status view, params ISceneItem[] parts)
    {
        // Opening the view that already shows changes nothing. Otherwise hideAll comes first,
        // because the parts to show are among those it hides.
        if (status != view)
        {
            hideAll();
            Array.ForEach(parts, part => part.Show());
            status = view;
            Prefs.SetInt(LastViewKey, (int)view);
        }
    }

    /// <summary>True if the tab is open now.</summary>
    private bool ToggleTab(Status tab, Node panel, MenuTab button, string screenName)
    {
        // A second touch closes the tab. From the level map, touching the shop sets status to SHOP
        // while Prefs keeps 10; the next touch reads 10 as LEVELS and, since status differs,
        // OpenView brings the map back.
        if (status == tab)
        {
            OpenLastUI();
            return false;
        }
        hideAll();
        panel.Show();
        // Set after hideAll, which has just marked the tabs as closed.
        button.SetOpen(true);
        status = tab;
        EventController.instance.openUI(screenName);
        return true;
    }
}
