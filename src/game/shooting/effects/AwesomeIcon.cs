using System.Globalization;
using System.Text.RegularExpressions;

namespace Backspin;

/// <summary>A label for symbols, whose text may name characters by their code.</summary>
public sealed partial class AwesomeIcon : Text
{
    /// <summary>While set, a change of the text does not reach the screen.</summary>
    public bool disableDirty { get; set; }

    [GeneratedRegex(@"\\u(?<Value>[a-zA-Z0-9]{4})")]
    private static partial Regex regexp { get; }

    public static string Decode(string text) => regexp.Replace(text, static match =>
        ushort.TryParse(match.Groups["Value"].Value, NumberStyles.AllowHexSpecifier, null, out var code)
            ? ((char)code).ToString()
            : match.Value);

    protected override void OnContentChanged() => Shown = disableDirty ? Shown : Decode(Content);
}
