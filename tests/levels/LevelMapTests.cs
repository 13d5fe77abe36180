/*
 * Drives the level map as a player would and checks locks, stars, paging and the lazy creation of
 * pages. The first two tests use the real menu, where progress and the page last shown must
 * survive in saved data; the third builds a bare pager of its own and watches which cells it asks
 * for.
 */
namespace Backspin.Tests;

public class LevelMapTests
{
    private static PageView Pages => LevelsPageManager.s_instance!.Node.Get<PageView>();

    [Fact]
    public void ANewPlayerOpensLevelTwoAndKeepsTheStarsOverARestart()
    {
        // Declared before both games, so that it outlives them; the second game can only know the
        // stars from what the first one saved here.
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        using (var game = TestGame.AtMenu(options))
        {
            game.Click("Career");
            game.Click("Level 2");
            // Level 2 is still locked, so the click must leave the menu open.
            Assert.Equal(SceneNames.Menu, Scene.Name);

            game.Click("Level 1");
            game.UntilStartPanel();
            new CareerPlayer(game) { OnAim = _ => Assert.False(game.CanClick("pause")) }.Play();
            game.Seconds(3);
            game.Click("Next");
            game.UntilStartPanel();
            Assert.True(game.Shows("Level 2"));
        }

        using var again = TestGame.AtMenu(options);

        // The menu opens where it was left.
        again.Until(() => again.CanClick("Level 1"));
        var cells = LevelsPageManager.s_instance!.levelList.Take(3);
        // Each pair is whether the lock shows and how many stars are lit: level 1 is won, level 2
        // has been opened by that win, level 3 is still locked.
        Assert.Equal([(false, 3), (false, 0), (true, 0)], cells.Select(cell =>
            (cell.lockImage.Node.ActiveSelf, cell.starImages.Count(star => star.Color == Color.White))));
    }

    [Fact]
    public void PagesTurnByArrowWheelDotAndDrag()
    {
        using var game = TestGame.AtMenu();
        // Page 7 lies beyond the last index, 2, and must be brought back to it. It is set before
        // the map is opened, which is when it has to take effect.
        Prefs.SetInt("levels_page", 7);
        game.Click("Career");
        Assert.True(game.CanClick("Level 45") && !game.CanClick("next"));
        var (middle, width) = (Pages.Box().ScreenRect.Center, new Vector2(Pages.Box().ScreenRect.Width, 0));

        Turn(() => game.Click("prev"), to: 1);
        // A drag of 0.4 of the width springs back, while the next one, of 0.6, turns the page.
        Turn(() => game.Drag(middle, middle + width * 0.4f), to: 1);
        Turn(() => game.Drag(middle - width * 0.3f, middle + width * 0.3f), to: 0);
        Turn(() => InputQueue.Current.TurnWheel(-1), to: 1);
        Turn(() => game.Click("Page 3"), to: 2);

        // Compares the saved page, the levels within reach and the lit dot, which could drift
        // apart. Page 1, counted from 0, must offer levels 16 and 30.
        void Turn(Action act, int to)
        {
            act();
            game.Seconds(2);
            Assert.Equal(to, Prefs.GetInt("levels_page"));
            Assert.True(game.CanClick($"Level {15 * to + 1}") && game.CanClick($"Level {15 * to + 15}"));
            Assert.Equal(to, Pages.Node.Parent!.Get<PageViewMark>().toggleList.FindIndex(dot => dot.IsOn));
        }
    }

    [Fact]
    public void PagesOnDemandKeepOneAheadUpToTheLimit()
    {
        using var game = TestGame.AtMenu();
        Scene.Add(Ui.Canvas("Test").With(Pager.Build(400, 300, out var view)));
        List<int> filled = [];
        view.CreateItemCall = (_, index) => filled.Add(index);
        view.InitPage(Pager.GridPage(400, 300, 2, 1, 100, 100, 0), maxNum: 3);

        // One row of two columns puts two cells on a page; the page ahead is made at once, hence
        // two pages already.
        view.LayoutGrid(new Template("Cell", () => Ui.Area(100, 100)), myRow: 1, myColumn: 2);
        Assert.Equal(2, view.createPage);
        Enumerable.Range(0, 5).ToList().ForEach(_ => view.NextPage());

        // Five steps ask for more than there is: the view stops at index 2 of three pages, and the
        // six cells have been filled once each, in order.
        Assert.Equal((3, 2), (view.createPage, view.getCurrentPageIndex()));
        Assert.Equal(Enumerable.Range(0, 6), filled);
    }
}
