namespace Backspin;

public sealed class PanelConfirm : Component
{
    public delegate void ConfirmAction();

    public event ConfirmAction? OnConfirmAction;

    public required Text title { get; init; }

    public required Text content { get; init; }

    public void setTitle(string t) => title.Content = t;

    public void setContent(string c) => content.Content = c;

    /// <summary>Closes even when an action fails, so that the player is not left before a button that cannot work.</summary>
    public void OnConfirm()
    {
        SoundController.instance.playButton();
        try
        {
            OnConfirmAction?.Invoke();
        }
        finally
        {
            this.Hide();
        }
    }

    public void Close()
    {
        SoundController.instance.playButton();
        this.Hide();
    }
}
