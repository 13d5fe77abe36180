using System.Text.Json;

namespace Backspin;

/// <summary>A place in a game-data asset. What is absent reads as 0, no text or no items; a value of the wrong kind is an error.</summary>
public readonly struct ConfigNode(JsonElement element)
{
    public bool Exists => element.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Null);

    public IEnumerable<ConfigNode> Items => Exists ? element.EnumerateArray().Select(item => new ConfigNode(item)) : [];

    public IEnumerable<(string Name, ConfigNode Value)> Members =>
        Exists ? element.EnumerateObject().Select(member => (member.Name, new ConfigNode(member.Value))) : [];

    public ConfigNode this[string key] => Exists && element.TryGetProperty(key, out var value) ? new ConfigNode(value) : default;

    public ConfigNode this[int index] => Exists && index < element.GetArrayLength() ? new ConfigNode(element[index]) : default;

    /// <summary>The root of a packaged JSON asset.</summary>
    public static ConfigNode Load(string asset) =>
        new(JsonElement.Parse(Assets.Text(asset) ?? throw new FileNotFoundException("The file is missing.")));

    public int Int(int fallback = 0) => Exists ? element.GetInt32() : fallback;

    public float Float(float fallback = 0) => Exists ? element.GetSingle() : fallback;

    public string? Text() => Exists ? element.GetString() : null;

    public Color Color(Color fallback) => Exists ? new Color(this[0].Float(), this[1].Float(), this[2].Float(), this[3].Float()) : fallback;

    public override string ToString() => element.ToString();
}
