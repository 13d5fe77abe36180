/*
 * Requests versus rankings over the game connection and caches them by mode and season. OnRankRet
 * turns a good reply into rows, stores them with the season's end, and then sends the event on
 * which RankVsPanel reads them. A reply whose Ret is not 0 changes nothing and sends no event.
 */
using Backspin.Protocol;
using VsMatch;

namespace Backspin;

/// <summary>Fetches the versus rankings and keeps them for the whole run.</summary>
public sealed class RankVsController : Service<RankVsController>
{
    private readonly Dictionary<(int Mode, int Season), List<RankVsDataItem>> rankPractice = [];

    /// <summary>In seconds of the server's clock; 0 until the first reply.</summary>
    public long SeasonEnd { get; private set; }

    public IReadOnlyList<RankVsDataItem> getRankVs(int mode, int season) => rankPractice.GetOrAdd((mode, season));

    public void RankReq(int mode, int season) =>
        NetworkManager.instance.request(MessageNames.Rank, this, new RankReq { Mode = (uint)mode, Season = (uint)season }, OnRankRet);

    private void OnRankRet(byte[] body, NetworkRequester requester)
    {
        Log.Info("RankVsController.OnRankRet");
        if (RankResp.Parser.ParseFrom(body) is not { Ret: 0 } reply)
        {
            return;
        }
        // Mode and season come from the request that was answered, not from what the panel shows
        // now, so late replies are filed correctly.
        var request = (RankReq)requester.Msg;
        var (mode, season) = ((int)request.Mode, (int)request.Season);
        SeasonEnd = (long)reply.SeasonEndtime;
        rankPractice[(mode, season)] = [.. reply.Items.Select(ToRow)];
        NotificationCenter.getInstance().Notify(NotificationCenter.RANK_VS_RECEIVE, new() { { "mode", mode }, { "season", season } });
    }

    /// <summary>
    /// The index counts from 0 and the rank from 1, so the reply's order decides the ranks. An
    /// avatar of 0 becomes 1.
    /// </summary>
    private static RankVsDataItem ToRow(RankResp.Types.RankItem item, int index) =>
        new(index + 1, (long)item.Uid, item.Uname, Math.Max(1, (int)item.Avatar), (int)item.Win);
}
