namespace Backspin;

/// <summary>The achievements as the menu shows them.</summary>
internal static class AchievementsView
{
    public static UiNode Build(MenuController menu) => MenuPage.Build("Achievements", "Sprites/ui/achievements", menu.OpenLastUI);

    /// <summary>Sits on the tab button and counts what can be claimed.</summary>
    public static ISceneItem Badge() => Ui.Badge(out _).Hidden();
}
