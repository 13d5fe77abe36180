namespace Backspin;

/// <summary>Tells the player of a newer version and leads to it.</summary>
public sealed class PanelUpdate : Component
{
    public required Text text { get; init; }

    public required Node buttonClose { get; init; }

    /// <summary>Says why the panel cannot be closed.</summary>
    public Node? ForcedNote { get; init; }

    private static string Latest => DataPlayer.getInstance().lastestVersion;

    public void SetForced()
    {
        buttonClose.Hide();
        ForcedNote?.Show();
    }

    public void GoToUpdate()
    {
        World.Require<IDevice>().OpenUrl(GameSettings.Current.StorePageUrl);
        EventController.instance.updateRemind("goto", Latest);
    }

    public void Close()
    {
        this.Hide();
        EventController.instance.updateRemind("close", Latest);
    }

    protected override void OnEnable() => text.Content = $"Version {Latest} is available!";
}
