/*
 * Builds one cell per configured level and keeps the player's page across visits. OnWake finds the
 * page view and subscribes to its changes, OnStart fills it, and the first OnFrame turns to the
 * stored page. After that each page change is written to Prefs.
 */
namespace Backspin;

/// <summary>Fills the page view on its node with the career's levels, and remembers the page last shown.</summary>
public sealed class LevelsPageManager : Component
{
    public const int LevelsPerPage = 15;

    private const string PageKey = "levels_page";

    private PageView pageView = null!;
    private bool inited;

    public static LevelsPageManager? s_instance => Singleton<LevelsPageManager>.Value;

    public required Template defPage { get; init; }

    public required Template gridItem { get; init; }

    public List<LevelGridItem> levelList { get; } = [];

    protected override void OnWake()
    {
        Singleton<LevelsPageManager>.Value = this;
        pageView = Node.Get<PageView>();
        pageView.OnPageChanged += OnPageChange;
    }

    protected override void OnStart()
    {
        // The pages are set up before the first cell is added to them.
        pageView.InitGridPage(defPage, LevelsPerPage);
        foreach (var level in HRLGameConfig.instance.levelConfigs)
        {
            var cell = gridItem.Build().Get<LevelGridItem>();
            cell.initGrid(level);
            pageView.AddGrid(cell.Node);
            levelList.Add(cell);
        }
    }

    protected override void OnFrame()
    {
        if (!inited)
        {
            // Done once, after OnStart has added the cells; repeated, it would keep overriding the
            // player's own paging.
            pageView.SetPage(Prefs.GetInt(PageKey), imediate: true);
            inited = true;
        }
    }

    private static void OnPageChange(int pageIdx) => Prefs.SetInt(PageKey, pageIdx);
}
