using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Backspin.Tests.Server;

/// <summary>
/// Rankings come from each player's best, kept as games come in, and are read beside the store's writer. They must rank exactly
/// as a window over all the level's games did, which is kept here as the reference.
/// </summary>
public sealed class PracticeRankingTests
{
    private const int Users = 120;
    private static readonly DateTime Noon = ServerRig.Start.UtcDateTime;

    /// <summary>The games table as today's server leaves it, filled with games over six weeks: ties of score and of time included.</summary>
    private static string StoreOfToday()
    {
        var random = new Random(7);
        var rows = new StringBuilder(OldStore.Games);
        for (int user = 0; user < Users; user++)
        {
            rows.Append(OldStore.User(OldStore.FirstUser + user, $"d{user}", name: user % 3 == 0 ? "" : $"P{user}", avatar: user % 9));
        }
        for (int game = 0; game < 2500; game++)
        {
            long user = OldStore.FirstUser + random.Next(Users);
            int level = random.Next(3) == 0 ? 9902 : 9901;
            int score = 100 * random.Next(12); // a few scores, so many ties; some 0, which never rank
            // Whole hours back, so that equal times are common; half in the last three days, where each day has more players
            // than a ranking shows.
            long endedAt = Moment(Noon) - 3600L * random.Next(random.Next(2) == 0 ? 3 * 24 : 42 * 24);
            rows.Append(OldStore.Game(user, level, score, 20, 12, endedAt, $"g{game}"));
        }
        return rows.ToString();
    }

    [Fact]
    public async Task AStoreOfTodaysServerRanksAsBeforeOnceOpenedAndAsNewGamesAndRepeatsCome()
    {
        using var rig = new ServerRig(store: StoreOfToday());
        await AllRankAsTheReference(rig);

        // New games, on the same days and on a new one: better ones, equal ones reported later but played earlier that day or
        // the day before, which rank higher, and repeats of each.
        var best = await rig.Login("d1", OldStore.FirstUser + 1);
        var other = await rig.Login("d2", OldStore.FirstUser + 2);
        for (int repeat = 0; repeat < 2; repeat++)
        {
            await rig.Get(best.GameQuery(1500));
            await rig.Get(best.GameQuery(1500, serverTime: "2026-03-04 08:00:00"));
            await rig.Get(other.GameQuery(1500));
            await rig.Get(other.GameQuery(1500, serverTime: "2026-03-03 09:00:00"));
            await rig.Get(other.GameQuery(1100, level: 9902, serverTime: "2026-03-01 08:00:00"));
        }
        rig.Clock.Advance(TimeSpan.FromDays(1));
        await rig.Get(best.GameQuery(200));
        await AllRankAsTheReference(rig);

        rig.Restart();
        await AllRankAsTheReference(rig);
    }

    /// <summary>Another connection holds the store's write lock, so the server's writer waits: its reads do not.</summary>
    [Fact]
    public async Task RankingsAndAPlayersDailyGamesAreAnsweredWhileTheStoreWaitsToWrite()
    {
        using var rig = new ServerRig(store: StoreOfToday());
        var player = await rig.Login("d1", OldStore.FirstUser + 1);
        await player.Connect();
        string[] expected = await Ranking(rig, 9901, 7, ServerRig.Cancel);

        using (var locker = new StoreLock(rig.StorePath))
        {
            var booking = player.Book(player.Booking(1, 40));
            await Task.Delay(200, ServerRig.Cancel); // for the writer to take the booking and wait for the lock
            Assert.False(booking.IsCompleted);

            using var waited = CancellationTokenSource.CreateLinkedTokenSource(ServerRig.Cancel);
            waited.CancelAfter(TimeSpan.FromSeconds(10)); // the writer waits 30 s for the lock
            Assert.Equal(expected, await Ranking(rig, 9901, 7, waited.Token));
            var user = await rig.Http.GetStringAsync($"{rig.Server.BaseUrl}/queryuser?uid={player.Uid}", waited.Token);
            Assert.Equal(0, (int)JsonNode.Parse(user)!["ret"]!);
            Assert.False(booking.IsCompleted);

            locker.Release();
            Assert.Equal([1u], (await booking).Items);
        }
    }

    private static async Task AllRankAsTheReference(ServerRig rig)
    {
        foreach (int level in (int[])[9901, 9902, 9903])
        {
            foreach (int days in (int[])[0, 1, 2, 7, 30, 400, 36501])
            {
                string[] reference = Reference(rig, level, days);
                Assert.True(level == 9903 || days is 1 or 2 || reference.Length > 10, $"{level} {days}"); // the cases mean something
                Assert.Equal(reference, await Ranking(rig, level, days, ServerRig.Cancel));
            }
        }
    }

    private static async Task<string[]> Ranking(ServerRig rig, int level, int days, CancellationToken cancel)
    {
        var answer = await rig.Http.GetStringAsync($"{rig.Server.BaseUrl}/queryrank?uid=0&ver=1.0.0&l={level}&day={days}",
            cancel);
        return [.. ((JsonArray)JsonNode.Parse(answer)!["ranks"]!)
            .Select(row => $"{row!["uid"]} {row["uname"]} {row["avatar"]} {row["score"]} {row["time"]}")];
    }

    /// <summary>The ranking as a window over every game of the level in the period, which the server once ran for each request.</summary>
    private static string[] Reference(ServerRig rig, int level, int days)
    {
        var today = rig.Clock.GetUtcNow().UtcDateTime.Date;
        long since = days is 0 or > 36500 ? long.MinValue : Moment(today.AddDays(1 - days));
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = new SqliteCommand($"""
            SELECT user, name, avatar, score, ended_at
            FROM (SELECT id AS game, user, score, ended_at, ROW_NUMBER() OVER (PARTITION BY user ORDER BY score DESC, ended_at) AS place
                  FROM games WHERE level = {level} AND ended_at >= {since} AND score > 0)
            JOIN users ON users.id = user
            WHERE place = 1 ORDER BY score DESC, ended_at, game LIMIT 50
            """, db);
        using var row = query.ExecuteReader();
        List<string> rows = [];
        while (row.Read())
        {
            string time = DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(4)).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            rows.Add($"{row.GetInt64(0)} {row.GetString(1)} {row.GetInt32(2)} {row.GetInt32(3)} {time}");
        }
        return [.. rows];
    }

    private static long Moment(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds();
}
