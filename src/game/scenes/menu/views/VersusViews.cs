/*
 * Builds the frames of the versus screens. The close actions look up the menu's panel fields when
 * clicked, so those fields may be filled after the modal is built.
 */
namespace Backspin;

/// <summary>The versus lobby and the two panels that open over it.</summary>
internal static class VersusViews
{
    public static UiNode Lobby(MenuController menu) => MenuPage.Build("Versus", "Sprites/ui/versus", menu.touchPractice,
        Ui.Button("History", menu.touchVsRecords, Theme.Raised, 180, 52, "history").Pinned(Anchor.TopRight, -22, -18));

    public static UiNode Match(MenuController menu) => Ui.Modal("Match", 820, 480, () => menu.panelMatch.Hide());

    public static UiNode History(MenuController menu) => Ui.Modal("History", 820, 560, () => menu.panelVsRecords.Hide());
}
