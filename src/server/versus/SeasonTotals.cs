using Backspin.Server.Players;
using Backspin.Server.Storage;
using VsMatch;

namespace Backspin.Server.Versus;

/// <summary>
/// The season rankings. Each won match adds its coins to its player's total of the season, for its mode and for all modes
/// together, so that a ranking reads the first few totals, however many matches the season holds.
/// </summary>
internal sealed class SeasonTotals(Database db, ServerClock clock)
{
    private const int RankingLength = 50;
    private const int OldestSeason = 5000;
    private const string ZoneFact = "ranked_seasons_zone";

    /// <summary>Counts a settled match. Only wins count: losses are not taken off, so playing on never costs a place.</summary>
    public void Count(long match, long user, uint mode, int gain, long playedAt)
    {
        if (gain <= 0)
        {
            return;
        }

        foreach (uint counted in (uint[])[mode, VersusMode.All])
        {
            // A total stops at the largest that a ranking row can carry, as a sum over the matches did.
            db.Execute($"""
                INSERT INTO season_wins (mode, season, user, won, last_match)
                VALUES ({counted}, {clock.SeasonOf(playedAt)}, {user}, {Math.Min(gain, int.MaxValue)}, {match})
                ON CONFLICT DO UPDATE SET won = MIN(won + excluded.won, {int.MaxValue}), last_match = MAX(last_match, excluded.last_match)
                """);
        }
    }

    /// <summary>Ranks by the coins won in a season; of equal totals, the one who reached it first ranks higher.</summary>
    public RankResp Ranking(RankReq request)
    {
        if (request.Season > OldestSeason)
        {
            throw RefusedException.BadValue("season");
        }

        VersusMode.Range(request.Mode); // refuses a mode that is none
        var (start, _) = clock.Season((int)request.Season);
        var rows = db.Query($"""
            SELECT user, name, avatar, exp, won
            FROM season_wins JOIN users ON users.id = user
            WHERE mode = {request.Mode} AND season = {clock.SeasonOf(start)}
            ORDER BY won DESC, last_match LIMIT {RankingLength}
            """,
            row => new RankResp.Types.RankItem
            {
                Uid = (ulong)row.GetInt64(0),
                Uname = row.GetString(1),
                Avatar = (uint)row.GetInt32(2),
                Exp = PlayerProfile.ShortExp(row.GetInt64(3)),
                Win = (uint)row.GetInt32(4),
            });
        return new RankResp { Items = { rows }, SeasonEndtime = (ulong)clock.Season(0).End };
    }

    /// <summary>
    /// Counts the totals again from the matches, if they were last counted in another time zone or never, as by a store of a
    /// version that did not keep them. The zone decides where a season's Monday begins.
    /// </summary>
    public void CountAgain() => ClockCounts.CountAgainIfZoneChanged(db, clock, ZoneFact, CountFromMatches);

    private void CountFromMatches()
    {
        db.Execute($"DELETE FROM season_wins");
        db.Execute($"""
            INSERT INTO season_wins (mode, season, user, won, last_match)
            SELECT mode, local_season(played_at), user, MIN(SUM(gain), {int.MaxValue}), MAX(id)
            FROM matches WHERE gain > 0 GROUP BY mode, local_season(played_at), user
            """);
        db.Execute($"""
            INSERT INTO season_wins (mode, season, user, won, last_match)
            SELECT {VersusMode.All}, local_season(played_at), user, MIN(SUM(gain), {int.MaxValue}), MAX(id)
            FROM matches WHERE gain > 0 GROUP BY local_season(played_at), user
            """);
    }

}
