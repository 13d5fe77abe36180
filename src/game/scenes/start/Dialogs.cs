/*
 * Creates the UIController and gives it templates for the message dialog, the confirm dialog and
 * the canvas layer of the dialogs. Each dialog builder lays out a modal with placeholder wording
 * and attaches a component that holds its text nodes.
 */
namespace Backspin;

/// <summary>The dialog service with its templates.</summary>
internal static class Dialogs
{
    public static UIController Service() => new()
    {
        msgDialogPrefab = new Template("MessageDialog", Message),
        confirmDialogPrefab = new Template("ConfirmDialog", Confirm),
        DialogLayer = new Template("Dialogs", () => Ui.Canvas("Dialogs", Layers.Dialogs)),
    };

    private static UiNode Message()
    {
        // The button needs the dialog and the dialog needs the button, so the lambda captures this
        // variable and reads it at the click, after it has been assigned.
        MessageDialog dialog = null!;
        var modal = Ui.Modal("Notice", 560, 290, null, out var title,
            Ui.Column(10, Wording(490, 96).As(out var message), Ui.Button("OK", () => dialog.Close(), width: 180).As(out var close))
                .At(0, -28));
        dialog = new MessageDialog { dialog = modal.Get<Plate>(), title = title, message = message, buttonClose = close };
        return modal.With(dialog);
    }

    public static UiNode Confirm()
    {
        PanelConfirm dialog = null!;
        // The modal is built before the argument of the last With is evaluated, so title and
        // content are set when PanelConfirm takes them.
        return Ui.Modal("", 580, 310, null, out var title,
            Wording(500, 104).At(0, 12).As(out var content),
            Ui.Row(20,
                Ui.Button("Cancel", () => dialog.Close(), Theme.Raised, 200),
                Ui.Button("Confirm", () => dialog.OnConfirm(), width: 200)).Pinned(Anchor.Bottom, 0, 32))
            .With(dialog = new PanelConfirm { title = title, content = content });
    }

    private static Text Wording(float width, float height) => Ui.Paragraph("", width, height).Set(text => text.FontSize = 25);
}
