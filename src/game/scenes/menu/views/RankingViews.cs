/*
 * Lays out the ranking screens and wires their nodes into the panels that fill them. Practice and
 * InGame share PracticePanel, while Versus makes its own panel with seasons and a countdown. List
 * builds the scroll area and hands out its rows, spinner and empty note as ListParts, which go to
 * the panel together with a template for one row. These pieces come out through out variables
 * while the tree is built, so a panel is created only after its layout.
 */
namespace Backspin;

/// <summary>The two rankings as the menu shows them, and the practice ranking inside a game.</summary>
internal static class RankingViews
{
    private const string Emblem = "Sprites/ui/rankings";
    private const float ListWidth = 800;

    /// <summary>
    /// A Days of 0 sets no limit, as its caption says. Periods marks the entry whose Days is 1 as
    /// chosen at the start, so without such an entry no tab would start out marked.
    /// </summary>
    private static readonly (string Caption, int Days)[] PeriodChoices = [("Today", 1), ("7 days", 7), ("30 days", 30), ("All time", 0)];

    public static UiNode Practice(MenuController menu)
    {
        // The mode column is kept in a variable because the same node is placed on the page and
        // given to the panel as levelsNode.
        var (modes, periods) = (ModeColumn(), Periods());
        return MenuPage.Build("Rankings", Emblem, menu.OpenLastUI, modes, periods.Pinned(Anchor.TopRight, -44, -22),
                List(456, "No scores yet. Play this mode to be the first!", out var list).At(130, -34))
            .With(PracticePanel(list, modes));
    }

    public static UiNode InGame()
    {
        // The close action captures the variable and not its value, so null is fine here: it is
        // read on a click, after the last statement has assigned the panel.
        RankPracticePanel panel = null!;
        return Ui.Modal("Rankings", 900, 620, () => panel.Close(),
                Periods().Pinned(Anchor.Top, 0, -Ui.TitleHeight),
                List(440, "No scores yet. Finish a game to be the first!", out var list).At(0, -66))
            .With(panel = PracticePanel(list, modes: null));
    }

    public static UiNode Versus(MenuController menu)
    {
        var modes = ModeColumn();
        // The number counts seasons back: 0 is the current one and 1 the one before it.
        var thisSeason = PeriodTab("This season", 200, (text, mark) => new RankVsSeason(0) { text = text, Mark = mark });
        var lastSeason = PeriodTab("Last season", 200, (text, mark) => new RankVsSeason(1) { text = text, Mark = mark });
        return MenuPage.Build("Versus rankings", Emblem, menu.OpenLastUI,
                modes,
                Ui.Area(0, 0).At(-412, -160).With(thisSeason, lastSeason.At(0, -62)),
                Ui.Pill(340, 46).Pinned(Anchor.TopRight, -44, -22).As(out var countdown).With(
                    Ui.Icon("clock", 26, Theme.Gold).Pinned(Anchor.Left, 16),
                    Ui.Label("Season ends in", Theme.Caption, 130, Theme.Muted).Pinned(Anchor.Left, 48),
                    Ui.Label("", Theme.Strong, 140).Aligned(Anchor.Left).Pinned(Anchor.Right, -14).As(out var left)),
                List(456, "No winners yet in this mode and season. Try the other tabs.", out var list).At(130, -34))
            .With(new RankVsPanel
            {
                content = list.Rows,
                loadingNode = list.Loading,
                EmptyNote = list.Empty,
                itemPre = new Template("Row", VersusRow),
                levelsNode = modes,
                ModeTab = ModeTab((face, icon, title) => new RankVsMode { button = face, icon = icon, title = title }),
                currentSeasonTab = thisSeason,
                cdNode = countdown.Node,
                cdText = left,
            });
    }

    /// <summary>
    /// InGame passes null for modes, which leaves the panel without a node to hold mode tabs.
    /// </summary>
    private static RankPracticePanel PracticePanel(ListParts list, Node? modes) => new()
    {
        content = list.Rows,
        loadingNode = list.Loading,
        EmptyNote = list.Empty,
        itemPre = new Template("Row", PracticeRow),
        levelsNode = modes,
        ModeTab = ModeTab((face, icon, title) => new RankLevelTab { button = face, icon = icon, title = title }),
    };

    private static UiNode List(float height, string emptyNote, out ListParts parts)
    {
        // The note starts hidden and the spinner visible, so the list looks busy until its panel
        // changes that. The scroll area is 28 units wider than the rows.
        var list = Ui.Area(ListWidth, height).With(
            Ui.Scroll(ListWidth + 28, height, Ui.Column(8).As(out var rows)),
            Ui.EmptyNote("rank", emptyNote).Hidden().As(out var empty),
            Ui.Pill(88, 88).With(Ui.Spinner()).As(out var loading));
        parts = new ListParts(rows, loading.Node, empty);
        return list;
    }

    /// <summary>The panel sets its tabs 100 units apart; the scale makes them fit.</summary>
    private static UiNode ModeColumn() => Ui.Area(0, 0).At(-416, 156).Scaled(0.76f);

    /// <summary>
    /// The caller's create function picks the tab's class, so the practice and versus rankings
    /// share one look and differ only in what a tab does.
    /// </summary>
    private static Template ModeTab(Func<Graphic, Image, Text, RankModeTab> create) => new("Tab", () =>
    {
        // The white plate shows as a rim 5 units wide around the 80 unit plate on top of it, and
        // it is the graphic that the tab receives as its button.
        var face = Ui.Area(300, 90).With(
            Ui.Plate(90, 90, Color.White, 22).Pinned(Anchor.Left).As(out var button)
                .With(Ui.Plate(80, 80, Theme.Raised, 18), Ui.Picture(null, 70).As(out var icon)),
            Ui.Label("", Theme.Heading, 196, Theme.Gold).Aligned(Anchor.Left).Pinned(Anchor.Right).As(out var title));
        var tab = create(button, icon, title);
        return face.With(tab).Clickable("Tab", tab.Choose);
    });

    private static UiNode Periods() => Ui.Row(18, PeriodChoices.Select(period =>
        PeriodTab(period.Caption, 120, (text, mark) => new RankPeriod(period.Days) { text = text, Mark = mark })
            .Set(tab => tab.Show(chosen: period.Days == 1))));

    /// <summary>
    /// The tab is created before the click is wired, since the click calls its Choose. The orange
    /// mark is as large as the pill and lies between it and the caption, so showing the mark
    /// recolours the whole tab.
    /// </summary>
    private static T PeriodTab<T>(string caption, float width, Func<Text, Node, T> create) where T : RankPeriodTab
    {
        var face = Ui.Pill(width, 44, Theme.Raised)
            .With(Ui.Pill(width, 44, Theme.Orange).As(out var mark), Ui.Label(caption, Theme.Strong, width - 20).As(out var text));
        var tab = face.Node.Attach(create(text, mark.Node));
        face.Clickable(caption, tab.Choose);
        return tab;
    }

    private static Plate PracticeRow() => Row(out var parts)
        .With(
            Figure(-170).As(out var score),
            Ui.Label("", Theme.Caption, 130, Theme.Muted).Aligned(Anchor.Right).Pinned(Anchor.Right, -22).As(out var age))
        .With(new RankPracticeItem(parts, score, age));

    private static Plate VersusRow() => Row(out var parts)
        .With(Figure(-68).As(out var coins), Ui.Picture("Sprites/ui/coin_icon", 38).Pinned(Anchor.Right, -20))
        .With(new RankVsItem(parts, coins));

    /// <summary>
    /// The offset is negative because it runs from the right edge. In a practice row, -170 clears
    /// the age, which takes 22 + 130 = 152 units; in a versus row, -68 clears the coin, which takes
    /// 20 + 38 = 58.
    /// </summary>
    private static Text Figure(float fromRight) =>
        Ui.Label("", Theme.Heading, 150, Theme.Gold).Aligned(Anchor.Right).Pinned(Anchor.Right, fromRight);

    /// <summary>
    /// Makes what both kinds of row share, and leaves the right end for the caller's figures. The
    /// name ends at 154 + 310 = 464 and the practice score begins at 800 - 170 - 150 = 480, so a
    /// much wider name would run into it.
    /// </summary>
    private static Plate Row(out RankRowParts parts)
    {
        var row = Ui.Card(ListWidth, 68).With(
            Ui.Card(ListWidth, 68, Theme.Orange.WithAlpha(0.2f))
                .Set(own => (own.BorderWidth, own.BorderColor) = (3, Theme.Orange)).As(out var highlight),
            Ui.Area(64, 64).Pinned(Anchor.Left, 12)
                .With(Ui.Label("", Theme.Strong, 56).As(out var rank), Ui.Picture(null, 58).As(out var medal)),
            Ui.Picture("Sprites/avatars/1", 52).Pinned(Anchor.Left, 86).As(out var avatar),
            Ui.Label("", Theme.Strong, 310).Aligned(Anchor.Left).Pinned(Anchor.Left, 154).As(out var name));
        parts = new RankRowParts(rank, name, avatar, medal, highlight);
        return row;
    }

    private sealed record ListParts(Node Rows, Node Loading, Node Empty);
}
