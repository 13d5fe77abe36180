/*
 * Ties the shared panel to the versus rankings and counts down to the end of the season, which
 * RankVsController learns from its replies.
 */
namespace Backspin;

public sealed class RankVsPanel : RankPanel
{
    public RankVsPanel()
        : base(NotificationCenter.RANK_VS_RECEIVE, RankChoice.VsMode, RankChoice.Season) => level = (int)MultiMode.ARCADE;

    public required RankVsSeason currentSeasonTab { get; init; }

    public required Node cdNode { get; init; }

    public required Text cdText { get; init; }

    public int season => Period;

    protected override IReadOnlyList<RankData> Rows => RankVsController.instance.getRankVs(level, season);

    protected override void Request() => RankVsController.instance.RankReq(level, season);

    protected override void OnStart()
    {
        // Where tabs are shown, this moves the panel from the constructor's ARCADE to TIME; the
        // season tab then sets the period.
        CreateModeTabs([(int)MultiMode.ALL, (int)MultiMode.ARCADE, (int)MultiMode.TIME], first: (int)MultiMode.TIME);
        currentSeasonTab.Choose();
    }

    protected override void OnFrame()
    {
        // Before the first reply SeasonEnd is 0, so the difference is negative and the countdown
        // stays hidden. With 93784 seconds left the text is "1d 2:3:4", without padding zeros.
        var seconds = RankVsController.instance.SeasonEnd - TimeManager.instance.Timestamp;
        var left = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, int.MaxValue));
        cdNode.Show(seconds > 0);
        cdText.Content = seconds > 0 ? $"{left.Days}d {left.Hours}:{left.Minutes}:{left.Seconds}" : "";
    }
}
