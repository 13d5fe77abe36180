using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace Backspin.Server.Http;

/// <summary>The values of a query or form. Reading one that is missing, doubled, malformed or out of range refuses the request.</summary>
internal sealed class Fields(Func<string, StringValues> lookUp)
{
    private const int MaxTextLength = 256;

    public string Text(string name, int minLength = 0, int maxLength = MaxTextLength) =>
        Raw(name, maxLength) is var text && text.Length >= minLength && !text.Any(char.IsControl) ? text : throw RefusedException.BadValue(name);

    /// <summary>Any text of at most that length, for a caller that cleans it itself.</summary>
    public string Raw(string name, int maxLength) =>
        lookUp(name) is [{ } text] && text.Length <= maxLength ? text : throw RefusedException.BadValue(name);

    public long Long(string name, long min = long.MinValue, long max = long.MaxValue) =>
        long.TryParse(Text(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
        && value >= min && value <= max
            ? value
            : throw RefusedException.BadValue(name);

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue) => (int)Long(name, min, max);

    public DateTime Time(string name) =>
        DateTime.TryParseExact(Text(name), ServerClock.TextFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : throw RefusedException.BadValue(name);
}
