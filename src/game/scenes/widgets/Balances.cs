/*
 * Each plate carries a component that holds its count label, so callers place the plate and set no
 * number themselves.
 */
namespace Backspin;

/// <summary>The player's money, kept up to date.</summary>
public static class Balances
{
    public static Plate Gems(float width = 150) =>
        Ui.Amount("Sprites/ui/gem_icon", width, out var count).With(new GemNode { textGem = count });

    public static Plate Coins(float width = 150) =>
        Ui.Amount("Sprites/ui/coin_icon", width, out var count).With(new CoinNode { textCoin = count });
}
