/*
 * Builds the achievements page, the rows in it and the badge on the menu's tab. Build gives
 * AchieveLayerManager an empty scrolling column and a template that calls Row for a new entry.
 * Badge stands apart from the page, with a component of its own, so the count does not depend on
 * the page being open.
 */
namespace Backspin;

/// <summary>The achievements as the menu shows them.</summary>
internal static class AchievementsView
{
    /// <summary>
    /// With the 36 that Build adds, the list is 1076 wide and fits the page's 1116 with 20 to spare
    /// on either side.
    /// </summary>
    private const float RowWidth = 1040;

    public static UiNode Build(MenuController menu) =>
        MenuPage.Build("Achievements", "Sprites/ui/achievements", menu.OpenLastUI,
                Ui.Scroll(RowWidth + 36, 456, Ui.Column(0)).At(0, -34).As(out var list))
            .With(new AchieveLayerManager { scrollView = list, itemPre = new Template("Achievement", Row) });

    /// <summary>
    /// ButtonAchieve sits on the outer group, not on the hidden badge, so that it stays active
    /// while there is nothing to show.
    /// </summary>
    public static ISceneItem Badge() => Ui.Group("Claimable").With(
        Ui.Badge(out var count).Hidden().As(out var badge),
        new ButtonAchieve { numNode = badge.Node, numText = count });

    /// <summary>
    /// The card is 12 shorter than the row, and that makes the gap between entries, as the column
    /// itself adds none. The height comes from AchieveLayerManager.RowPitch, so change it there.
    /// </summary>
    private static UiNode Row()
    {
        // Assigned at the end of the expression below; the Claim button's lambda captures the
        // variable and reads it only when clicked.
        AchieveItem item = null!;
        // Progress, the Claim button and the "Claimed" row share one area on the right. None is
        // hidden here; AchieveItem receives all three so that it can show the one that fits.
        return Ui.Area(RowWidth, AchieveLayerManager.RowPitch).With(
            Ui.Card(RowWidth, AchieveLayerManager.RowPitch - 12).With(
                Ui.Picture(null, 100).Pinned(Anchor.Left, 18).As(out var icon),
                Ui.Label("", Theme.Heading, 440).Aligned(Anchor.Left).Pinned(Anchor.Left, 140, 20).As(out var title),
                Ui.Label("", Theme.Body, 440, Theme.Muted).Aligned(Anchor.Left).Pinned(Anchor.Left, 140, -18).As(out var description),
                Ui.Amount("Sprites/ui/gem_icon", 130, out var reward).Pinned(Anchor.Right, -290),
                Ui.Area(230, 70).Pinned(Anchor.Right, -30).With(
                    Ui.Area(230, 70).As(out var progress).With(
                        Ui.Label("", Theme.Strong, 230).At(0, 16).As(out var count),
                        Ui.Bar(230, 18, Theme.Teal, out var bar).At(0, -16)),
                    Ui.Button("Claim", () => item.Claim(), Theme.Green, 220, icon: "gift").Breathing(0.025f).As(out var claim),
                    Ui.Row(10, Ui.Icon("check", 34, Theme.Green), Ui.Label("Claimed", Theme.Heading, 116, Theme.Green))
                        .As(out var claimed))),
            item = new AchieveItem
            {
                icon = icon,
                textTitle = title,
                textDesc = description,
                textNumReward = reward,
                textProgress = count,
                progressBar = bar,
                nodeProgress = progress,
                buttonClaim = claim.Node,
                nodeClaimed = claimed,
            });
    }
}
