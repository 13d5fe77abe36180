using System.Text.Json;

namespace Backspin;

/// <summary>The court of one career level, as its file under Config/levels describes it.</summary>
public sealed class LevelData
{
    /// <summary>World units to one layout unit, along the floor. Heights are in world units.</summary>
    private const float FloorScale = 2.5f;

    private LevelData(ConfigNode root)
    {
        (dunk, hasHint) = (Flag(root["dunk"]) ?? false, Flag(root["has_hint"]) ?? true);
        balls = [.. root["balls"].Items.Select(LevelDataBall.loadFromJson)];
        collects = [.. root["collects"].Items.Select(LevelDataCollect.loadFromJson)];
        (GoalToProceed, CollectToProceed) = (Flag(root["goal_to_proceed"]), Flag(root["collect_to_proceed"]));
    }

    public bool dunk { get; }

    public bool hasHint { get; }

    /// <summary>The ball slots, in shooting order.</summary>
    public IReadOnlyList<LevelDataBall> balls { get; }

    /// <summary>The collectables that stay on the court for the whole level.</summary>
    public IReadOnlyList<LevelDataCollect> collects { get; }

    /// <summary>Overrules the catalogue, where given.</summary>
    public bool? GoalToProceed { get; }

    /// <summary>Overrules the catalogue, where given.</summary>
    public bool? CollectToProceed { get; }

    /// <exception cref="InvalidDataException">The level cannot be played; the message says why.</exception>
    public static LevelData Load(int level)
    {
        try
        {
            var layout = new LevelData(ConfigNode.Load("Config/levels/" + level));
            return layout.FaultFor(level) is { } fault ? throw new InvalidDataException(fault) : layout;
        }
        catch (Exception error) when (error is IOException or JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(error is FileNotFoundException ? "Its layout is missing." : "Its layout cannot be read.", error);
        }
    }

    public static Vector3 ToWorld(Vector3 pos, float ringX) => new(pos.X * FloorScale + ringX, pos.Y, pos.Z * FloorScale);

    internal static bool? Flag(ConfigNode node) => node.Exists ? node.Int() > 0 : null;

    internal static Vector3 Position(ConfigNode node) => new(node["x"].Float(), node["y"].Float(), node["z"].Float());

    private string? FaultFor(int level)
    {
        var config = HRLGameConfig.instance;
        var collectIds = balls.SelectMany(slot => slot.collects, (_, item) => item.id).Concat(collects.Select(item => item.prefabId));
        return config.GetLevelConfig(level) is not { } row ? "The career has no such level."
            : config.GetEnvCfg(row.envId) is null ? "Its court does not exist."
            : balls.Count == 0 ? "Its layout has no ball."
            : balls.Any(slot => slot.prefabId < 1 || slot.prefabId > config.ballPrefabs.Length) ? "Its layout names an unknown ball."
            : collectIds.Any(id => config.getLevelCollectPrefab(id) is null) ? "Its layout names an unknown collectable."
            : null;
    }
}
