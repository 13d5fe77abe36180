namespace Backspin;

/// <summary>The store as the menu shows it.</summary>
internal static class StoreView
{
    public static UiNode Build(MenuController menu) => MenuPage.Build("Store", "Sprites/ui/store", menu.OpenLastUI);
}
