namespace Backspin;

/// <summary>The names under which the ad provider knows the game and its four ads.</summary>
public sealed record AdUnits
{
    public string AppId { get; init; } = "backspin";

    public string Banner { get; init; } = "banner";

    public string Interstitial { get; init; } = "interstitial";

    public string Rewarded { get; init; } = "rewarded";

    public string ShopRewarded { get; init; } = "shop-rewarded";
}
