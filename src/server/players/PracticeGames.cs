using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>The single-player games that were reported, and their rankings.</summary>
internal sealed class PracticeGames(Database db, Accounts accounts, ServerClock clock)
{
    private const int RankingLength = 50;
    private const int LongestPeriodDays = 36500;

    /// <param name="Details">The rest of the report, times included. A report has no id, so its content tells a repeat.</param>
    public sealed record Game(long User, int Level, int Score, int Throws, int Goals, DateTime End, string Details);

    public sealed record Rank(long Uid, string Uname, int Avatar, int Score, string Time);

    /// <returns>The game's id on the server; a repeat gets the same one.</returns>
    public long Record(Game game)
    {
        accounts.Require(game.User);
        return db.Number($"""
            INSERT INTO games (user, level, score, throws, goals, ended_at, details)
            VALUES ({game.User}, {game.Level}, {game.Score}, {game.Throws}, {game.Goals}, {clock.Reported(game.End)}, {game.Details})
            ON CONFLICT DO UPDATE SET ended_at = ended_at
            RETURNING id
            """)!.Value;
    }

    /// <summary>Each player's best score; of equal scores the earlier ranks higher.</summary>
    /// <param name="days">Calendar days up to and including today; 0 for all time.</param>
    public List<Rank> Ranking(int level, int days)
    {
        long since = days is 0 or > LongestPeriodDays ? long.MinValue : clock.ToMoment(clock.Today.AddDays(1 - days));
        return db.Query($"""
            SELECT user, name, avatar, score, ended_at
            FROM (SELECT id AS game, user, score, ended_at, ROW_NUMBER() OVER (PARTITION BY user ORDER BY score DESC, ended_at) AS place
                  FROM games WHERE level = {level} AND ended_at >= {since} AND score > 0)
            JOIN users ON users.id = user
            WHERE place = 1 ORDER BY score DESC, ended_at, game LIMIT {RankingLength}
            """,
            row => new Rank(
                row.GetInt64(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3), ServerClock.ToText(clock.ToLocal(row.GetInt64(4)))));
    }
}
