/*
 * Shows a titled message that the player closes by button, or that destroys itself once a
 * countdown has run.
 */
namespace Backspin;

public sealed class MessageDialog : Component
{
    private int closeCountdown;

    public required Graphic dialog { get; init; }

    public required Text title { get; init; }

    public required Text message { get; init; }

    public required Button buttonClose { get; init; }

    public void SetTitle(string str) => title.Content = str;

    public void SetContent(string content) => message.Content = content;

    /// <summary>
    /// Call this before OnStart, which reads the value once to start the timer. With 0 the button
    /// shows and no timer starts; with 5 the button is hidden and the dialog goes after 5 seconds.
    /// </summary>
    public void setCountDown(int second)
    {
        closeCountdown = second;
        buttonClose.Show(second <= 0);
    }

    public void Close() => Node.Destroy();

    protected override void OnStart()
    {
        if (closeCountdown > 0)
        {
            // It has no button and covers everything, so a pause must not stop its countdown.
            After(Wait.RealSeconds(closeCountdown), Close);
        }
    }
}
