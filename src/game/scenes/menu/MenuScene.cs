/*
 * Builds the whole menu scene: first the court, then one canvas whose children are drawn in the
 * order listed. The views receive the MenuController to bind their buttons to, and their nodes are
 * stored in its fields.
 */
namespace Backspin;

/// <summary>The main menu, bottom first: court, main views, bars, tab panels, and what pops up over them all.</summary>
internal static class MenuScene
{
    public static void Build()
    {
        MenuCourt.Build();
        // Created before the views but attached only as the canvas's last child. The arguments are
        // evaluated first, so the panel fields are all set by the time it joins the scene.
        var menu = new MenuController();
        Scene.Add(Ui.Canvas("Menu").Tagged(Tags.MainUi).With(
            menu.mainArea = HomeView.Build(menu),
            menu.panelLevels = Ui.Group("Level map")
                .With(CareerView.Build(menu), MenuBars.VersusTab(menu), new LevelsLayerManager()).Hidden(),
            menu.panelMulti = LobbyView.Build(menu).Hidden(),
            MenuBars.Top(menu),
            MenuBars.Tabs(menu),
            menu.panelShop = StorePanel.ForMenu(menu).Hidden(),
            menu.panelAchieve = AchievementsView.Build(menu).Hidden(),
            menu.panelRank = RankingViews.Practice(menu).Hidden(),
            menu.panelRankVs = RankingViews.Versus(menu).Hidden(),
            menu.panelSettings = SettingsView.Build(menu).Hidden(),
            menu.panelVsRecords = HistoryView.Build().Hidden(),
            menu.panelMatch = MatchView.Build().Hidden(),
            menu.panelUpdate = UpdateView.Build().Hidden(),
            menu));
    }
}
