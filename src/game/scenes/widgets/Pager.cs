namespace Backspin;

/// <summary>A paged view with an arrow on each side and page dots below.</summary>
public static class Pager
{
    /// <summary>The room that an arrow takes outside the pages, on each side.</summary>
    public const float ArrowRoom = 68;

    /// <summary>The room that the dots take below the pages.</summary>
    public const float DotsRoom = 36;

    /// <summary>
    /// The node is the size of one page; arrows and dots hang outside it. Put whatever fills the pages on <paramref name="view"/>'s
    /// node.
    /// </summary>
    public static UiNode Build(float width, float height, out PageView view)
    {
        var content = Ui.Row(0).Pinned(Anchor.Left);

        // The page view comes before the scroll view, so that it is the one to hear the wheel.
        var pages = view = new UiNode("Pages") { ClipsChildren = true }.Sized(width, height).With(content)
            .Attach(new PageView { content = content });
        pages.With(new ScrollView { Content = content, IsHorizontal = true, Glides = false });

        var dots = Ui.Row(0).Pinned(Anchor.Bottom, 0, -DotsRoom).Attach(new ToggleGroup());
        return Ui.Area(width, height).With(
            pages,
            Ui.IconButton("prev", pages.PrePage).Pinned(Anchor.Left, -ArrowRoom).As(out var previous),
            Ui.IconButton("next", pages.NextPage).Pinned(Anchor.Right, ArrowRoom).As(out var next),
            dots,
            new PageViewMark { pageView = pages, toggleGroup = dots, togglePrefab = new Template("Dot", Dot) },
            new Arrows(pages, previous, next, dots));
    }

    /// <summary>A page of cells, which it centres as a block in a view of that size.</summary>
    public static Template GridPage(float width, float height, int columns, int rows, float cellWidth, float cellHeight, float spacing) =>
        new("Page", () => new UiNode("Page").With(new GridLayout
        {
            Columns = columns,
            MinRows = rows,
            CellSize = new Vector2(cellWidth, cellHeight),
            Spacing = spacing,
            Frame = new Vector2(width, height),
        }));

    private static Toggle Dot() => Ui.Area(32, 32)
        .With(Ui.Pill(12, 12, Theme.Muted.WithAlpha(0.55f)), Ui.Pill(18, 18, Theme.Gold).As(out var mark))
        .Attach(new Toggle { Mark = mark.Node });

    private sealed class Arrows(PageView view, Button previous, Button next, ToggleGroup dots) : Component
    {
        protected override void OnFrame()
        {
            previous.Interactable = view.getCurrentPageIndex() > 0;
            next.Interactable = view.getCurrentPageIndex() < view.createPage - 1;
            previous.Show(view.createPage > 1);
            next.Show(view.createPage > 1);
            dots.Show(view.createPage > 1);
        }
    }
}
