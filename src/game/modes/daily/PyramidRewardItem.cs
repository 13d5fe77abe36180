namespace Backspin;

/// <summary>The tile above a ring of the pyramid. Its node has an animator with the states "goal", "fail" and "reset".</summary>
public sealed class PyramidRewardItem : Component
{
    public required SpriteRenderer icon { get; init; }

    public required WorldText numText { get; init; }

    public RewardItemConfig? rewardItemCfg { get; private set; }

    public void InitWith(RewardItemConfig? item)
    {
        rewardItemCfg = item;
        if (item is null)
        {
            return;
        }
        icon.Sprite = item.type switch
        {
            MoneyType.GEM => Assets.Sprite("Sprites/ui/gem_icon"),
            MoneyType.COIN => Assets.Sprite("Sprites/ui/coin_icon"),
            _ => icon.Sprite,
        };
        numText.Content = FormattableString.Invariant($"x{item.num}");
    }
}
