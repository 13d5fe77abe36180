using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>
/// The single-player games that were reported, and their rankings. Each game that scores also updates its player's best of
/// the level and of its day, so that a ranking reads a few rows of those, however many games the store holds.
/// </summary>
internal sealed class PracticeGames(Database db, Accounts accounts, ServerClock clock)
{
    private const int RankingLength = 50;
    private const int LongestPeriodDays = 36500;
    private const string ZoneFact = "ranked_days_zone";

    /// <param name="Details">The rest of the report, times included. A report has no id, so its content tells a repeat.</param>
    public sealed record Game(long User, int Level, int Score, int Throws, int Goals, DateTime End, string Details);

    public sealed record Rank(long Uid, string Uname, int Avatar, int Score, string Time);

    /// <summary>A player's best game: of equal scores the earlier ranks higher, and of equal times the first reported. The better is the lesser.</summary>
    private readonly record struct Best(long User, int Score, long EndedAt, long Game) : IComparable<Best>
    {
        public int CompareTo(Best other) => (-Score, EndedAt, Game).CompareTo((-other.Score, other.EndedAt, other.Game));
    }

    /// <returns>The game's id on the server; a repeat gets the same one.</returns>
    public long Record(Game game)
    {
        accounts.Require(game.User);
        // A repeat keeps the time that it was first given, which a game that learnt the server's time since may report otherwise.
        var (id, endedAt) = db.Query($"""
            INSERT INTO games (user, level, score, throws, goals, ended_at, details)
            VALUES ({game.User}, {game.Level}, {game.Score}, {game.Throws}, {game.Goals}, {clock.Reported(game.End)}, {game.Details})
            ON CONFLICT DO UPDATE SET ended_at = ended_at
            RETURNING id, ended_at
            """, row => (row.GetInt64(0), row.GetInt64(1)))[0];
        if (game.Score > 0)
        {
            KeepIfBest(game.Level, new Best(game.User, game.Score, endedAt, id));
        }

        return id;
    }

    /// <summary>Each player's best score; of equal scores the earlier ranks higher.</summary>
    /// <param name="days">Calendar days up to and including today; 0 for all time.</param>
    public List<Rank> Ranking(int level, int days)
    {
        long? firstDay = db.Number($"SELECT MIN(day) FROM day_bests WHERE level = {level}");
        if (firstDay is null)
        {
            return [];
        }

        long since = days is 0 or > LongestPeriodDays ? long.MinValue : clock.DayOf(clock.ToMoment(clock.Today.AddDays(1 - days)));
        var bests = since <= firstDay ? AllTime(level) : Period(level, since);
        return [.. bests.Select(best => db.Query(
            $"SELECT name, avatar FROM users WHERE id = {best.User}",
            row => new Rank(best.User, row.GetString(0), row.GetInt32(1), best.Score, ServerClock.ToText(clock.ToLocal(best.EndedAt))))
            .Single())];
    }

    /// <summary>
    /// Counts the bests again from the games, if they were last counted in another time zone or never, as by a store of a
    /// version that did not keep them. The zone's rules are compared whole, since they decide where each day begins.
    /// </summary>
    public void CountBests() => ClockCounts.CountAgainIfZoneChanged(db, clock, ZoneFact, CountFromGames);

    private void CountFromGames()
    {
        db.Execute($"DELETE FROM level_bests");
        db.Execute($"DELETE FROM day_bests");
        db.Execute($"""
            INSERT INTO level_bests (level, user, score, ended_at, game)
            SELECT level, user, score, ended_at, id FROM (
                SELECT level, user, score, ended_at, id,
                    ROW_NUMBER() OVER (PARTITION BY level, user ORDER BY score DESC, ended_at, id) AS place
                FROM games WHERE score > 0)
            WHERE place = 1
            """);
        db.Execute($"""
            INSERT INTO day_bests (level, day, user, score, ended_at, game)
            SELECT level, day, user, score, ended_at, id FROM (
                SELECT level, local_day(ended_at) AS day, user, score, ended_at, id,
                    ROW_NUMBER() OVER (PARTITION BY level, local_day(ended_at), user ORDER BY score DESC, ended_at, id) AS place
                FROM games WHERE score > 0)
            WHERE place = 1
            """);
    }

    private void KeepIfBest(int level, Best best)
    {
        // The one comparison of Best, in SQL: the row is replaced only by a better game.
        db.Execute($"""
            INSERT INTO level_bests (level, user, score, ended_at, game) VALUES ({level}, {best.User}, {best.Score}, {best.EndedAt}, {best.Game})
            ON CONFLICT DO UPDATE SET score = excluded.score, ended_at = excluded.ended_at, game = excluded.game
            WHERE (excluded.score, -excluded.ended_at, -excluded.game) > (score, -ended_at, -game)
            """);
        db.Execute($"""
            INSERT INTO day_bests (level, day, user, score, ended_at, game)
            VALUES ({level}, {clock.DayOf(best.EndedAt)}, {best.User}, {best.Score}, {best.EndedAt}, {best.Game})
            ON CONFLICT DO UPDATE SET score = excluded.score, ended_at = excluded.ended_at, game = excluded.game
            WHERE (excluded.score, -excluded.ended_at, -excluded.game) > (score, -ended_at, -game)
            """);
    }

    private List<Best> AllTime(int level) => db.Query(
        $"SELECT user, score, ended_at, game FROM level_bests WHERE level = {level} ORDER BY score DESC, ended_at, game LIMIT {RankingLength}",
        ReadBest);

    /// <summary>
    /// A player among the period's first is among the first of the day of their best, since all who beat them that day beat them
    /// in the period too: so the first of each day that has games are enough. That is a few rows for each day of the period.
    /// </summary>
    private List<Best> Period(int level, long since)
    {
        List<Best> candidates = [];
        for (long? day = db.Number($"SELECT MIN(day) FROM day_bests WHERE level = {level} AND day >= {since}"); day is not null;
            day = db.Number($"SELECT MIN(day) FROM day_bests WHERE level = {level} AND day > {day}"))
        {
            candidates.AddRange(db.Query($"""
                SELECT user, score, ended_at, game FROM day_bests WHERE level = {level} AND day = {day}
                ORDER BY score DESC, ended_at, game LIMIT {RankingLength}
                """, ReadBest));
        }

        return [.. candidates.GroupBy(best => best.User, (_, games) => games.Min()).Order().Take(RankingLength)];
    }

    private static Best ReadBest(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetInt32(1), row.GetInt64(2), row.GetInt64(3));

}
