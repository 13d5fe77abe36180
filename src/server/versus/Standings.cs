using Backspin.Server.Players;
using Backspin.Server.Storage;
using VsMatch;
using PlayerInfo = VsMatch.RecordsResp.Types.VsRecordPlayerInfo;

namespace Backspin.Server.Versus;

/// <summary>The season rankings and the match history, read from the matches that have ended.</summary>
internal sealed class Standings(Database db, Accounts accounts, Matches matches, ServerClock clock)
{
    private const int RankingLength = 50;
    private const int HistoryLength = 30;
    private const int OldestSeason = 5000;

    /// <summary>Ranks by the coins won in a season. Losses are not taken off, so playing on never costs a place.</summary>
    public RankResp Ranking(RankReq request)
    {
        if (request.Season > OldestSeason)
        {
            throw RefusedException.BadValue("season");
        }

        var (firstMode, lastMode) = VersusMode.Range(request.Mode);
        var (start, end) = clock.Season((int)request.Season);
        var rows = db.Query($"""
            SELECT user, name, avatar, exp, MIN(SUM(gain), {int.MaxValue}) AS won
            FROM matches JOIN users ON users.id = user
            WHERE gain > 0 AND played_at >= {start} AND played_at < {end} AND mode BETWEEN {firstMode} AND {lastMode}
            GROUP BY user ORDER BY won DESC, MAX(matches.id) LIMIT {RankingLength}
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

    /// <summary>The matches that the user has played, newest first.</summary>
    public RecordsResp History(long user, RecordsReq request)
    {
        var (firstMode, lastMode) = VersusMode.Range(request.Mode);
        matches.AbandonOverdue(user);
        var me = accounts.Profile(user);
        var rows = db.Query($"""
            SELECT level, played_at, score, gain, opponent, opponent_name, opponent_avatar, opponent_exp, opponent_score
            FROM matches WHERE user = {user} AND state > {MatchState.Running} AND mode BETWEEN {firstMode} AND {lastMode}
            ORDER BY id DESC LIMIT {HistoryLength}
            """,
            row =>
            {
                int gain = row.GetInt32(3);
                long opponent = row.GetInt64(4);
                // The house plays for its own coins; a borrowed profile neither pays nor wins.
                int opponentGain = Opponents.IsHouse(opponent) ? -gain : 0;
                return new RecordsResp.Types.RecordItem
                {
                    Level = (uint)row.GetInt32(0),
                    Time = (uint)row.GetInt64(1),
                    Players =
                    {
                        Side(user, me.Name, me.Avatar, me.Exp, row.GetInt32(2), gain),
                        Side(opponent, row.GetString(5), row.GetInt32(6), row.GetInt64(7), row.GetInt32(8), opponentGain),
                    },
                };
            });
        return new RecordsResp { Items = { rows } };
    }

    private static PlayerInfo Side(long id, string name, int avatar, long exp, int score, int gain) => new()
    {
        Uid = (ulong)id,
        Uname = name,
        Avatar = (uint)avatar,
        Exp = PlayerProfile.ShortExp(exp),
        Score = (uint)score,
        Money = gain,
    };
}
