/*
 * OnWake finds the page view, and OnStart sets up its grid and then adds one bound cell for each
 * item. A type other than BALL or DOT leaves the grid without cells.
 */
namespace Backspin;

/// <summary>Fills the <see cref="PageView"/> on its node with balls or aim styles, the first time the page is shown.</summary>
public sealed class StorePageManager : Component
{
    private PageView pageView = null!;

    public required DressType type { get; init; }

    public required Template defPage { get; init; }

    public required int numPerPage { get; init; }

    public required Template ballGrid { get; init; }

    public required Template dotsGrid { get; init; }

    protected override void OnWake() => pageView = Node.Get<PageView>();

    protected override void OnStart()
    {
        pageView.InitGridPage(defPage, numPerPage);
        if (type == DressType.BALL)
        {
            initBalls();
        }
        else if (type == DressType.DOT)
        {
            initDots();
        }
    }

    private void initBalls()
    {
        var config = HRLGameConfig.instance;
        // Ids are taken to run from 1 up to the number of configs, so three configs give 1, 2 and
        // 3. An id without a config yields null, which OfType drops.
        foreach (var ball in Enumerable.Range(1, config.ballsConfig.Count).Select(config.GetBallDataWithId).OfType<BallConfig>())
        {
            pageView.AddGrid(ballGrid.Build().Set(cell => cell.Get<BallGridItem>().initGrid(ball)));
        }
    }

    private void initDots()
    {
        // Here the ids are the keys of the config, so they may have gaps.
        foreach (var id in HRLGameConfig.instance.dotsConfig.Keys)
        {
            pageView.AddGrid(dotsGrid.Build().Set(cell => cell.Get<DotsGridItem>().initGrid(id)));
        }
    }
}
