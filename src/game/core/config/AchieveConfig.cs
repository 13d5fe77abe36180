namespace Backspin;

/// <param name="icon">The name of its picture under "Sprites/ui/".</param>
/// <param name="subList">The stages, in the order in which they are claimed.</param>
public sealed record AchieveConfig(AchieveType type, string icon, AchieveCountType countType, IReadOnlyList<AchieveSubConfig> subList)
{
    public AchieveSubConfig? getSub(int idx) => subList.ElementAtOrDefault(idx);

    internal static AchieveConfig Read(ConfigNode entry) => new(
        (AchieveType)entry["type_code"].Int(),
        entry["icon"].Text() ?? "",
        entry["count_type"].Text()?.ToLowerInvariant() switch
        {
            "small" => AchieveCountType.SMALL,
            "sum" => AchieveCountType.SUM,
            _ => AchieveCountType.BIG,
        },
        [
            .. entry["list"].Items.Select((stage, idx) =>
                new AchieveSubConfig(idx, stage["title"].Text() ?? "", stage["desc"].Text() ?? "", stage["goal"].Int(),
                    stage["reward"].Int())),
        ]);
}

/// <summary>One stage: at progress <paramref name="goal"/>, "%g" in its description, it pays <paramref name="reward"/> gems.</summary>
public sealed record AchieveSubConfig(int idx, string title, string desc, int goal, int reward);
