namespace Backspin.Desktop;

/// <summary>Says what has become of the game's own server, in a dialog that stays over every scene until it is closed.</summary>
internal sealed class ServerNotice(OwnServer server) : Component
{
    private UiNode? layer;

    protected override void OnFrame()
    {
        // The dialogs come with the first scene.
        if (UIController.Existing is { } dialogs && server.TakeNews() is { } news)
        {
            layer = layer.Alive() ?? PhoneServices.Overlay(Ui.Canvas("Server notice", Layers.Dialogs));
            dialogs.ShowMsgDialog(layer, news, 0);
        }
    }
}
