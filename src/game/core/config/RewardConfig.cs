/*
 * Plain data for a prize: a list of entries, each with a kind, an item id and a count that is 1
 * unless set.
 */
namespace Backspin;

/// <summary>What a prize slot pays.</summary>
public sealed class RewardConfig
{
    public List<RewardItemConfig> rewardItems { get; init; } = [];
}

public sealed record RewardItemConfig
{
    public MoneyType type { get; init; }

    public int itemId { get; init; }

    public int num { get; init; } = 1;
}
