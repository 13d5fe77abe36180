using System.Globalization;

namespace Backspin.Server;

/// <summary>The server's time. Moments are Unix seconds; texts, days and seasons are in the clock's own time zone.</summary>
internal sealed class ServerClock(TimeProvider time)
{
    public const string TextFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Also times the waits of connections.</summary>
    public TimeProvider Time => time;

    public long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public DateTime Today => ToLocal(Now).Date;

    public DateTime ToLocal(long moment) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(moment), time.LocalTimeZone).DateTime;

    public long ToMoment(DateTime local) =>
        (long)(local - DateTime.UnixEpoch - time.LocalTimeZone.GetUtcOffset(local)).TotalSeconds;

    public static string ToText(DateTime local) => local.ToString(TextFormat, CultureInfo.InvariantCulture);

    /// <summary>When something that a game reports took place. A game that has not heard the server's time yet says 1970.</summary>
    public long Reported(DateTime local) => local.Year <= DateTime.UnixEpoch.Year ? Now : Math.Min(ToMoment(local), Now);

    /// <summary>A season is a week from Monday; 0 is the running one, 1 the one before.</summary>
    public (long Start, long End) Season(int seasonsAgo)
    {
        var monday = MondayOf(Today).AddDays(-7 * seasonsAgo);
        return (ToMoment(monday), ToMoment(monday.AddDays(7)));
    }

    /// <summary>The calendar day of a moment, counted from 1970-01-01.</summary>
    public long DayOf(long moment) => DayNumber(ToLocal(moment).Date);

    /// <summary>The season of a moment, named by the day of its Monday.</summary>
    public long SeasonOf(long moment) => DayNumber(MondayOf(ToLocal(moment).Date));

    private static DateTime MondayOf(DateTime day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    private static long DayNumber(DateTime day) => (long)(day - DateTime.UnixEpoch).TotalDays;
}
