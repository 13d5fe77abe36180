using Backspin.Server.Players;
using Backspin.Server.Storage;
using VsBattle;
using VsMatch;

namespace Backspin.Server.Versus;

/// <summary>A match from the search to the payout. It lives in the store, so it outlasts a lost link and a restart.</summary>
internal sealed class Matches(Database db, Wallets wallets, Opponents opponents, SeasonTotals seasons, ServerClock clock)
{
    /// <summary>A match takes ten minutes or so; the rest is time to get a lost link back.</summary>
    private const int AbandonAfterSeconds = 30 * 60;

    /// <summary>Searches can overlap, so the game may start any of its last few offers.</summary>
    private const int OffersKept = 4;

    /// <summary>The scene that the game names in its login while it plays a match.</summary>
    private const string MatchScene = "GameVsArcade";

    private sealed record Match(long Id, MatchState State, int Stake, long Opponent, int Gain, uint Mode);

    public MatchResp Offer(long user, MatchReq request)
    {
        if (!VersusMode.IsPlayable(request.Mode))
        {
            throw RefusedException.BadValue("mode");
        }

        if (request.Level < 1 || request.Level > Catalogue.Arenas.Count)
        {
            throw RefusedException.BadValue("level");
        }

        AbandonRunning(user);
        int level = (int)request.Level;
        var opponent = opponents.Find(user, level);
        long id = db.Number($"""
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp)
            VALUES ({user}, {request.Mode}, {level}, {Catalogue.Arenas[level - 1].Stake}, {MatchState.Offered},
                {opponent.Uid}, {opponent.Uname}, {opponent.Avatar}, {opponent.Exp})
            RETURNING id
            """)!.Value;
        db.Execute($"""
            DELETE FROM matches WHERE id IN (
                SELECT id FROM matches WHERE user = {user} AND state = {MatchState.Offered} ORDER BY id DESC LIMIT -1 OFFSET {OffersKept})
            """);
        return new MatchResp { Match = (ulong)id, Opponents = { opponent } };
    }

    /// <summary>Takes the stake, once.</summary>
    public StartResp Start(long user, StartReq request)
    {
        AbandonOverdue(user);
        var match = Find(user, (long)request.Battle);
        if (match is null or { State: MatchState.Abandoned })
        {
            throw NoSuchMatch();
        }

        if (match.State == MatchState.Offered)
        {
            AbandonRunning(user);
            wallets.Add(user, -match.Stake);
            db.Execute($"UPDATE matches SET state = {MatchState.Running}, played_at = {clock.Now} WHERE id = {match.Id}");
        }
        return new StartResp();
    }

    /// <summary>Only a game that is in the match asks this, so it stands in for a start that went down with the link.</summary>
    public SyncResp Sync(long user, SyncReq request)
    {
        Start(user, new StartReq { Battle = request.Battle });
        return new SyncResp { Time = (ulong)clock.Now };
    }

    /// <summary>Keeps the scores so far, which the history shows if the match is abandoned.</summary>
    public InterResultResp Progress(long user, InterResultReq request)
    {
        var match = Reported(user);
        var (score, opponentScore) = Scores(match, request.Results);
        if (match.State != MatchState.Running)
        {
            throw NoSuchMatch();
        }

        db.Execute($"UPDATE matches SET score = {score}, opponent_score = {opponentScore} WHERE id = {match.Id}");
        return new InterResultResp();
    }

    /// <summary>Settles the match. For one that has ended already, the outcome is told again and nothing moves.</summary>
    public ResultResp Finish(long user, ResultReq request)
    {
        var match = Reported(user);
        var (score, opponentScore) = Scores(match, request.Results);
        int gain = match.Gain;
        if (match.State == MatchState.Running)
        {
            var end = request.RoundsRemain > 0 ? MatchState.GivenUp : MatchState.PlayedOut;
            gain = end == MatchState.GivenUp ? -match.Stake : Math.Sign(score - opponentScore) * match.Stake;
            wallets.Add(user, match.Stake + gain);
            db.Execute($"""
                UPDATE matches SET state = {end}, score = {score}, opponent_score = {opponentScore}, gain = {gain}, played_at = {clock.Now}
                WHERE id = {match.Id}
                """);
            seasons.Count(match.Id, user, match.Mode, gain, clock.Now);
        }
        return new ResultResp { Win = Math.Sign(gain), Coin = gain };
    }

    /// <summary>
    /// A game logs in from the match's scene only to play on after a lost link. From anywhere else it has left its match, by a
    /// close or a crash, and will not report it: the match is written down as lost at once, as the next search would.
    /// </summary>
    public void LoggedIn(long user, string scene)
    {
        if (scene != MatchScene)
        {
            AbandonRunning(user);
        }
    }

    /// <summary>No timer is needed for this: the stake is gone already, so the loss can be written down when someone looks.</summary>
    public void AbandonOverdue(long user) => Abandon(user, startedBy: clock.Now - AbandonAfterSeconds);

    private void AbandonRunning(long user) => Abandon(user, startedBy: long.MaxValue);

    private void Abandon(long user, long startedBy) => db.Execute($"""
        UPDATE matches SET state = {MatchState.Abandoned}, gain = -stake
        WHERE user = {user} AND state = {MatchState.Running} AND played_at <= {startedBy}
        """);

    /// <summary>A report names no match: it is about the running one, or else a repeat for the newest, if that was started.</summary>
    private Match Reported(long user)
    {
        AbandonOverdue(user);
        long? id = db.Number($"SELECT id FROM matches WHERE user = {user} AND state = {MatchState.Running}")
            ?? db.Number($"SELECT MAX(id) FROM matches WHERE user = {user}");
        return Find(user, id ?? 0) is { State: not MatchState.Offered } match ? match : throw NoSuchMatch();
    }

    private Match? Find(long user, long id) => db.Query(
        $"SELECT state, stake, opponent, gain, mode FROM matches WHERE id = {id} AND user = {user}",
        row => new Match(id, (MatchState)row.GetInt32(0), row.GetInt32(1), row.GetInt64(2), row.GetInt32(3), (uint)row.GetInt64(4)))
        .SingleOrDefault();

    private static (int Own, int Opponent) Scores(Match match, IList<PlayerInterResult> results)
    {
        return results.Count == 2 ? (ScoreOf(0), ScoreOf(match.Opponent)) : throw RefusedException.BadValue("results");

        int ScoreOf(long uid) => results.FirstOrDefault(row => (long)row.Uid == uid) is { Score: <= int.MaxValue } row
            ? (int)row.Score
            : throw RefusedException.BadValue("results");
    }

    private static RefusedException NoSuchMatch() => new(Refusal.UnknownMatch, "No such match is running.");
}
