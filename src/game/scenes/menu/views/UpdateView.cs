/*
 * Builds the modal that announces a new version and attaches the PanelUpdate that runs it. The
 * modal gets no close action of its own; instead a separate close button and a hidden note are
 * handed to the panel, which can thereby control whether the player may dismiss it.
 */
namespace Backspin;

internal static class UpdateView
{
    public static PanelUpdate Build()
    {
        // Assigned by the return statement, before a click can run the actions that capture it.
        PanelUpdate panel = null!;
        var modal = Ui.Modal("New version", 620, 470, null,
            Ui.Picture("Sprites/effects/rays", 250).Set(rays => rays.Color = Theme.Gold.WithAlpha(0.25f)).At(0, 66).Spinning(24),
            Ui.Picture("Sprites/ui/app_icon", 124).At(0, 66),
            Ui.Column(8,
                Ui.Label("", Theme.Heading, 540, Theme.Gold).As(out var text),
                Ui.Label("Update to keep playing.", Theme.Body, 540).Hidden().As(out var forced)).At(0, -66),
            (GameSettings.Current.StorePageUrl == ""
                ? (ISceneItem)Ui.Paragraph("You will find it where you got this copy of the game.", 400, 64, Theme.Muted)
                : Ui.Button("Get the update", () => panel.GoToUpdate(), width: 320, icon: "download")).Pinned(Anchor.Bottom, 0, 40),
            Ui.IconButton("close", () => panel.Close(), size: 48).Pinned(Anchor.TopRight, -20, -20).As(out var close));
        return panel = modal.Attach(new PanelUpdate { text = text, buttonClose = close.Node, ForcedNote = forced.Node });
    }
}
