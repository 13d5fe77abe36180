/*
 * Ties the shared panel to the single-player rankings, reading rows from RankController and
 * requesting them there.
 */
namespace Backspin;

public sealed class RankPracticePanel : RankPanel
{
    /// <summary>
    /// Set here because OnEnable requests rows before OnStart creates the tabs.
    /// </summary>
    public RankPracticePanel()
        : base(NotificationCenter.RANK_RECEIVE, RankChoice.Level, RankChoice.Days) => (level, Period) = ((int)SingleMode.SINGLE_ARCADE, 1);

    public int daysRange => Period;

    protected override IReadOnlyList<RankData> Rows => RankController.instance.getRankPractice(level, daysRange);

    protected override void Request() => RankController.instance.RequestForLevel(level, daysRange);

    /// <summary>
    /// Arcade is already the starting mode, so posting it lights its tab without a second request.
    /// </summary>
    protected override void OnStart() =>
        CreateModeTabs(Enum.GetValues<SingleMode>().Select(mode => (int)mode), first: (int)SingleMode.SINGLE_ARCADE);
}
