/*
 * Sends the match, start, result and sync requests through NetworkManager and takes their replies.
 * A successful match reply stores the battle's id and the opponents, then notifies VS_MATCHED;
 * StartReq and SyncReq send that id, so they belong after it. Replies to final results and syncs
 * are passed to GameVsController if there is one, while those to starts and interim results are
 * only logged.
 */
using Backspin.Protocol;
using VsBattle;
using VsMatch;

namespace Backspin;

/// <summary>Speaks to the server about matches, and carries the match that was found from the menu to the court.</summary>
public sealed class VsController : Service<VsController>
{
    private readonly List<VsPlayerData> otherPlayers = [];
    private ulong matchId;

    /// <summary>It takes both: a closed socket shows in the sign-in, and only a silent one in the time probe.</summary>
    public static bool IsLinkUp => NetworkManager.instance is { IsConnected: true, IsLogin: true };

    public ulong MatchId => matchId;

    /// <summary>Always the same list, refilled for each match.</summary>
    public List<VsPlayerData> OtherPlayers => otherPlayers;

    public void MatchReq(int mode, int level)
    {
        // Emptied before the request goes out, so the last match's opponents are gone while the
        // search runs. matchId keeps its old value until a successful reply.
        otherPlayers.Clear();
        NetworkManager.instance.request(MessageNames.Match, this, new MatchReq { Mode = (uint)mode, Level = (uint)level }, OnMatchRet);
    }

    public void StartReq() => NetworkManager.instance.request(MessageNames.Start, this, new StartReq { Battle = matchId }, OnStartRet);

    public void InterResultReq(int roundsRemain, IEnumerable<VsPlayerResult> results)
    {
        // Results is a repeated protobuf field without a setter, so the initializer adds the rows
        // to it rather than assigning a list.
        var report = new InterResultReq { RoundsRemain = (uint)roundsRemain, Results = { results.Select(ToMessage) } };
        NetworkManager.instance.request(MessageNames.InterResult, this, report, OnInterResultsRet);
    }

    /// <returns>The request's id.</returns>
    public ulong ResultReq(int roundsRemain, IEnumerable<VsPlayerResult> results)
    {
        var report = new ResultReq { RoundsRemain = (uint)roundsRemain, Results = { results.Select(ToMessage) } };
        // Unlike an interim report, this one is answered with the outcome, which OnResultRet
        // passes on.
        return NetworkManager.instance.request(MessageNames.Result, this, report, OnResultRet);
    }

    /// <returns>The request's id.</returns>
    public ulong SyncReq() => NetworkManager.instance.request(MessageNames.Sync, this, new SyncReq { Battle = matchId }, OnSyncRet);

    /// <summary>
    /// Drops only the opponents; matchId stays until another match is found.
    /// </summary>
    public void EndVsGame() => otherPlayers.Clear();

    private static PlayerInterResult ToMessage(VsPlayerResult row) =>
        new() { Uid = row.uid, Score = row.score, Shoot = row.shoot, Goal = row.goal, Remain = row.remain };

    /// <summary>
    /// Protobuf strings are never null: a missing name arrives empty and is replaced by one from
    /// RandName.
    /// </summary>
    private static VsPlayerData ToPlayer(MatchResp.Types.OpponentInfo opponent) => new()
    {
        Uid = (long)opponent.Uid,
        nickname = opponent.Uname == "" ? DataPlayer.RandName() : opponent.Uname,
        avatarId = (int)opponent.Avatar,
        Exp = (long)opponent.Exp,
        winingPower = (int)opponent.Score,
        ballIds = [.. opponent.Balls.Select(id => (int)id)],
        poleId = (int)opponent.Pole,
        poleColor = (int)opponent.PoleColor,
    };

    private void OnMatchRet(byte[] body, NetworkRequester _)
    {
        Log.Info("PanelMatch.OnMatchRet");
        // A reply with a nonzero Ret leaves the id and the opponents as they were and sends no
        // notice.
        if (MatchResp.Parser.ParseFrom(body) is not { Ret: 0 } reply)
        {
            return;
        }
        // Two searches can be under way at once; the later answer wins.
        matchId = reply.Match;
        // Cleared again because another reply may have filled the list since MatchReq emptied it.
        otherPlayers.Clear();
        otherPlayers.AddRange(reply.Opponents.Select(ToPlayer));
        // Comes last, so that listeners find the id and the opponents ready.
        NotificationCenter.getInstance().Notify(NotificationCenter.VS_MATCHED);
    }

    private static void OnStartRet(byte[] body) => Log.Info("VsController.OnStartRet");

    private static void OnInterResultsRet(byte[] body) => Log.Info("VsController.OnInterResultsRet");

    private static void OnResultRet(byte[] body)
    {
        Log.Info("VsController.OnResultRet");
        if (ResultResp.Parser.ParseFrom(body) is { Ret: 0 } result)
        {
            GameVsController.instance?.OnResultRespReceive(result.Win, result.Coin);
        }
    }

    private static void OnSyncRet(byte[] body)
    {
        Log.Info("VsController.OnSyncRet");
        if (SyncResp.Parser.ParseFrom(body) is { Ret: 0 } sync)
        {
            // The server's time is taken in before OnResync, so the game resumes its work with the
            // clock already set.
            TimeManager.instance.TakeServerTime(sync.Time, NetworkManager.instance.ReplyArrivedAt);
            GameVsController.instance?.OnResync();
        }
        else
        {
            // A sync that the server answers with a nonzero Ret is handled as a lost connection.
            GameVsController.instance?.LostConnect();
        }
    }
}
