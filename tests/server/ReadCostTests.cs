using System.Text;
using Backspin.Server;
using Backspin.Server.Players;
using Backspin.Server.Storage;
using Backspin.Server.Versus;
using VsMatch;

namespace Backspin.Tests.Server;

/// <summary>
/// What a request reads must not grow with what the store holds. Its cost is counted in SQLite's own steps, which a busy
/// machine does not change: a player with a hundred times the history costs no more than one with a little.
/// </summary>
public sealed class ReadCostTests
{
    private const long Few = 10_000_100, Many = 10_000_101, Asker = 10_000_102;
    private static readonly long Noon = ServerRig.Start.ToUnixTimeSeconds();

    [Fact]
    public void ADailyStatusReadsTheNewestDayHoweverManyDaysCameBefore()
    {
        var rows = Rows(OldStore.DailyShots, (Few, 5), (Many, 500), (user, day) =>
            $"INSERT INTO daily_shots VALUES ({user}, 2, 'a{day}', 1, {day % 3 * 5}, {Noon - 86400L * day});");
        var (few, many) = Costs(rows, reads => reads.DailyGames.Status(Few, DailyGames.Game.Pyramid),
            reads => reads.DailyGames.Status(Many, DailyGames.Game.Pyramid));
        Assert.InRange(many, 1, few + 10);
    }

    [Fact]
    public void AVersusRankingReadsTheFirstTotalsHoweverManyMatchesTheSeasonHolds()
    {
        // Sixty players: in one season each won a match, in the one before each won fifty.
        var rows = Rows($"""
            {OldStore.Matches}
            WITH RECURSIVE n(value) AS (SELECT 0 UNION ALL SELECT value + 1 FROM n WHERE value < 59)
            INSERT INTO users (id, device, coins, name) SELECT 10000200 + value, 'p' || value, 300, 'P' || value FROM n;
            """, (0, 60), (1, 3000), (season, match) =>
            OldStore.SettledMatch(10_000_200 + match % 60, 9801, 50, 50 + match % 7, Noon - 7 * 86400L * season - match));
        var (few, many) = Costs(rows, reads => reads.Seasons.Ranking(new RankReq { Mode = 9800, Season = 0 }),
            reads => reads.Seasons.Ranking(new RankReq { Mode = 9800, Season = 1 }));
        Assert.InRange(many, 1, few + 10);
    }

    [Fact]
    public void AMatchSearchReadsTheLendersLatestGamesHoweverManyTheyUploaded()
    {
        var rows = Rows(OldStore.Games, (Few, 20), (Many, 2000), (user, game) =>
            OldStore.Game(user, 9901, game, 20, 12, 0, $"g{game}"));
        // Each search has one lender to find, with a name; the other player is nameless, so never lends.
        var (few, many) = Costs(rows + $"UPDATE users SET name = 'Few' WHERE id = {Few};",
            Search, Search,
            $"UPDATE users SET name = '' WHERE id = {Few}; UPDATE users SET name = 'Many' WHERE id = {Many};");
        Assert.InRange(many, 1, few + 10);
    }

    [Fact]
    public void AMatchSearchDrawsItsLendersHoweverManyPlayersHaveNames()
    {
        var rows = Rows(OldStore.Games, (Few, 20), (Many, 20), (user, game) =>
            OldStore.Game(user, 9901, game, 20, 12, 0, $"g{game}"));
        // Five thousand more players with names and no games: each would be a cheaper lender than the two with games.
        var (few, many) = Costs(rows + $"UPDATE users SET name = 'Lender' WHERE id IN ({Few}, {Many});", Search, Search, """
            WITH RECURSIVE n(value) AS (SELECT 0 UNION ALL SELECT value + 1 FROM n WHERE value < 4999)
            INSERT INTO users (id, device, coins, name) SELECT 20000000 + 3 * value, 'n' || value, 300, 'N' || value FROM n;
            """);
        Assert.InRange(many, 1, few + 10);
    }

    [Fact]
    public void AMatchHistoryReadsTheNewestMatchesHoweverManyWerePlayed()
    {
        var rows = Rows(OldStore.Matches, (Few, 40), (Many, 4000), (user, match) =>
            OldStore.SettledMatch(user, 9801, 50, 50, Noon - 3600 - match));
        using var rig = new ServerRig(store: rows);
        using var db = new Database(rig.StorePath); // a history first gives up what was left overdue, so it writes
        using var budget = new GuessBudget(10);
        var rules = new Services(db, Clock(), new Random(1), (_, _) => 0, budget);
        long StepsOf(long user)
        {
            long before = db.Steps;
            Assert.Equal(30, rules.Standings.History(user, new RecordsReq { Mode = 9800 }).Items.Count);
            return db.Steps - before;
        }
        long few = StepsOf(Few), many = StepsOf(Many);
        Assert.InRange(many, 1, few + 10);
    }

    /// <summary>An old store's statements: the players, and a little and a lot of history made by the row given.</summary>
    private static string Rows(string tables, (long Key, int Count) few, (long Key, int Count) many, Func<long, int, string> row)
    {
        var rows = new StringBuilder(tables).Append('\n');
        foreach (long user in (long[])[Few, Many, Asker])
            rows.Append(OldStore.User(user, $"d{user}"));
        foreach (var (key, count) in (ValueTuple<long, int>[])[few, many])
        {
            for (int i = 0; i < count; i++)
                rows.Append(row(key, i)).Append('\n');
        }
        return rows.ToString();
    }

    private static object Search(Database db) => new Opponents(db, new Accounts(db, (_, _) => 0), new Random(1)).Find(Asker, 2);

    private static (long Few, long Many) Costs(string store, Func<Reads, object> few, Func<Reads, object> many) =>
        Costs(store, db => few(new Reads(db, Clock())), db => many(new Reads(db, Clock())), between: "");

    /// <summary>The steps of each read, on the store as the server leaves it once it has opened it.</summary>
    private static (long Few, long Many) Costs(string store, Func<Database, object> few, Func<Database, object> many, string between)
    {
        using var rig = new ServerRig(store: store);
        long fewSteps = Steps(rig, few);
        if (between != "")
        {
            using var change = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={rig.StorePath};Pooling=False");
            change.Open();
            using var command = new Microsoft.Data.Sqlite.SqliteCommand(between, change);
            command.ExecuteNonQuery();
        }
        return (fewSteps, Steps(rig, many));
    }

    private static long Steps(ServerRig rig, Func<Database, object> read)
    {
        using var db = new Database(rig.StorePath, reader: true);
        long before = db.Steps;
        read(db);
        return db.Steps - before;
    }

    private static ServerClock Clock() => new(new Microsoft.Extensions.Time.Testing.FakeTimeProvider(
        DateTimeOffset.FromUnixTimeSeconds(Noon)));
}
