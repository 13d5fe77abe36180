namespace Backspin;

/// <summary>A versus arena.</summary>
/// <param name="price">The stake, in coins.</param>
/// <param name="env">The id of the environment that it is played in.</param>
public sealed record VsLevelConfig(int levelLimit, int price, string name, int env)
{
    public static VsLevelConfig load(ConfigNode itemRoot) =>
        new(itemRoot["level"].Int(), itemRoot["price"].Int(), itemRoot["name"].Text() ?? "", itemRoot["env"].Int());
}
