namespace Backspin;

/// <summary>Opens the two dialogs that any code may need. Each covers the screen; without a parent it stands over everything.</summary>
public sealed class UIController : Service<UIController>
{
    public required Template msgDialogPrefab { get; init; }

    public required Template confirmDialogPrefab { get; init; }

    /// <summary>The canvas that a dialog without a parent is put on.</summary>
    public required Template DialogLayer { get; init; }

    /// <summary>A countdown above 0 closes the dialog after that many real seconds; otherwise it has a close button.</summary>
    public MessageDialog ShowMsgDialog(Node? parent, string msg, int countDown)
    {
        var dialog = Open(msgDialogPrefab, parent).Get<MessageDialog>();
        dialog.SetContent(msg);
        dialog.setCountDown(countDown);
        return dialog;
    }

    public MessageDialog ShowMsgDialog(string msg, int countDown) => ShowMsgDialog(null, msg, countDown);

    public void ShowConfirmDialog(Node? parent, string title, string msg, PanelConfirm.ConfirmAction onConfirm)
    {
        var dialog = Open(confirmDialogPrefab, parent).Get<PanelConfirm>();
        dialog.OnConfirmAction += onConfirm;
        dialog.setTitle(title);
        dialog.setContent(msg);
    }

    private Node Open(Template template, Node? parent) =>
        template.Create(parent ?? Scene.Find(DialogLayer.Name) ?? DialogLayer.Create());
}
