using System.Globalization;

namespace Backspin;

/// <summary>Shows the coin balance that the server last reported.</summary>
public sealed class CoinNode : BusListener
{
    public required Text textCoin { get; init; }

    protected override void OnEnable()
    {
        HearUntilDisabled(NotificationCenter.COIN_CHANGE, _ => Refresh());
        Refresh();
    }

    private void Refresh() => textCoin.Content = DataPlayer.getInstance().NumCoin.ToString("N0", CultureInfo.CurrentCulture);
}
