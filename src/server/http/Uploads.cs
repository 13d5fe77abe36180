using System.Text.Json;
using Backspin.Server.Players;

namespace Backspin.Server.Http;

/// <summary>
/// Reads what the games upload. The limits are wide on purpose: a game repeats a refused row for ever, and its queue waits behind it.
/// </summary>
internal static class Uploads
{
    private const int MaxNameLength = 64;
    private const int MaxDressLength = 8192;
    private const string BallType = "1", PoleType = "2";

    private static readonly string[] GameCounts = ["pass", "inter_ad", "remain", "revive_num", "revive_ad", "revive_gem", "revive_cant"];
    private static readonly string[] GameTimes = ["starttimelocal", "endtimelocal", "starttime", "endtime"];

    /// <returns>Null for a game that cannot have been played.</returns>
    public static PracticeGames.Game? Game(Fields query, ServerClock clock)
    {
        int[] counts = [.. GameCounts.Select(name => query.Int(name))];
        string details = JsonSerializer.Serialize<string[]>(
        [
            .. GameTimes.Select(name => ServerClock.ToText(query.Time(name))),
            .. counts.Select(count => FormattableString.Invariant($"{count}")),
            query.Text("boosters"),
            query.Text("ver"),
        ]);
        var game = new PracticeGames.Game(query.Long("uid"), query.Int("level"), query.Int("score"), query.Int("shoot"), query.Int("goal"),
            query.Time("endtime"), details);
        return Plausibility.IsPossible(game, query.Time("starttime"), counts, clock) ? game : null;
    }

    public static Ledger.Row LedgerRow(Fields query) =>
        new(query.Long("uid"), query.Long("did"), query.Long("id", min: 1), query.Int("event"), query.Int("type"), query.Long("delta"),
            query.Long("result"), query.Text("note"), query.Time("time"), query.Text("sum"));

    public static DailyGames.Shot DailyShot(Fields query, DailyGames.Game game) =>
        new(query.Long("uid"), game, query.Time("date"), query.Int("n", 1, 2), query.Int("g", min: 0));

    public static PlayerProfile Profile(Fields form)
    {
        var owned = Dress(form.Text("dress", maxLength: MaxDressLength));
        return new(Names.Clean(form.Raw("uname", MaxNameLength)), form.Int("avatar", min: 0), form.Long("exp", min: 0),
            Newest(BallType, Catalogue.Balls), Newest(PoleType, Catalogue.Poles));

        // A snapshot tells what is owned but not what is in use; the latest purchase is the best guess.
        int Newest(string type, int known) => (owned.GetValueOrDefault(type) ?? []).LastOrDefault(id => id >= 1 && id <= known, 1);
    }

    private static Dictionary<string, int[]?> Dress(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int[]?>>(json) ?? throw RefusedException.BadValue("dress");
        }
        catch (JsonException)
        {
            throw RefusedException.BadValue("dress");
        }
    }
}
