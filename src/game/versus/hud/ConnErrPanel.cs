namespace Backspin;

/// <summary>Covers a match that is out of step with the server.</summary>
public sealed class ConnErrPanel : Component
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public required Node quitButton { get; init; }

    /// <summary>Shown while the link is being restored.</summary>
    public required Node connErr { get; init; }

    /// <summary>Shown when the match is lost for good.</summary>
    public required Node lostCon { get; init; }

    public void LostConnection()
    {
        lostCon.Show();
        connErr.Hide();
        quitButton.Show();
    }

    protected override void OnEnable()
    {
        lostCon.Hide();
        quitButton.Hide();
    }

    protected override void OnFrame()
    {
        if (NetworkManager.instance.getDisconnectTimeSpan() > Patience)
        {
            quitButton.Show();
        }
    }
}
