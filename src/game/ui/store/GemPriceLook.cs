namespace Backspin;

/// <summary>
/// Shows a button that pays with gems as out of reach while the player has fewer than its price. A press then does
/// nothing but its sound, and whatever the panel does to say why.
/// </summary>
public sealed class GemPriceLook : Component
{
    public int Price { get; set; }

    protected override void OnFrame() => Node.Get<Control>().LooksOff = !GemPrice.IsAffordable(Price);
}
