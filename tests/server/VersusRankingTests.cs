using System.Text;
using Microsoft.Data.Sqlite;
using VsMatch;

namespace Backspin.Tests.Server;

/// <summary>
/// Versus rankings come from each player's season totals, kept as matches are settled, and are read beside the store's writer.
/// They must rank exactly as a sum over all the season's won matches did, which is kept here as the reference.
/// </summary>
public sealed class VersusRankingTests
{
    private const int Users = 90;
    private static readonly DateTimeOffset Noon = ServerRig.Start;

    /// <summary>The matches table as the server left it before it kept totals, over six weeks: ties of totals included.</summary>
    private static string StoreOfBefore()
    {
        var random = new Random(11);
        var rows = new StringBuilder(OldStore.Matches);
        for (int user = 0; user < Users; user++)
        {
            rows.Append(OldStore.User(OldStore.FirstUser + user, $"d{user}", 5000, user % 4 == 0 ? "" : $"P{user}", user % 9, user * 37));
        }
        for (int match = 0; match < 3000; match++)
        {
            long user = OldStore.FirstUser + random.Next(Users);
            int mode = random.Next(3) == 0 ? 9802 : 9801;
            int stake = 50 * (1 + random.Next(3));
            int gain = stake * (random.Next(3) - 1); // wins, draws and losses; few stakes, so many equal totals
            // Whole hours back; the first match of a season is often played just after its Monday begins.
            long playedAt = Noon.ToUnixTimeSeconds() - 3600L * random.Next(42 * 24);
            rows.Append(OldStore.SettledMatch(user, mode, stake, gain, playedAt, score: 500, opponentScore: 400));
        }
        return rows.ToString();
    }

    [Fact]
    public async Task AStoreOfBeforeRanksAsBeforeOnceOpenedAndAsMatchesAreSettled()
    {
        using var rig = new ServerRig(store: StoreOfBefore());
        var (ann, bob) = await TwoPlayersLinked(rig);
        await AllRankAsTheReference(rig, ann, fixture: true);

        // Wins, a loss and a draw this season; a tie reached later ranks lower. Then a new season.
        foreach (var (player, score) in (ValueTuple<RawPlayer, uint>[])[(ann, 2), (bob, 2), (ann, 1), (bob, 5), (ann, 3)])
        {
            await player.Finish(await player.Begin(level: 2), score, 3 - score);
        }
        await AllRankAsTheReference(rig, ann);
        rig.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 9, 0, 0, 0, TimeSpan.Zero));
        await ann.Connect();
        await ann.Finish(await ann.Begin(), 2, 1);
        await AllRankAsTheReference(rig, ann);

        rig.Restart();
        await ann.Connect();
        await AllRankAsTheReference(rig, ann);
    }

    /// <summary>Another connection holds the store's write lock, so the server's writer waits: the ranking does not.</summary>
    [Fact]
    public async Task TheRankingIsAnsweredWhileTheStoreWaitsToWrite()
    {
        using var rig = new ServerRig(store: StoreOfBefore());
        var (player, asker) = await TwoPlayersLinked(rig); // the asker on a connection of its own, as the booking's holds up what follows it
        var expected = Rows(await asker.Link.Ask<RankResp>(new RankReq { Mode = 9800 }));

        using var locker = new StoreLock(rig.StorePath);
        var booking = player.Book(player.Booking(1, 40));
        await Task.Delay(200, ServerRig.Cancel); // for the writer to take the booking and wait for the lock
        Assert.False(booking.IsCompleted);

        var ranking = asker.Link.Ask<RankResp>(new RankReq { Mode = 9800 });
        await Task.WhenAny(ranking, Task.Delay(TimeSpan.FromSeconds(10), ServerRig.Cancel)); // the writer waits 30 s for the lock
        Assert.True(ranking.IsCompleted);
        Assert.Equal(expected, Rows(await ranking));

        locker.Release();
        Assert.Equal([1u], (await booking).Items);
    }

    /// <summary>Two players of the store, signed in, each on a connection of its own.</summary>
    private static async Task<(RawPlayer, RawPlayer)> TwoPlayersLinked(ServerRig rig)
    {
        var (first, second) = (await rig.Login("d1", OldStore.FirstUser + 1), await rig.Login("d2", OldStore.FirstUser + 2));
        await first.Connect();
        await second.Connect();
        return (first, second);
    }

    private static async Task AllRankAsTheReference(ServerRig rig, RawPlayer asker, bool fixture = false)
    {
        foreach (uint mode in (uint[])[9800, 9801, 9802, 9803])
        {
            foreach (uint season in (uint[])[0, 1, 2, 5, 6, 7])
            {
                string[] reference = Reference(rig, mode, (int)season);
                Assert.True(!fixture || mode == 9803 || season > 5 || reference.Length > 10, $"{mode} {season}"); // the cases mean something
                Assert.Equal(reference, Rows(await asker.Link.Ask<RankResp>(new RankReq { Mode = mode, Season = season })));
            }
        }
    }

    private static string[] Rows(RankResp answer) =>
        [.. answer.Items.Select(row => $"{row.Uid} {row.Uname} {row.Avatar} {row.Exp} {row.Win}")];

    /// <summary>The ranking as a sum over every won match of the season, which the server once ran for each request.</summary>
    private static string[] Reference(ServerRig rig, uint mode, int season)
    {
        var today = rig.Clock.GetUtcNow().UtcDateTime.Date;
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7) - 7 * season);
        long start = new DateTimeOffset(monday, TimeSpan.Zero).ToUnixTimeSeconds(), end = start + 7 * 24 * 3600;
        var (first, last) = mode == 9800 ? (0u, uint.MaxValue) : (mode, mode);
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = new SqliteCommand($"""
            SELECT user, name, avatar, exp, MIN(SUM(gain), {int.MaxValue}) AS won
            FROM matches JOIN users ON users.id = user
            WHERE gain > 0 AND played_at >= {start} AND played_at < {end} AND mode BETWEEN {first} AND {last}
            GROUP BY user ORDER BY won DESC, MAX(matches.id) LIMIT 50
            """, db);
        using var row = query.ExecuteReader();
        List<string> rows = [];
        while (row.Read())
        {
            rows.Add($"{row.GetInt64(0)} {row.GetString(1)} {Math.Max(row.GetInt32(2), 0)} {row.GetInt64(3)} {row.GetInt32(4)}");
        }
        return [.. rows];
    }
}
