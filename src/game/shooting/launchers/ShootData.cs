using System.Text.Json.Nodes;

namespace Backspin;

/// <summary>One shot of a daily mini-game, as it is reported to the server.</summary>
public sealed record ShootData
{
    public int ms { get; init; }

    public Vector3 pos { get; init; }

    public float angle { get; init; }

    public float powerX { get; init; }

    public float powerZ { get; init; }

    public JsonObject ToJson() => new() { ["angle"] = angle, ["power_x"] = powerX, ["power_z"] = powerZ };
}
