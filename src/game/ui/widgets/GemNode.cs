namespace Backspin;

/// <summary>Shows the gem balance, and follows it while hidden too.</summary>
public sealed class GemNode : Component
{
    public required Text textGem { get; init; }

    protected override void OnWake()
    {
        NotificationCenter.getInstance().Register(NotificationCenter.GEM_CHANGE, Refresh);
        Refresh(null);
    }

    protected override void OnDestroy() => NotificationCenter.getInstance().UnRegister(NotificationCenter.GEM_CHANGE, Refresh);

    private void Refresh(GenericDictionary? param) => textGem.Content = $"{DataPlayer.getInstance().getNumGem()}";
}
