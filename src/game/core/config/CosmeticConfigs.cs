namespace Backspin;

public sealed record AvatarConfig(int id, int price);

/// <param name="image">The store picture, under "Ball/".</param>
public sealed record BallConfig(int id, string image, int price);

/// <summary>An aim style. The colours and scales are those at the near and the far end of the aim path.</summary>
/// <param name="name">The name of its dot template; a style without one is drawn as a line.</param>
/// <param name="price">At 0 or less the style is had for a rewarded ad.</param>
/// <param name="level">The career level to pass first; 0 for none.</param>
public sealed record DotConfig(
    int id, string? name, int price, int level, Color startColor, Color endColor, float startScale, float endScale)
{
    private const int DefaultPrice = 20;
    private const float DefaultLineWidth = 0.2f;

    public bool isLine() => name is null;

    internal static DotConfig Read(ConfigNode entry)
    {
        var name = entry["name"].Text();
        var color = entry["s_color"].Color(Color.White);
        var scale = entry["s_scale"].Float(name is null ? DefaultLineWidth : 1);
        return new DotConfig(entry["id"].Int(), name, entry["price"].Int(DefaultPrice), entry["level"].Int(),
            color, entry["e_color"].Color(color), scale, entry["e_scale"].Float(scale));
    }
}

/// <param name="prefab">The name of its template, and of its store picture under "Sprites/env/".</param>
public sealed record EnvConfig(int id, string prefab, string name, string? openMusic, string? music)
{
    /// <summary>The models of these courts are made to be seen through an orthographic camera.</summary>
    public bool IsOrthographic => prefab is "1" or "2" or "3";
}

/// <summary>An environment on offer at a level code, once <paramref name="levelLimit"/> career levels are passed.</summary>
public sealed record LevelEnvConfig(int id, string name, int levelLimit, int price);

/// <summary>A pole on offer at a level code, once <paramref name="levelLimit"/> career levels are passed.</summary>
public sealed record LevelPoleConfig(int id, int levelLimit, int price);
