namespace Backspin;

/// <summary>The level map as the menu shows it.</summary>
internal static class CareerView
{
    public static UiNode Build(MenuController menu) => MenuPage.Build("Career", "Sprites/ui/career", menu.touchPractice);
}
