using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>
/// The shots of the two daily mini-games, from which a player's last play and run of failed days follow. Each shot also updates
/// its day's summary, which carries the run as it stood after that day: the answer reads the newest, however many days came before.
/// </summary>
internal sealed class DailyGames(Database db, Accounts accounts, ServerClock clock)
{
    private const string ZoneFact = "daily_days_zone";

    public enum Game
    {
        LuckyShot = 1,
        Pyramid = 2,
    }

    /// <param name="Attempt">When the attempt began; a revived ball carries the same time.</param>
    /// <param name="Ball">1, or 2 after a revive.</param>
    public sealed record Shot(long User, Game Game, DateTime Attempt, int Ball, int Gems);

    private sealed record DayPlayed(long Day, int Best, int FailsAfter);

    public void Record(Shot shot)
    {
        accounts.Require(shot.User);
        long playedAt = clock.Reported(shot.Attempt);
        int added = db.Execute($"""
            INSERT OR IGNORE INTO daily_shots (user, game, attempt, ball, gems, played_at)
            VALUES ({shot.User}, {(int)shot.Game}, {ServerClock.ToText(shot.Attempt)}, {shot.Ball}, {shot.Gems}, {playedAt})
            """);
        if (added == 0)
        {
            return;
        }

        long day = clock.DayOf(playedAt);
        db.Execute($"""
            INSERT INTO daily_days (user, game, day, best, last_at, fails_after)
            VALUES ({shot.User}, {(int)shot.Game}, {day}, {shot.Gems}, {playedAt}, 0)
            ON CONFLICT DO UPDATE SET best = MAX(best, excluded.best), last_at = MAX(last_at, excluded.last_at)
            """);
        // A game reports its shots late when it was offline, so the days after this one may count on: usually there are none.
        int failsBefore = db.Query($"""
            SELECT fails_after FROM daily_days WHERE user = {shot.User} AND game = {(int)shot.Game} AND day < {day}
            ORDER BY day DESC LIMIT 1
            """, row => row.GetInt32(0)).SingleOrDefault();
        var days = db.Query($"""
            SELECT day, best, fails_after FROM daily_days WHERE user = {shot.User} AND game = {(int)shot.Game} AND day >= {day} ORDER BY day
            """, row => new DayPlayed(row.GetInt64(0), row.GetInt32(1), row.GetInt32(2)));
        foreach (var (counted, failsAfter) in CountOn(shot.Game, failsBefore, days))
        {
            db.Execute($"""
                UPDATE daily_days SET fails_after = {failsAfter} WHERE user = {shot.User} AND game = {(int)shot.Game} AND day = {counted.Day}
                """);
        }
    }

    public (DateTime LastPlay, int FailDays) Status(long user, Game game)
    {
        accounts.Require(user);
        var newest = db.Query(
            $"SELECT last_at, fails_after FROM daily_days WHERE user = {user} AND game = {(int)game} ORDER BY day DESC LIMIT 1",
            row => (Time: clock.ToLocal(row.GetInt64(0)), Fails: row.GetInt32(1)));
        return newest is [var day] ? (day.Time, day.Fails) : (DateTime.UnixEpoch, 0);
    }

    /// <summary>
    /// Counts the days again from the shots, if they were last counted in another time zone or never, as by a store of a version
    /// that did not keep them. The zone decides where each day begins.
    /// </summary>
    public void CountAgain() => ClockCounts.CountAgainIfZoneChanged(db, clock, ZoneFact, CountFromShots);

    private void CountFromShots()
    {
        db.Execute($"DELETE FROM daily_days");
        db.Execute($"""
            INSERT INTO daily_days (user, game, day, best, last_at, fails_after)
            SELECT user, game, local_day(played_at), MAX(gems), MAX(played_at), 0 FROM daily_shots GROUP BY user, game, local_day(played_at)
            """);
        var players = db.Query($"SELECT DISTINCT user, game FROM daily_days", row => (User: row.GetInt64(0), Game: (Game)row.GetInt32(1)));
        foreach (var (user, game) in players)
        {
            var days = db.Query($"SELECT day, best, 0 FROM daily_days WHERE user = {user} AND game = {(int)game} ORDER BY day",
                row => new DayPlayed(row.GetInt64(0), row.GetInt32(1), row.GetInt32(2)));
            foreach (var (day, failsAfter) in CountOn(game, 0, days))
            {
                db.Execute($"UPDATE daily_days SET fails_after = {failsAfter} WHERE user = {user} AND game = {(int)game} AND day = {day.Day}");
            }
        }
    }

    /// <summary>
    /// The run after each day, in order, of the days whose count changed. A day without a prize adds a failed day and the top
    /// prize ends the run. Lesser prizes and days off leave it be.
    /// </summary>
    private static IEnumerable<(DayPlayed Day, int FailsAfter)> CountOn(Game game, int failDays, List<DayPlayed> days)
    {
        foreach (var day in days)
        {
            if (day.Best == 0)
            {
                failDays++;
            }
            else if (game == Game.LuckyShot || day.Best >= PyramidGrandPrize(failDays))
            {
                failDays = 0;
            }

            if (failDays != day.FailsAfter)
            {
                yield return (day, failDays);
            }
        }
    }

    /// <summary>A report names only the gems won, so the top ring is known by its prize, which grows as it does in the game.</summary>
    private static int PyramidGrandPrize(int failDays) => 20 + failDays + Math.Min(failDays, 5);

}
