/*
 * Lays out the search for an opponent and wires it to a PanelMatch. Build seats the two players on
 * a modal, collects the nodes through out variables and then hands them to the panel. The buttons
 * call the panel, while three ShowWhile components on the modal follow the match button and the
 * panel's state.
 */
namespace Backspin;

/// <summary>The panel on which an opponent is searched for.</summary>
internal static class MatchView
{
    private const float PictureSize = 170;

    public static UiNode Build()
    {
        // The click handlers capture this variable, not its present value, so they can be written
        // before the panel exists. The return statement assigns it before the modal reaches the
        // caller.
        PanelMatch panel = null!;
        var modal = Ui.Modal("", 860, 560, null, out var title,
            Ui.Picture("Sprites/effects/rays", 300).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.2f)).At(0, 40).Spinning(24),
            Ui.Picture("Sprites/ui/versus", 160).At(0, 40).Breathing(),
            Seat(Side.Me, "", out var nameMe, out var levelMe, Ui.Picture(null, PictureSize).As(out var avatarMe)),
            Seat(Side.Rival, "Opponent", out var nameOp, out var levelOp,
                Reel().As(out var reel),
                Cover().With(Ui.Label("?", Theme.Hero with { Size = 110 }, 120, Theme.Muted)).As(out var unknown),
                Cover().Hidden().As(out var found),
                Ui.Picture("Sprites/avatars/1", PictureSize).PopsIn().Hidden().As(out var avatarOp)),
            Ui.Keycap(380, 72, Theme.Orange).Pinned(Anchor.Bottom, 0, 40).With(
                    Ui.Label("Find match", Theme.Heading, 170).Pinned(Anchor.Left, 30),
                    Ui.Amount("Sprites/ui/coin_icon", 146, out var price).Pinned(Anchor.Right, -14))
                .Clickable("Find match", () => panel.TouchMatch()).As(out var match),
            Ui.Row(10, Ui.Icon("link_off", 26, Theme.Gold), Ui.Label("No connection", Theme.Strong, 150, Theme.Gold))
                .Pinned(Anchor.Bottom, 0, 120).As(out var offline),
            Ui.Row(14, Ui.Spinner(40), Ui.Label("Searching...", Theme.Heading, 170)).Pinned(Anchor.Bottom, 0, 54).As(out var searching),
            Ui.Label("Get ready!", Theme.Title, 400, Theme.Gold).Pinned(Anchor.Bottom, 0, 50).Hidden().As(out var ready),
            Ui.Button("Cancel", () => panel.TouchCancel(), Theme.Raised, 160, 52).Pinned(Anchor.BottomRight, -44, 48).As(out var cancel),
            Ui.IconButton("back", () => panel.TouchBack(), size: 52).Pinned(Anchor.TopLeft, 22, -18).As(out var back));
        // The question mark shows while the match button is active. The blank cover shows only in
        // the Matched state; it comes after the reel and before the avatar, so it hides the reel
        // behind the opponent's picture.
        return modal.With(
            panel = new PanelMatch
            {
                arenaName = title,
                avatarMe = avatarMe,
                nameMe = nameMe,
                levelMe = levelMe,
                avatarOp = avatarOp,
                nameOp = nameOp,
                levelOp = levelOp,
                avatarScroll = reel,
                matchButtonNode = match.Node,
                matchButton = match,
                matchButtonTextCoin = price,
                matchingNode = searching,
                cancelButton = cancel.Node,
                backButton = back.Node,
                iconNoConn = offline,
            },
            new ShowWhile(unknown, () => match.Node.ActiveSelf),
            new ShowWhile(found, () => panel.state == PanelMatch.PanelMatchState.Matched),
            new ShowWhile(ready, () => panel.state == PanelMatch.PanelMatchState.Matched));
    }

    /// <summary>
    /// Sign places the seat, 262 left of centre for the player and 262 right for the rival. The
    /// pictures stack in the order given.
    /// </summary>
    private static Plate Seat(Side side, string caption, out Text name, out Text level, params IEnumerable<ISceneItem> picture) =>
        Ui.Card(250, 304, side.Color).At(side.Sign * 262, 28).With(
            Cover().Pinned(Anchor.Top, 0, -20).With(picture),
            Ui.Label(caption, Theme.Heading, 224).Outlined().At(0, -82).As(out name),
            Side.LevelBadge(out level).At(0, -122));

    /// <summary>
    /// 190 across, which leaves 10 around a picture of 170.
    /// </summary>
    private static Plate Cover() => Ui.Plate(PictureSize + 20, PictureSize + 20, Theme.Ink);

    private static VsMatchAvatarScroll Reel()
    {
        // The strip keeps the scroll's own slot size, and the window is scaled up or down to fill
        // a cover. Pictures are divided by zoom to come out at PictureSize: were a slot 100, zoom
        // would be 1.9 and a picture about 89.5, drawn at 170.
        const float slot = VsMatchAvatarScroll.SlotHeight, zoom = (PictureSize + 20) / slot;
        var strip = Ui.Area(slot, slot);
        return Ui.Area(slot, slot).Scaled(zoom).Set(window => window.ClipsChildren = true).With(strip).Attach(new VsMatchAvatarScroll
        {
            itemsNode = strip,
            itemPrefab = new Template("Avatar", () => Ui.Picture(null, PictureSize / zoom).With(new VsMatchAvatar())),
            scrollSpeedMax = 700,
        });
    }
}
