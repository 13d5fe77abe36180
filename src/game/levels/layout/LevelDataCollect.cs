namespace Backspin;

/// <summary>A collectable on the court, in layout units, and the points for a scoring ball that has touched it.</summary>
public sealed record LevelDataCollect(int prefabId, Vector3 pos, int score)
{
    public static LevelDataCollect loadFromJson(ConfigNode json) => new(json["id"].Int(), LevelData.Position(json), json["score"].Int(1));
}
