namespace Backspin;

/// <summary>A spot from which the player shoots, in layout units.</summary>
/// <param name="hintForce">A stored scoring throw (towards the ring, up, 0); its z is -1 where there is none.</param>
public sealed record LevelDataBall(
    int prefabId, Vector3 pos, int score, int numDots, Vector3 hintForce, bool hasHint, IReadOnlyList<LevelDataBallCollect> collects)
{
    public Vector3 WorldPosition => LevelData.ToWorld(pos, LevelController.RingPosX);

    public static LevelDataBall loadFromJson(ConfigNode json) => new(
        json["id"].Int(),
        LevelData.Position(json),
        json["score"].Int(1),
        json["dots"].Int(),
        json["hint_force"].Items.ToArray() is [var forward, var up] ? new Vector3(forward.Float(), up.Float(), 0) : -Vector3.UnitZ,
        LevelData.Flag(json["has_hint"]) ?? true,
        [.. json["collects"].Items.Select(LevelDataBallCollect.LoadFromJson)]);

    public bool hasHintForce() => hintForce.Z > -0.1f;
}

/// <summary>A collectable of one slot, at height <paramref name="y"/> on the way from the ball (0) to the ring (1).</summary>
public sealed record LevelDataBallCollect(int id, float y, float dist)
{
    public static LevelDataBallCollect LoadFromJson(ConfigNode json) => new(json["id"].Int(), json["y"].Float(), json["dist"].Float());
}
