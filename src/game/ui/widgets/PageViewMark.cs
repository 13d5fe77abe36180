namespace Backspin;

/// <summary>A row of toggles, one for each page of a <see cref="PageView"/>, with the current page's switched on.</summary>
public sealed class PageViewMark : Component
{
    public required ToggleGroup toggleGroup { get; init; }

    public required Template togglePrefab { get; init; }

    public required PageView pageView { get; init; }

    /// <summary>The least number of toggles; the row grows with the view.</summary>
    public int count { get; init; } = 1;

    public List<Toggle> toggleList { get; } = [];

    public void ShowPage(int index) => pageView.SetPage(index, imediate: false);

    protected override void OnStart() => pageView.OnPageChanged += OnScrollPageChanged;

    protected override void OnFrame()
    {
        while (toggleList.Count < Math.Max(count, pageView.createPage))
        {
            var (index, toggle) = (toggleList.Count, togglePrefab.Create(toggleGroup.Node).Get<Toggle>());
            (toggle.Group, toggle.IsOn) = (toggleGroup, index == Math.Max(0, pageView.getCurrentPageIndex()));
            toggle.Named($"Page {index + 1}").Changed += isOn =>
            {
                if (isOn && index != pageView.getCurrentPageIndex())
                {
                    ShowPage(index);
                }
            };
            toggleList.Add(toggle);
        }
    }

    private void OnScrollPageChanged(int currentPageIndex) => toggleList.ElementAtOrDefault(currentPageIndex)?.IsOn = true;
}
