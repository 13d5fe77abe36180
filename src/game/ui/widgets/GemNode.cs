namespace Backspin;

/// <summary>Shows the gem balance, and follows it while hidden too.</summary>
public sealed class GemNode : BusListener
{
    public required Text textGem { get; init; }

    protected override void OnWake()
    {
        HearUntilDestroyed(NotificationCenter.GEM_CHANGE, _ => Refresh());
        Refresh();
    }

    private void Refresh() => textGem.Content = $"{DataPlayer.getInstance().getNumGem()}";
}
