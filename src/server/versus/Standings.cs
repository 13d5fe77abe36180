using Backspin.Server.Players;
using Backspin.Server.Storage;
using VsMatch;
using PlayerInfo = VsMatch.RecordsResp.Types.VsRecordPlayerInfo;

namespace Backspin.Server.Versus;

/// <summary>The match history, read from the matches that have ended.</summary>
internal sealed class Standings(Database db, Accounts accounts, Matches matches)
{
    private const int HistoryLength = 30;

    /// <summary>
    /// The matches that the user has played, newest first. The state is no key of the search (the plus): the player's matches
    /// are read newest first and the first thirty that ended are taken, where the state's index would have had all sorted.
    /// </summary>
    public RecordsResp History(long user, RecordsReq request)
    {
        var (firstMode, lastMode) = VersusMode.Range(request.Mode);
        matches.AbandonOverdue(user);
        var me = accounts.Profile(user);
        var rows = db.Query($"""
            SELECT level, played_at, score, gain, opponent, opponent_name, opponent_avatar, opponent_exp, opponent_score
            FROM matches WHERE user = {user} AND +state > {MatchState.Running} AND mode BETWEEN {firstMode} AND {lastMode}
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
