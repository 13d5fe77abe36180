using System.Globalization;

namespace Backspin;

/// <summary>Ids kept in one column, as in "1,4,2".</summary>
internal static class IdList
{
    public static string Write(IEnumerable<int> ids) => string.Join(',', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Skips whatever is no number.</summary>
    public static IEnumerable<int> Read(string text) =>
        text.Split(',').Select(piece => int.TryParse(piece, CultureInfo.InvariantCulture, out var id) ? id : (int?)null).OfType<int>();
}
