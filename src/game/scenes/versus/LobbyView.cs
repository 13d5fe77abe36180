/*
 * Builds the page on which the player picks an arena. Build turns each entry of vsLevelsCfg into a
 * card, and Card attaches a VsLevelItem that is given the level number and the click. An arena's
 * position in the list decides its number, colour, class name and stars, so reordering the config
 * changes them all.
 */
namespace Backspin;

/// <summary>The versus lobby: one card for each arena.</summary>
internal static class LobbyView
{
    private const float CardWidth = 252, CardHeight = 366;

    /// <summary>
    /// Kept from lowest to highest, since an arena's index picks its entry. The length also sets
    /// how many stars a card draws.
    /// </summary>
    private static readonly (string Rivals, Color Color)[] Classes =
        [("Rookies", Theme.Teal.Darker(0.2f)), ("Regulars", Theme.Sky.Darker(0.14f)), ("Pros", Theme.Violet), ("Legends", Theme.Red)];

    public static UiNode Build(MenuController menu) => MenuPage.Build("Versus", "Sprites/ui/versus", menu.touchPractice,
        Ui.Button("History", menu.touchVsRecords, Theme.Raised, 180, 52, "history").Pinned(Anchor.TopRight, -22, -18),
        Ui.Row(18, HRLGameConfig.instance.vsLevelsCfg.Select(Card)).At(0, -6),
        Ui.Label("Arcade, head to head: 60 rounds, 8 seconds a throw. The higher score takes both stakes.", Theme.Body, 1040, Theme.Muted)
            .Pinned(Anchor.Bottom, 0, 30));

    private static VsLevelItem Card(VsLevelConfig arena, int index)
    {
        // Arenas past the last class share it: index 4 gives min(4, 3) = 3, Legends, with all four
        // stars gold.
        var (rivals, color) = Classes[Math.Min(index, Classes.Length - 1)];
        var card = ModeCards.Face(CardWidth, CardHeight, color).With(
            Ui.Plate(CardWidth - 20, 150, Theme.Ink, 6).Pinned(Anchor.Top, 0, -14)
                .With(Ui.Picture("Sprites/env/" + HRLGameConfig.instance.GetEnvCfg(arena.env)!.prefab, CardWidth - 26, 144)),
            Ui.Label(arena.name, Theme.Heading, CardWidth - 24).Outlined().At(0, -10),
            Ui.Row(4, Enumerable.Range(0, Classes.Length)
                .Select(i => Ui.Icon("star", 22, i <= index ? Theme.Gold : Theme.Ink.WithAlpha(0.4f)))).At(-46, -48),
            Ui.Label(rivals, Theme.Strong, 100).Aligned(Anchor.Left).At(64, -48),
            Ui.Plate(CardWidth - 28, 88, Theme.Ink.WithAlpha(0.6f), 16).Pinned(Anchor.Bottom, 0, 14).With(
                Ui.Picture("Sprites/ui/coin_icon", 58).Pinned(Anchor.Left, 22),
                Ui.Label("STAKE", Theme.Caption, 116, Theme.Muted).At(36, 22),
                Ui.Label("", Theme.Title, 116, Theme.Gold).At(36, -10).As(out var stake)));
        var item = card.Node.Attach(new VsLevelItem { betText = stake });
        // Levels count from 1 and the list from 0, so the first arena is level 1.
        item.InitWith(index + 1);
        card.Clickable(arena.name, item.TouchButton);
        return item;
    }
}
