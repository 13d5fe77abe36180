namespace Backspin;

/// <summary>The two rankings as the menu shows them.</summary>
internal static class RankingViews
{
    public static UiNode Practice(MenuController menu) => MenuPage.Build("Rankings", "Sprites/ui/rankings", menu.OpenLastUI);

    public static UiNode Versus(MenuController menu) => MenuPage.Build("Versus rankings", "Sprites/ui/rankings", menu.OpenLastUI);
}
