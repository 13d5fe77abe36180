namespace Backspin;

/// <summary>A panel on which the player may have to wait for the result, with a way out in case it never comes.</summary>
public sealed class PauseVsPanel : Component
{
    public required Node quitButton { get; init; }

    /// <summary>The buttons that stop working once the player has given up.</summary>
    public Button?[] buttonsFrezze { get; init; } = [];

    public void Freeze() => Array.ForEach(buttonsFrezze, button => button?.Interactable = false);

    public void UnFreeze() => Array.ForEach(buttonsFrezze, button => button?.Interactable = true);

    public void ShowQuitButton() => quitButton.Show();

    protected override void OnEnable() => quitButton.Hide();
}
