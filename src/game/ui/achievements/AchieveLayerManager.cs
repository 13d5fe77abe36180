/*
 * Builds one row per configured achievement on waking, and on each enabling scrolls to the first
 * row whose claim button InitWithConfig or a later refresh left visible.
 */
namespace Backspin;

/// <summary>The list of achievements. It opens on the first one that can be claimed.</summary>
public sealed class AchieveLayerManager : Component
{
    public const float RowPitch = 140;

    private readonly List<AchieveItem> items = [];

    public required ScrollView scrollView { get; init; }

    public required Template itemPre { get; init; }

    private Node content => scrollView.Content;

    public void createList()
    {
        items.Clear();
        foreach (var cfg in HRLGameConfig.instance.AchievesConfig)
        {
            items.Add(itemPre.Create(content).Get<AchieveItem>());
            items[^1].InitWithConfig(cfg);
        }
    }

    public void AutoScroll()
    {
        var first = items.FindIndex(item => item.buttonClaim.IsActive);
        if (first >= 0)
        {
            // Stops at the end of the list: with 10 rows in a view 800 high, index 6 asks for 840
            // but gets 600.
            var offset = Math.Min(first * RowPitch, items.Count * RowPitch - scrollView.Box().Rect.Height);
            // Ends a scroll still running from an earlier call, so that two don't pull at the
            // content.
            content.StopTweens();
            content.Animate().MoveTo(content.LocalPosition with { Y = offset }, 1);
        }
    }

    public void Close() => this.Hide();

    protected override void OnWake() => createList();

    protected override void OnEnable() => AutoScroll();
}
