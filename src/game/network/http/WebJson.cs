using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Backspin;

/// <summary>
/// A JSON object from the server, read leniently: a missing or unfit value is 0, false or empty, and what is no object has no keys.
/// </summary>
public readonly struct WebJson(JsonElement element)
{
    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public static WebJson Parse(string text)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF'));
            // A broken escape parses, and would throw only when its text is read; find it now.
            for (var reader = new Utf8JsonReader(bytes); reader.Read();)
            {
                _ = reader.ValueIsEscaped ? reader.GetString() : null;
            }
            return new WebJson(JsonElement.Parse(bytes));
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return default;
        }
    }

    public bool Has(string key) => Value(key).ValueKind != JsonValueKind.Undefined;

    public string Text(string key) =>
        Value(key) is { ValueKind: JsonValueKind.String or JsonValueKind.Number } value ? value.ToString() : "";

    /// <summary>A whole number, written as a number or as text; otherwise null.</summary>
    public long? Number(string key) => long.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : null;

    public long Long(string key) => Number(key) ?? 0;

    public int Int(string key) => Number(key) is >= int.MinValue and <= int.MaxValue and var number ? (int)number : 0;

    public bool Flag(string key) => Long(key) > 0 || Value(key).ValueKind == JsonValueKind.True;

    /// <summary>Null unless it is a real moment in the server's own format.</summary>
    public DateTime? Time(string key) => DateText.ReadExact(Text(key));

    public WebJson Object(string key) => new(Value(key));

    public IReadOnlyList<WebJson> List(string key) =>
        Value(key) is { ValueKind: JsonValueKind.Array } list ? [.. list.EnumerateArray().Select(item => new WebJson(item))] : [];

    private JsonElement Value(string key) => IsObject && element.TryGetProperty(key, out var value) ? value : default;
}
