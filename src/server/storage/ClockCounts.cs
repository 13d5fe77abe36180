namespace Backspin.Server.Storage;

/// <summary>
/// What the store keeps counted by the days of the server's clock, and the time zone that it was counted in: the zone decides
/// where each day begins.
/// </summary>
internal static class ClockCounts
{
    /// <summary>
    /// Lets the connection's statements count by the clock: local_day(moment) is the calendar day of a moment, counted from
    /// 1970-01-01, and local_season(moment) its season, named by the day of its Monday.
    /// </summary>
    public static void DefineCalendar(Database db, ServerClock clock)
    {
        db.Define("local_day", clock.DayOf);
        db.Define("local_season", clock.SeasonOf);
    }

    /// <summary>
    /// Counts again, if the store was last counted under that name in another time zone or never, as by a store of a version
    /// that did not keep the count.
    /// </summary>
    public static void CountAgainIfZoneChanged(Database db, ServerClock clock, string fact, Action count)
    {
        string zone = clock.Time.LocalTimeZone.ToSerializedString();
        if (db.Query($"SELECT value FROM store_facts WHERE name = {fact}", row => row.GetString(0)) is [var counted] && counted == zone)
        {
            return;
        }

        count();
        db.Execute($"INSERT INTO store_facts (name, value) VALUES ({fact}, {zone}) ON CONFLICT DO UPDATE SET value = excluded.value");
    }
}
