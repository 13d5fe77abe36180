namespace Backspin;

/// <summary>
/// Dims a button that pays with gems while the player has fewer than its price. A press then does nothing, so the button
/// itself has to say why.
/// </summary>
public sealed class GemPriceLook : Component
{
    public const float OutOfReach = 0.5f;

    public int Price { get; set; }

    protected override void OnFrame() => Node.Box().Opacity = GemPrice.IsAffordable(Price) ? 1 : OutOfReach;
}
