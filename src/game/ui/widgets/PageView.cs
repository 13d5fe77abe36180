namespace Backspin;

/// <summary>
/// Pages side by side in the scroll view of the same node. It eases to the chosen page and snaps to the nearest after a drag.
/// </summary>
public sealed class PageView : Component, IDragHandler, IWheelHandler
{
    // A touchpad sends a stream of notches for one flick, which should turn one page.
    private const float WheelPause = 0.3f;

    private const float delay = 0.5f;
    private const float smooting = 4;

    private readonly List<float> posList = [];
    private int currentPageIndex = -1;
    private float targethorizontal;
    private bool isDrag;
    private double startime;
    private double nextWheelTurn;
    private Template? defPage;
    private Template? defGrid;
    private bool layoutGridItem;
    private int maxPageGridNum = 1;
    private int maxPageNum;
    private int row;
    private int column;

    public event Action<int>? OnPageChanged;

    public required UiNode content { get; init; }

    /// <summary>Fills a cell or a plain page that was made on demand, given its index.</summary>
    public Action<Node, int>? CreateItemCall { get; set; }

    public List<Node> pageList { get; } = [];

    public List<Node> gridList { get; } = [];

    /// <summary>How many pages there are so far.</summary>
    public int createPage => pageList.Count;

    private ScrollView rect => field ??= Node.Get<ScrollView>();

    /// <summary>Readies the view for <see cref="AddGrid"/>.</summary>
    public void InitGridPage(Template defItem, int pageGridNum) =>
        (defPage, maxPageGridNum, layoutGridItem) = (defItem, Math.Max(1, pageGridNum), true);

    public void AddGrid(Node cGrid)
    {
        if (gridList.Count % maxPageGridNum == 0)
        {
            CreatePageItem();
        }
        gridList.Add(Adopt(pageList[^1], cGrid));
    }

    /// <summary>Readies the view for pages on demand: it keeps one page ahead of the player, up to the limit.</summary>
    public void InitPage(Template defItem, int maxNum) => (defPage, maxPageNum) = (defItem, maxNum);

    public void LayoutGrid(Template gridItem, int myRow, int myColumn)
    {
        (defGrid, row, column, layoutGridItem) = (gridItem, myRow, myColumn, true);
        CreateGridPage();
        CreateGridPage();
    }

    public void LayoutNorPage()
    {
        CreateNorPage();
        CreateNorPage();
    }

    public int getCurrentPageIndex() => currentPageIndex;

    /// <summary>An index that names no page shows the nearest one that exists.</summary>
    public void SetPage(int index, bool imediate)
    {
        if (createPage == 0)
        {
            return;
        }
        SetPageIndex(Math.Clamp(index, 0, createPage - 1));
        (targethorizontal, isDrag) = (posList[currentPageIndex], false);
        if (imediate)
        {
            // Pages added in this frame have no room yet.
            content.Find<Layout>()?.Arrange();
            rect.NormalizedPosition = targethorizontal;
        }
    }

    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex)
        {
            return;
        }
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
        if (index == createPage - 1)
        {
            (layoutGridItem ? (Action)CreateGridPage : CreateNorPage)();
        }
    }

    public void PrePage() => SetPage(currentPageIndex - 1, imediate: false);

    public void NextPage() => SetPage(currentPageIndex + 1, imediate: false);

    public void OnBeginDrag(Vector2 start) => isDrag = true;

    public void OnEndDrag(Vector2 position) =>
        SetPage(posList.IndexOf(posList.DefaultIfEmpty().MinBy(page => MathF.Abs(page - rect.NormalizedPosition))), imediate: false);

    public void OnWheel(float notches)
    {
        if (!isDrag && Time.RealNow >= nextWheelTurn)
        {
            nextWheelTurn = Time.RealNow + WheelPause;
            SetPage(currentPageIndex - Math.Sign(notches), imediate: false);
        }
    }

    // Real time throughout: the store also opens over a paused game.
    protected override void OnStart() => startime = Time.RealNow;

    protected override void OnDisable() => isDrag = false;

    protected override void OnFrame()
    {
        if (Time.RealNow >= startime + delay && !isDrag && createPage > 1)
        {
            rect.NormalizedPosition = float.Lerp(rect.NormalizedPosition, targethorizontal, Math.Min(1, Time.RealDelta * smooting));
        }
    }

    private static Node Adopt(Node parent, Node child)
    {
        child.Show();
        return parent.Add(child.Scaled(1).At(Vector3.Zero));
    }

    private void CreatePageItem()
    {
        pageList.Add(Adopt(content, (defPage ?? throw new InvalidOperationException($"{Node} has no page template.")).Build()));
        UpdatePosList();
        currentPageIndex = Math.Max(0, currentPageIndex);
    }

    private void CreateGridPage()
    {
        if (createPage >= maxPageNum || defGrid is null)
        {
            return;
        }
        CreatePageItem();
        for (var i = 0; i < row * column; i++)
        {
            gridList.Add(Adopt(pageList[^1], defGrid.Build()));
            CreateItemCall?.Invoke(gridList[^1], gridList.Count - 1);
        }
    }

    private void CreateNorPage()
    {
        if (createPage < maxPageNum)
        {
            CreatePageItem();
            CreateItemCall?.Invoke(pageList[^1], createPage - 1);
        }
    }

    private void UpdatePosList()
    {
        posList.Clear();
        posList.AddRange(Enumerable.Range(0, createPage).Select(page => page / Math.Max(1f, createPage - 1)));
    }
}
