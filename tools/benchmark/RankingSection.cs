/*
 * Fills a store by direct SQL, starts the server on it in a process of its own, and times requests
 * to it over loopback. Run blocks on Measure, which keeps a fixed order: seed the store, open it,
 * ask plain rankings, ask versus rankings and match searches, then time sign-ins and bookings
 * under load. Seeding has to be finished before the server process starts on the same folder. Each
 * step hands back its times in milliseconds, and Measure reports their 99th percentile. An answer
 * with the wrong number of rows, or a search that fails its check, throws and so ends the section.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Backspin.Server;
using Microsoft.Data.Sqlite;

namespace Backspin.Benchmark;

/// <summary>
/// The stand-alone server with a million finished games on one level, a million won matches in the running season and a million
/// players with names: how long its rankings and match searches take, and whether another player's sign-in and booking wait
/// while one address asks for a ranking from many connections at once.
/// </summary>
internal static class RankingSection
{
    private const int Games = 1_000_000;
    private const int Matches = 1_000_000;
    /// <summary>
    /// The searches use this count too, so each of the 50 connections asks 2000 / 50 = 40 times in
    /// either part.
    /// </summary>
    private const int VersusRankings = 2000;
    private const int VersusAskers = 50;
    /// <summary>
    /// Games and matches are dealt out by i % Players, so each of these players gets 1,000,000 /
    /// 100,000 = 10 of both. Keep it no larger than NamedPlayers, or rows would belong to users
    /// that were not inserted.
    /// </summary>
    private const int Players = 100_000;

    /// <summary>Players with names, whom a match search may lend a profile from: the first have played the games.</summary>
    private const int NamedPlayers = 1_000_000;
    /// <summary>
    /// The games' end times are spread evenly over this many days, so the 30 days' ranking covers
    /// about half of them.
    /// </summary>
    private const int Days = 60;
    private const int Level = 9901;

    /// <summary>The game's tabs: today, 7 days, 30 days and all time.</summary>
    private static readonly int[] Periods = [1, 7, 30, 0];

    private const int Askers = 50;
    private const int AsksEach = 40;

    private const int Connections = 32;
    /// <summary>
    /// Bystander starts 32 × 4 = 128 loops, each with one request under way at a time.
    /// </summary>
    private const int InFlight = 4;
    private const int Seconds = 15;

    /// <summary>
    /// GetResult rethrows the exception itself, where Wait would wrap it in an AggregateException.
    /// </summary>
    public static void Run() => Measure().GetAwaiter().GetResult();

    private static async Task Measure()
    {
        // Not in a using: the ServerProcess takes the folder over and deletes it once its process
        // has exited.
        var data = new TempFolder();
        var seeding = Stopwatch.StartNew();
        Seed(data.Path);
        var seeded = seeding.Elapsed;
        using var server = new ServerProcess(data);
        // The constructor returns only when the server has printed its address, so this is the
        // time until then.
        var opened = seeding.Elapsed - seeded;

        var times = await Ask(server.Http);
        Table.AtMost($"Server with {Games:N0} games on one level: a ranking, 99th percentile", 10, "ms", times.Percentile(99),
            $"{times.Count} rankings of {string.Join(", ", Periods)} days from {Askers} addresses, slowest {times.Max():0.#}; "
            + $"seeded in {seeded.TotalSeconds:0} s, opened in {opened.TotalSeconds:0} s");

        var (versus, searches) = await AskVersus(server);
        Table.AtMost($"Server with {Matches:N0} matches won this season: a versus ranking, 99th percentile", 10, "ms",
            versus.Percentile(99), $"{versus.Count} rankings of all modes and of Arcade from {VersusAskers} connections, slowest {versus.Max():0.#}");
        Table.AtMost($"Server with {NamedPlayers:N0} players with names: a match search, 99th percentile", 10, "ms",
            searches.Percentile(99), $"{searches.Count} searches from {VersusAskers} connections, each lending a profile, slowest {searches.Max():0.#}");

        // The load runs last, so that it does not weigh on the timings above.
        var (signIns, bookings, asked) = await Bystander(server);
        string remark = $"while one address asks for the 30 days' ranking from {Connections} connections, with {Connections * InFlight} "
            + $"requests under way ({asked:N0} answered in {Seconds} s)";
        Table.AtMost($"Server with {Games:N0} games on one level: another player's sign-in, 99th percentile", 50, "ms",
            signIns.Percentile(99), $"{signIns.Count} sign-ins {remark}");
        Table.AtMost($"Server with {Games:N0} games on one level: another player's booking, 99th percentile", 50, "ms",
            bookings.Percentile(99), $"{bookings.Count} bookings, the same time");
    }

    /// <summary>
    /// Written straight into the store that the server made, in one transaction; the server counts each player's bests from the
    /// games as it opens the store again, as it does for a store that a version without them left.
    /// </summary>
    private static void Seed(string folder)
    {
        // Started and disposed at once, only to make the store with its tables. Port 0 lets the
        // system pick a free one.
        GameServer.Start(new ServerOptions(folder) { HttpPort = 0, TcpPort = 0 }).Dispose();
        // Without pooling, disposing the connection really closes the file, which another process
        // opens next.
        using var db = new SqliteConnection($"Data Source={Path.Combine(folder, GameServer.StoreFileName)};Pooling=False");
        db.Open();
        // Outside a transaction SQLite would commit each of the three million inserts by itself.
        // If an insert throws, closing the connection rolls everything back.
        Execute(db, "BEGIN");
        Insert(db, "INSERT INTO users (id, device, coins, name) VALUES ($1, $2, 0, $3)", NamedPlayers, (i, row) =>
        {
            row[0] = 20_000_000 + i;
            row[1] = $"seed {i}";
            row[2] = $"Seed {i}";
        });
        // The fixed seed gives the same scores and gains on every run; the times still move with
        // the clock.
        var random = new Random(1);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Insert(db, $"INSERT INTO games (user, level, score, throws, goals, ended_at, details) VALUES ($1, {Level}, $2, 20, 12, $3, $4)",
            Games, (i, row) =>
            {
                row[0] = 20_000_000 + i % Players;
                // The upper bound is exclusive: 100 to 9,900 in steps of 100. With only 99
                // different scores, the ranking has many ties.
                row[1] = random.Next(1, 100) * 100;
                row[2] = now - random.NextInt64(Days * 86_400L);
                row[3] = $"game {i}";
            });
        // Won in the running season, which began on Monday at midnight on the server's clock.
        var local = DateTime.Now;
        // DayOfWeek counts from Sunday as 0, so (day + 6) % 7 gives the days since Monday: Monday
        // 0, Wednesday (3 + 6) % 7 = 2, Sunday 6. Within the first second of Monday the span is 0,
        // and Max lifts it to 1, which makes every match played now.
        long sinceMonday = Math.Max(1, (long)(local - local.Date.AddDays(-(((int)local.DayOfWeek + 6) % 7))).TotalSeconds);
        Insert(db, $"""
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp, gain, played_at)
            VALUES ($1, $2, 1, 50, 2, 1, 'Rookie Rae', 2, 399, $3, $4)
            """, Matches, (i, row) =>
        {
            row[0] = 20_000_000 + i % Players;
            // Players is even, so a player's matches all fall in one mode: player 20,000,000 has
            // only 9801 and player 20,000,001 only 9802.
            row[1] = 9801 + i % 2;
            row[2] = 50 * random.Next(1, 20);
            row[3] = now - random.NextInt64(sinceMonday);
        });
        // Whatever the server noted here when it made the empty store is older than the rows
        // above, so it goes before the store is opened again.
        Execute(db, "DELETE FROM store_facts");
        Execute(db, "COMMIT");
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = new SqliteCommand(sql, db);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs one prepared command count times, with fill writing the values for row i. The
    /// placeholders are counted by their dollar signs, so the SQL must number them from $1, use
    /// each once and hold no other dollar sign. The array is reused: a slot that fill leaves alone
    /// keeps the value of the row before.
    /// </summary>
    private static void Insert(SqliteConnection db, string sql, int count, Action<int, object[]> fill)
    {
        using var command = new SqliteCommand(sql, db);
        int holes = sql.Count(letter => letter == '$');
        var row = new object[holes];
        for (int hole = 1; hole <= holes; hole++)
            command.Parameters.Add(new SqliteParameter($"${hole}", null));
        command.Prepare();
        for (int i = 0; i < count; i++)
        {
            fill(i, row);
            for (int hole = 0; hole < holes; hole++)
                command.Parameters[hole].Value = row[hole];
            command.ExecuteNonQuery();
        }
    }

    /// <summary>In milliseconds. One after another, each from an address of its own within its pace.</summary>
    private static async Task<List<double>> Ask(Uri server)
    {
        HttpClient[] askers = [.. Enumerable.Range(0, Askers).Select(i => Loopback.HttpFrom(server, new IPAddress([127, 0, 100, (byte)(1 + i)])))];
        List<double> times = [];
        for (int i = 0; i < Askers * AsksEach; i++)
        {
            // Each period comes up 2000 / 4 = 500 times. As 50 and 4 share the factor 2, an asker
            // meets just two of them: the first asks for 1 day at i = 0 and for 30 days at i = 50.
            int days = Periods[i % Periods.Length];
            var began = Stopwatch.GetTimestamp();
            var answer = JsonNode.Parse(await askers[i % Askers].GetStringAsync($"/queryrank?uid=0&ver=1.0.0&l={Level}&day={days}"))!;
            times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            if (((JsonArray)answer["ranks"]!).Count != 50)
            {
                throw new InvalidOperationException($"The ranking of {days} days has too few rows.");
            }
        }

        Array.ForEach(askers, asker => asker.Dispose());
        return times;
    }

    /// <summary>
    /// In milliseconds: versus rankings, then match searches. One after another, each from a connection of its own address in
    /// turn, which keeps each connection within its pace of requests.
    /// </summary>
    private static async Task<(List<double> Rankings, List<double> Searches)> AskVersus(ServerProcess server)
    {
        // Address 0 is left for the bystander.
        var players = await Task.WhenAll(Enumerable.Range(0, VersusAskers).Select(i =>
            CrowdPlayer.Join(server.Http, server.TcpPort, $"Versus asker {i}", CrowdPlayer.Address(1 + i))));
        // Half as long again as the shortest gap allowed: at 10 requests a second it would be 150
        // ms.
        var paced = TimeSpan.FromSeconds(1.5 / CrowdPlayer.RequestsPerSecond);
        // Both calls of InTurn share these, so the first searches keep their distance from the
        // last rankings.
        var lastAsked = new long[VersusAskers];
        async Task<List<double>> InTurn(Func<CrowdPlayer, int, Task> ask)
        {
            List<double> times = [];
            for (int i = 0; i < VersusRankings; i++)
            {
                int asker = i % VersusAskers;
                // The pause comes before the clock is read, so it is not part of the time.
                if (Stopwatch.GetElapsedTime(lastAsked[asker]) is var since && since < paced)
                {
                    await Task.Delay(paced - since);
                }

                var began = lastAsked[asker] = Stopwatch.GetTimestamp();
                await ask(players[asker], i);
                times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            }
            return times;
        }

        var rankings = await InTurn(async (player, i) =>
        {
            if (await player.Rank(i % 2 == 0 ? 9800u : 9801u) != 50)
            {
                throw new InvalidOperationException("The versus ranking has too few rows.");
            }
        });
        var searches = await InTurn(async (player, _) =>
        {
            if (!await player.Search())
            {
                throw new InvalidOperationException("A match search offered one of the house where players lend their profiles.");
            }
        });
        Array.ForEach(players, player => player.Leave());
        return (rankings, searches);
    }

    /// <summary>Signs in and books again and again from an address of its own while the attack goes on.</summary>
    private static async Task<(List<double> SignIns, List<double> Bookings, int Asked)> Bystander(ServerProcess server)
    {
        var bystander = CrowdPlayer.Address(0);
        var player = await CrowdPlayer.Join(server.Http, server.TcpPort, "Bystander", bystander);
        // Joining was only needed for the account; its Uid and Install are what the timed sign-ins
        // use.
        player.Leave();

        // The time runs from here, so the one-second delay below leaves about 14 of the 15 seconds
        // for samples.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(Seconds));
        using var attacker = Loopback.HttpFrom(server.Http, new IPAddress([127, 0, 101, 1]), Connections);
        int asked = 0;
        // When time is up the token cancels the requests under way; the catch swallows that and
        // the loop's condition ends it. Another failure, such as a refused request, ends its loop
        // and is thrown by the await of attack.
        var attack = Task.WhenAll(Enumerable.Range(0, Connections * InFlight).Select(async _ =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await attacker.GetStringAsync($"/queryrank?uid=0&ver=1.0.0&l={Level}&day=30", stop.Token);
                    Interlocked.Increment(ref asked);
                }
                catch (OperationCanceledException)
                {
                }
            }
        }));

        List<double> signIns = [], bookings = [];
        // Counts on across sign-ins, so no booking number is used twice.
        ulong booking = 0;
        // Gives the load a second to build up before the first sample.
        await Task.Delay(1000);
        while (!stop.IsCancellationRequested)
        {
            var began = Stopwatch.GetTimestamp();
            player = await CrowdPlayer.SignIn(server.TcpPort, bystander, player.Uid, player.Install);
            signIns.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            for (int i = 0; i < 5; i++)
            {
                began = Stopwatch.GetTimestamp();
                await player.Book(++booking, 1);
                bookings.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                await Task.Delay(20);
            }
            player.Leave();
        }

        // The count is final only when all loops have ended.
        await attack;
        return (signIns, bookings, asked);
    }
}
