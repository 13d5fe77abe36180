namespace Backspin;

/// <summary>How the store shows a price and asks for it.</summary>
internal static class GemPrice
{
    private static readonly Color TooDear = new(1, 0.33f, 0.38f);

    public static bool IsAffordable(int price) => DataPlayer.getInstance().getNumGem() >= price;

    public static string Question(int price) => $"Spend {price} gems to buy?";

    /// <summary>Red while the player cannot pay it.</summary>
    public static void Show(Text label, int price) =>
        (label.Content, label.Color) = ($"{price}", IsAffordable(price) ? Color.White : TooDear);

    /// <summary>Asks a player who can pay, and nobody else.</summary>
    public static void Confirm(int price, PanelConfirm.ConfirmAction buy)
    {
        if (IsAffordable(price))
        {
            UIController.instance.ShowConfirmDialog(null, "Confirm", Question(price), buy);
        }
    }
}
