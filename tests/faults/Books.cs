/*
 * Runs pairs of SQL queries on a game's save file and yields a sentence for each pair whose
 * answers differ. BalanceFaults applies the first table of rules, while Faults adds the offline
 * table and then asks the game's data classes whether each unlock in the ledger is really owned.
 * An empty sequence means that no rule was broken. Both sequences are lazy: the queries run while
 * the caller enumerates, so the game must still be open then.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Backspin.Tests;

/// <summary>Holds a save file's ledger against everything else in it.</summary>
internal static class Books
{
    /// <summary>
    /// Holds a table and its condition, to be put straight after FROM. A query that uses it can add
    /// ORDER BY but no second WHERE.
    /// </summary>
    private const string FinishedGames = "t_level_try WHERE end_time_local > '1971-01-01'";

    /// <summary>Pairs of queries that must give the same answer in any save file.</summary>
    private static readonly (string Fault, string Kept, string Booked)[] Always =
    [
        ("the file is damaged", "PRAGMA integrity_check", "SELECT 'ok'"),
        ("the gems are not the ledger's last balance", "SELECT val FROM t_player WHERE name = 'gem'",
            "SELECT ifnull((SELECT result FROM t_booking WHERE type = 1 ORDER BY id DESC), 0)"),
        ("a daily game has had more than its two balls", "SELECT 0",
            "SELECT count(*) FROM (SELECT 1 FROM t_booking WHERE event IN (61, 62) GROUP BY event, date(time) HAVING count(*) > 2)"),
    ];

    /// <summary>The same, as long as no row has been uploaded, no ad watched and no booster used.</summary>
    private static readonly (string Fault, string Kept, string Booked)[] Offline =
    [
        ("the gems are not the ledger's sum", "SELECT val FROM t_player WHERE name = 'gem'",
            "SELECT ifnull(sum(delta), 0) FROM t_booking WHERE type = 1"),
        ("claims and rewards differ", "SELECT id, claim_idx FROM t_achieve WHERE claim_idx > 0 ORDER BY 1",
            "SELECT CAST(note AS INT), count(*) FROM t_booking WHERE event = 51 GROUP BY 1 ORDER BY 1"),
        ("boosters held and paid for differ", "SELECT item, num FROM t_item WHERE num > 0 ORDER BY 1",
            "SELECT CAST(note AS INT), sum(substr(note, 3)) FROM t_booking WHERE event = 76 GROUP BY 1 ORDER BY 1"),
        ("games finished and paid differ", $"SELECT coin FROM {FinishedGames} ORDER BY id",
            "SELECT delta FROM t_booking WHERE type = 2 ORDER BY id"),
        ("coins booked and queued differ", "SELECT event, delta FROM t_booking_for_s ORDER BY id",
            "SELECT event, delta FROM t_booking WHERE type = 2 ORDER BY id"),
        ("levels passed and won differ", "SELECT level FROM t_level ORDER BY 1",
            "SELECT DISTINCT level FROM t_level_try WHERE pass > 0 AND level < 1000 ORDER BY 1"),
        ("goals counted and scored differ", "SELECT progress FROM t_achieve WHERE id = 111",
            $"SELECT ifnull(sum(goal), 0) FROM {FinishedGames}"),
        ("experience and coins differ", "SELECT 1", "SELECT (SELECT val FROM t_player WHERE name = 'exp') * 4 / 5 - total(delta) "
            + "BETWEEN 0 AND count(*) FROM t_booking WHERE type = 2"),
    ];

    /// <summary>
    /// For the gems, the subquery sorts ids downwards and, as a scalar, yields its first row, which
    /// is the newest balance; an empty ledger gives 0. KillTests calls this for online saves, where
    /// the offline sums need not hold.
    /// </summary>
    public static IEnumerable<string> BalanceFaults(TestGame game) => Differences(game, Always);

    /// <summary>For a game that has only played offline and paid with gems.</summary>
    public static IEnumerable<string> Faults(TestGame game) => Differences(game, [.. Always, .. Offline]).Concat(
        game.Sql("SELECT event, note FROM t_booking WHERE event IN (41, 43, 45, 46)").Where(row => !IsOwned(row))
            .Select(row => $"{row} is paid for and missing"));

    /// <summary>
    /// Rows are joined into one string, so their order counts and a query for several rows needs
    /// its ORDER BY. Two empty answers are equal. With 120 gems held and a last balance of 100, the
    /// fault ends in "[120] against [100]". A rule can also test a range, by holding SELECT 1
    /// against a condition that SQLite evaluates to 1 or 0.
    /// </summary>
    private static IEnumerable<string> Differences(TestGame game, (string Fault, string Kept, string Booked)[] rules) =>
        from rule in rules
        let kept = string.Join(' ', game.Sql(rule.Kept))
        let booked = string.Join(' ', game.Sql(rule.Booked))
        where kept != booked
        select $"{rule.Fault}: [{kept}] against [{booked}]";

    /// <summary>
    /// Takes a row of event and note as text. The event is selected first, so its code is the first
    /// number found, and those after it come from the note.
    /// </summary>
    private static bool IsOwned(string row)
    {
        int[] numbers = [.. Regex.Matches(row, @"\d+").Select(match => int.Parse(match.Value, CultureInfo.InvariantCulture))];
        // The COLOR case has to stand before the other pole case, which would match the same two
        // numbers. A note with 3 and 2 asks for dress 2 of pole 3 if it says COLOR, and otherwise
        // for pole 2 at level 3. A note of any other shape counts as not owned and is reported.
        return ((BookingEventType)numbers[0], numbers[1..]) switch
        {
            (BookingEventType.BALL_UNLOCK, [var id]) => DataDress.getInstance().HasBall(id),
            (BookingEventType.DOT_UNLOCK, [var id]) => DataDress.getInstance().HasDot(id),
            (BookingEventType.ENV_UNLOCK, [var level, var id]) => DataEnv.getInstance().IsEnvUnlocked(level, id),
            (BookingEventType.POLE_UNLOCK, [var pole, var id]) when row.Contains("COLOR") =>
                DataPoleDress.getInstance().HasDress(pole, PoleDressType.COLOR, id),
            (BookingEventType.POLE_UNLOCK, [var level, var id]) => DataDressLevel.getInstance().HasPole(id, level),
            _ => false,
        };
    }
}
