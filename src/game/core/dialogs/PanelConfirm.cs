namespace Backspin;

public sealed class PanelConfirm : Component
{
    public delegate void ConfirmAction();

    public event ConfirmAction? OnConfirmAction;

    public required Text title { get; init; }

    public required Text content { get; init; }

    public void setTitle(string t) => title.Content = t;

    public void setContent(string c) => content.Content = c;

    public void OnConfirm()
    {
        SoundController.instance.playButton();
        OnConfirmAction?.Invoke();
        this.Hide();
    }

    public void Close()
    {
        SoundController.instance.playButton();
        this.Hide();
    }
}
