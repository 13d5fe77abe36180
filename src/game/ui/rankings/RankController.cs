/*
 * Asks the server for one mode's ranking over a number of days and caches the rows under that
 * pair. A panel shows what getRankPractice holds, calls RequestForLevel, and reads again when the
 * event comes. A failed or unreadable reply leaves the earlier rows in place and sends no event.
 */
namespace Backspin;

/// <summary>Fetches the rankings of the single-player modes and keeps them for the whole run.</summary>
public sealed class RankController : Service<RankController>
{
    private readonly Dictionary<(int Level, int Days), List<RankDataPracticeItem>> rankPractice = [];

    /// <summary>
    /// Each good reply puts a new list in the cache, so a list taken earlier does not change: ask
    /// again after the event.
    /// </summary>
    public IReadOnlyList<RankDataPracticeItem> getRankPractice(int level, int days) => rankPractice.GetOrAdd((level, days));

    /// <summary>Returns at once; the event rank_receive tells when the rows are there.</summary>
    public void RequestForLevel(int level, int daysRange) => Run(_RequestForLevel(level, daysRange));

    private IEnumerable<Wait> _RequestForLevel(int level, int daysRange)
    {
        Log.Info($"RankController._RequestForLevel {level}");
        var call = WebCall.Get("/queryrank",
            ("uid", DataPlayer.getInstance().Uid), ("ver", BackspinGame.Version), ("l", level), ("day", daysRange));
        yield return Wait.For(call.Done);
        if (call.Answered("RankController._RequestForLevel") && Read(call.Json) is { } rows)
        {
            // Stored before the event, because listeners read the rows while handling it. The key
            // comes from this request's own arguments, so a late reply still lands under its own
            // pair.
            rankPractice[(level, daysRange)] = rows;
            NotificationCenter.getInstance().Notify(NotificationCenter.RANK_RECEIVE, new GenericDictionary { { "level", level } });
        }
    }

    /// <summary>All of the rows or, if one cannot be read, nothing.</summary>
    private static List<RankDataPracticeItem>? Read(WebJson reply)
    {
        if (!reply.Has("ranks"))
        {
            Log.Warning("RankController._RequestForLevel Error: no ranks");
            // An object without ranks counts as an empty ranking and replaces the old rows; other
            // JSON is a failure and keeps them.
            return reply.IsObject ? [] : null;
        }
        List<RankDataPracticeItem> rows = [];
        foreach (var row in reply.List("ranks"))
        {
            if (DateText.Read(row.Text("time")) is not { } time)
            {
                Log.Warning($"RankController._RequestForLevel Error: row {rows.Count + 1} has no time");
                return null;
            }
            // The rank is the place in the reply, so the first row gets 0 + 1. Avatar numbers
            // below 1 become 1.
            rows.Add(new(rows.Count + 1, row.Long("uid"), row.Text("uname"), Math.Max(1, row.Int("avatar")), row.Int("score"), time));
        }
        return rows;
    }
}
