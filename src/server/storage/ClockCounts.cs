namespace Backspin.Server.Storage;

/// <summary>
/// What the store keeps counted by the days of the server's clock, and the time zone that it was counted in: the zone decides
/// where each day begins.
/// </summary>
internal static class ClockCounts
{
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
