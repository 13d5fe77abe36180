/*
 * Builds the history dialog: a scrolling column for the matches, a note for an empty list and a
 * spinner, handed to VsRecordsPanel along with the template for a row. A row is two mirrored
 * halves, one for each side, with the time between them.
 */
namespace Backspin;

/// <summary>The panel that lists past matches.</summary>
internal static class HistoryView
{
    /// <summary>
    /// Two halves of 410 leave 140 in the middle of the 960, enough for the versus picture and the
    /// time label of 112.
    /// </summary>
    private const float RowWidth = 960, RowHeight = 84, SideWidth = 410;

    public static UiNode Build()
    {
        // The close handler reads this variable only when clicked, after the component has been
        // assigned to it.
        VsRecordsPanel panel = null!;
        var rows = Ui.Column(10);
        return Ui.Modal("History", 1040, 590, () => panel.Close(),
                Ui.Scroll(RowWidth + 32, 476, rows).Pinned(Anchor.Top, 0, -Ui.TitleHeight),
                Ui.EmptyNote("swords", "No matches yet. Pick an arena and play your first!").At(0, -20).As(out var empty),
                Ui.Pill(96, 96).At(0, -20).With(Ui.Spinner()).As(out var loading))
            .With(panel =
                new VsRecordsPanel { content = rows, itemPre = new Template("Match", Row), loadingNode = loading.Node, emptyNode = empty });
    }

    private static VsRecord Row() => Ui.Card(RowWidth, RowHeight)
        .With(
            Half(Side.Me).As(out var me),
            Half(Side.Rival).As(out var rival),
            Ui.Picture("Sprites/ui/versus", 48).At(0, 12),
            Ui.Label("", Theme.Caption, 112, Theme.Muted).At(0, -25).As(out var time))
        .Node.Attach(new VsRecord { meNode = me, opNode = rival, timeText = time });

    private static VsRecordItemPlayer Half(Side side)
    {
        // Flips the offsets so that both halves use the same numbers, counted from the outer edge.
        // With a Sign of -1 the portrait is moved by 12 and the name by 90; with a Sign of 1 by
        // -12 and -90. The portrait ends at 12 + 66 = 78 and the name at 90 + 190 = 280, just
        // short of the score, which starts at 410 - 120 = 290.
        var inwards = -side.Sign;
        return Ui.Area(SideWidth, RowHeight).Pinned(side.Outer).With(
                side.Portrait(66, out var avatar).Pinned(side.Outer, inwards * 12),
                Ui.Label("", Theme.Strong, 190).Aligned(side.Outer).Pinned(side.Outer, inwards * 90, 16).As(out var name),
                Side.LevelBadge(out var level).Pinned(side.Outer, inwards * 90, -16),
                Ui.Amount("Sprites/ui/coin_icon", 116, out var money, 30).Pinned(side.Outer, inwards * 164, -16),
                Ui.Label("", Theme.Title, 120).Aligned(side.Inner).Pinned(side.Inner).As(out var score))
            .Attach(
                new VsRecordItemPlayer { avatarIcon = avatar, nameText = name, levelText = level, moneyText = money, scoreText = score });
    }
}
