using System.Globalization;

namespace Backspin;

/// <summary>Date-times as the save file and the server have them, the same under any culture. Such texts sort in time order.</summary>
public static class DateText
{
    public static string Write(DateTime time) => time.ToString(DataPlayer.DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Lenient: a date alone is its midnight.</summary>
    public static DateTime? Read(string? text) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out var time) ? time : null;

    public static DateTime? ReadExact(string? text) =>
        DateTime.TryParseExact(text, DataPlayer.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : null;
}
