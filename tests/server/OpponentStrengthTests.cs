using System.Text;
using Backspin.Server;
using Microsoft.Data.Sqlite;

namespace Backspin.Tests.Server;

/// <summary>
/// A borrowed opponent's strength comes from their latest games. The search reads only those, by an index, however many games
/// the player has uploaded.
/// </summary>
public sealed class OpponentStrengthTests
{
    private const long Asker = 10_000_100, Lender = 10_000_101;
    private const uint Arena = 2;

    /// <summary>Many games of the lender: weak ones long ago, strong ones lately, and lately some without a throw.</summary>
    private static string StoreOfBefore()
    {
        var rows = new StringBuilder(OldStore.Games).Append(OldStore.User(Asker, "asker")).Append(OldStore.User(Lender, "lender", name: "Lender"));
        for (int game = 0; game < 2000; game++)
        {
            bool lately = game >= 1990 - 8;
            int throws = lately && game % 3 == 0 ? 0 : 20;
            int goals = lately ? 12 + game % 5 : 5;
            rows.Append(OldStore.Game(Lender, 9901, game, throws, goals, 0, $"g{game}"));
        }
        return rows.ToString();
    }

    [Fact]
    public async Task TheLendersStrengthFollowsTheirLatestGamesWithThrowsFromAnOldStoreAndAsGamesCome()
    {
        using var rig = new ServerRig(store: StoreOfBefore());
        var asker = await rig.Login("asker", Asker);
        await asker.Connect();
        await Expect();

        var lender = await rig.Login("lender", Lender);
        for (int game = 0; game < 4; game++)
        {
            await rig.Get(lender.GameQuery(3000 + game)); // 12 goals of 20
        }
        await Expect();
        rig.Restart();
        await asker.Connect();
        await Expect();

        async Task Expect()
        {
            var opponent = Assert.Single((await asker.Search(Arena)).Opponents);
            Assert.Equal((ulong)Lender, opponent.Uid);
            Assert.Equal(Reference(rig), opponent.Score);
        }
    }

    /// <summary>Whatever the games or matches a player has, the search reads their latest ten through an index, in its order.</summary>
    [Fact]
    public void TheSearchReadsALendersLatestResultsByAnIndexInItsOrder()
    {
        using var rig = new ServerRig(store: StoreOfBefore());
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Mode=ReadOnly;Pooling=False");
        db.Open();
        foreach (string query in (string[])[
            $"SELECT 1.0 * goals / throws FROM games WHERE user = {Lender} AND throws > 0 ORDER BY id DESC LIMIT 10",
            $"SELECT score FROM matches WHERE user = {Lender} AND state = 2 ORDER BY id DESC LIMIT 10"])
        {
            using var explain = new SqliteCommand("EXPLAIN QUERY PLAN " + query, db);
            using var row = explain.ExecuteReader();
            List<string> plan = [];
            while (row.Read())
                plan.Add(row.GetString(3));
            Assert.Equal("SEARCH", Assert.Single(plan).Split(' ')[0]);
            Assert.Contains("(user=?", plan[0]);
        }
    }

    /// <summary>The lender's strength as the search once worked it out, clamped to the arena's spread.</summary>
    private static uint Reference(ServerRig rig)
    {
        using var db = new SqliteConnection($"Data Source={rig.StorePath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = new SqliteCommand($"""
            SELECT AVG(share) FROM (SELECT 1.0 * goals / throws AS share FROM games WHERE user = {Lender} AND throws > 0
                ORDER BY id DESC LIMIT 10)
            """, db);
        double share = (double)query.ExecuteScalar()!;
        int wanted = Catalogue.Arenas[(int)Arena - 1].Strength;
        int strength = (int)Math.Clamp((share - 0.45) * 2400, 0, 950);
        Assert.InRange(strength, wanted - 149, wanted + 149); // not clamped, so the games decide it
        return (uint)strength;
    }
}
