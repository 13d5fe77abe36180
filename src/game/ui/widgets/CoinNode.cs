using System.Globalization;

namespace Backspin;

/// <summary>Shows the coin balance that the server last reported.</summary>
public sealed class CoinNode : Component
{
    public required Text textCoin { get; init; }

    protected override void OnEnable()
    {
        NotificationCenter.getInstance().Register(NotificationCenter.COIN_CHANGE, Refresh);
        Refresh(null);
    }

    protected override void OnDisable() => NotificationCenter.getInstance().UnRegister(NotificationCenter.COIN_CHANGE, Refresh);

    private void Refresh(GenericDictionary? param) => textCoin.Content = DataPlayer.getInstance().NumCoin.ToString("N0", CultureInfo.CurrentCulture);
}
