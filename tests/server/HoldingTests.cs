using System.Diagnostics;
using Backspin.Protocol;
using Backspin.Server;
using Backspin.Server.Tcp;
using Google.Protobuf;
using Login;
using Microsoft.Data.Sqlite;

namespace Backspin.Tests.Server;

/// <summary>What one connection makes the server hold, whatever it sends and however little it reads.</summary>
public sealed class HoldingTests : IDisposable
{
    /// <summary>What the queue of replies waiting for one connection may take of the server's memory.</summary>
    private const int QueuedBytes = 8 * 1024;

    /// <summary>What the server buffers of one connection's output before its writes wait.</summary>
    private const int OutputBytes = 4 * 1024;

    /// <summary>What the server asks the system to hold of a connection's bytes each way; the system doubles it.</summary>
    private const int SocketBytes = 32 * 1024;

    private static readonly byte[] TimeReply =
        FrameCodec.Encode(MsgType.RESP, uint.MaxValue, MessageNames.Time, new TimeResp { Time = uint.MaxValue }.ToByteArray());

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Counted in memory, the arrays and the queue's slots included: small replies take several times their bytes.</summary>
    [Fact]
    public async Task TheQueueOfRepliesTakesNoMoreMemoryThanItsBoundAndWaitsForRoom()
    {
        var outbox = new Outbox();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int queued = 0;
        while (queued < 1_000_000 && outbox.TryAdd([.. TimeReply]))
            queued++;
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, QueuedBytes);

        var waiting = outbox.Add([.. TimeReply], ServerRig.Cancel);
        Assert.False(waiting.IsCompleted);
        Assert.True(outbox.TryTake(out _));
        await waiting;
        Assert.False(outbox.TryAdd([.. TimeReply]));
    }

    /// <summary>
    /// A game asks the time once a second; one that asks without end is read at a pace not much faster, however much room the
    /// system's buffers between the two leave, so that a crowd of them cannot keep the server answering at full speed.
    /// </summary>
    [Fact]
    public async Task ASignedInConnectionThatAsksWithoutEndIsReadAtTheRateOfAGame()
    {
        const int Requests = 5000;
        var player = await rig.Login("a");
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);

        long began = Stopwatch.GetTimestamp();
        _ = link.Write(Probes(Requests));
        int answered = 0;
        while (answered < Requests && Stopwatch.GetElapsedTime(began) < TimeSpan.FromSeconds(2))
            answered += await rig.Sweeping(link.NextReply()) is null ? Requests : 1;

        // A slow machine only lengthens the time and so loosens the bound.
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        Assert.InRange(answered, TcpConnection.RequestBurst - 2, TcpConnection.RequestBurst + TcpConnection.RequestsPerSecond * (seconds + 1));
    }

    /// <summary>
    /// The pace of every connection is kept by the one sweep of the server's deadlines, on the server's clock, rather than by a
    /// timer for each connection: with the clock standing still, a connection past its burst is read no further, however long.
    /// </summary>
    [Fact]
    public async Task TheSweepOfTheDeadlinesKeepsThePaceOfEveryConnection()
    {
        var player = await rig.Login("a");
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        await link.Write(Probes(TcpConnection.RequestBurst - 1));
        for (int i = 1; i < TcpConnection.RequestBurst; i++)
            Assert.NotNull(await link.NextReply());

        var next = link.NextReply();
        await link.Write(Probes(1));
        await Task.Delay(TimeSpan.FromSeconds(1), ServerRig.Cancel); // 20 requests' worth of the pace
        Assert.False(next.IsCompleted);
        rig.Clock.Advance(Deadlines.Resolution);
        Assert.NotNull(await next);
    }

    /// <summary>
    /// A connection that the server drops is read no further, though what it sent still waits in the server's buffer for its turn:
    /// its place comes free at once, not once the rest has been read at a game's pace.
    /// </summary>
    [Fact]
    public async Task AConnectionDroppedWhileItsRequestsWaitForTheirTurnGivesItsPlaceBackAtOnce()
    {
        using var rig = new ServerRig(new ServerSettings { HttpKeepAliveSeconds = 600 }); // the login's connection stays
        var player = await rig.Login("a");
        int before = rig.Server.OpenConnections;
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        await link.Write(Probes(TcpConnection.RequestBurst - 1)); // with the sign-in, the burst
        for (int i = 1; i < TcpConnection.RequestBurst; i++)
            Assert.NotNull(await link.NextReply());
        await link.Write(Probes(400)); // within what the server reads at once: 20 seconds' worth
        Assert.NotNull(await rig.Sweeping(link.NextReply()));
        Assert.Equal(before + 1, rig.Server.OpenConnections);

        rig.Clock.Advance(TimeSpan.FromSeconds(new ServerSettings().IdleSeconds + 1)); // what it sent since is not read yet
        long dropped = Stopwatch.GetTimestamp();
        while (rig.Server.OpenConnections > before && Stopwatch.GetElapsedTime(dropped) < TimeSpan.FromSeconds(5))
            await Task.Delay(10, ServerRig.Cancel);
        Assert.InRange(Stopwatch.GetElapsedTime(dropped).TotalSeconds, 0, 2);
    }

    /// <summary>
    /// The replies made before the winners' names change carry the old ones: they are what the server took on while the game read nothing, and
    /// once the bound is reached it reads the game no further. Each asks for a full ranking, the largest reply there is, so that
    /// the requests that a game's pace lets through would make many times the bound.
    /// </summary>
    [Fact]
    public async Task ASignedInConnectionThatReadsNothingIsReadNoFurtherOnceItsRepliesFillTheBound()
    {
        const int Buffers = 4096, Winners = 50;
        long week = new DateTimeOffset(2026, 3, 4, 11, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(); // an hour before the rig's clock
        string name = new('w', 60);
        var today = DateTimeOffset.FromUnixTimeSeconds(week).UtcDateTime.Date;
        int season = (today.AddDays(-(((int)today.DayOfWeek + 6) % 7)) - DateTime.UnixEpoch).Days; // its Monday
        Change(rig, string.Concat(Enumerable.Range(1, Winners).Select(i => $"""
            INSERT INTO users (id, device, coins, name) VALUES ({i}, 'd{i}', 0, '{name}');
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp, gain, played_at)
                VALUES ({i}, 9801, 1, 100, 2, 0, '', 1, 0, {1000 + i}, {week});
            INSERT INTO season_wins (mode, season, user, won, last_match) VALUES (9800, {season}, {i}, {1000 + i}, last_insert_rowid());
            """)));
        var player = await rig.Login("a");
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort, buffers: Buffers);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        var ranking = await link.Ask<VsMatch.RankResp>(new VsMatch.RankReq { Mode = 9800 });
        Assert.Equal(Winners, ranking.Items.Count);

        // Within what the server reads at once, and far more than the bound; what it takes on it takes within a moment.
        byte[] asks = [.. Enumerable.Range(2, TcpConnection.RequestBurst - 10)
            .SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Rank, new VsMatch.RankReq { Mode = 9800 }.ToByteArray()))];
        Assert.True(asks.Length / 2 * ranking.CalculateSize() / 10 > 100 * 1024);
        await link.Write(asks);
        await Task.Delay(TimeSpan.FromSeconds(3), ServerRig.Cancel);
        Change(rig, "UPDATE users SET name = 'later'");

        long early = 0;
        for (var reply = Assert.NotNull(await link.NextReply()); ; reply = Assert.NotNull(await link.NextReply()))
        {
            if (VsMatch.RankResp.Parser.ParseFrom(reply.Body).Items[0].Uname != name)
                break;
            early += FrameCodec.Encode(MsgType.RESP, reply.Header.Session, reply.Header.Name, reply.Body).Length;
        }
        // The writer's buffer may go past its bound by what it writes at once.
        int inSockets = link.ReceiveBufferSize + 2 * SocketBytes;
        Assert.InRange(early, 1, inSockets + 2 * OutputBytes + QueuedBytes);
    }

    /// <summary>
    /// One that sends more than may come ahead of a sign-in is read no further until its time to sign in runs out, rather than
    /// closed: a crowd opened again at once what was closed, thousands a second, and each new connection costs the server more
    /// than one left unread.
    /// </summary>
    [Fact]
    public async Task AConnectionThatSendsTooMuchAheadOfASignInIsLeftUnreadUntilItsTimeRunsOut()
    {
        using var bulk = await RawConnection.Open(rig.Server.Options.TcpPort);
        // 160 KB, past the 128 KB that may come: the system's buffers between the two take the rest.
        _ = bulk.Write(Enumerable.Range(1, 40).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, "Login.Unknown", new byte[4000])).ToArray());
        await Task.Delay(TimeSpan.FromSeconds(1), ServerRig.Cancel);
        Assert.Equal(1, rig.Server.OpenConnections);

        rig.Clock.Advance(TimeSpan.FromSeconds(new ServerSettings().SignInSeconds));
        for (long closing = Stopwatch.GetTimestamp(); rig.Server.OpenConnections > 0;)
        {
            Assert.InRange(Stopwatch.GetElapsedTime(closing).TotalSeconds, 0, 5);
            await Task.Delay(10, ServerRig.Cancel);
        }
    }

    /// <summary>
    /// Each connection may hold up to 64 KB of requests for a sign-in that may come, but thousands that send that much and never
    /// sign in, opened again as the server closes them, took it past a gigabyte: all of them together hold on average at most
    /// this much for each place, and what comes past it is refused at once. What a connection held is given back when it ends.
    /// </summary>
    [Fact]
    public async Task WhatIsHeldAheadOfASignInIsBoundedForAllConnectionsTogetherAndComesBackAsThoseEnd()
    {
        const int Places = 40, Crowd = 20, Early = 100, HeldPerPlace = 4 * 1024, Marker = Early + 1;
        using var rig = new ServerRig(new ServerSettings { MaxConnections = Places, MaxConnectionsPerAddress = Places });
        // Well within what one connection may hold: 100 requests of about 360 bytes each, as they take memory.
        byte[] early =
        [
            .. Enumerable.Range(1, Early).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Booking, new byte[200])),
            .. FrameCodec.Encode(MsgType.REQ, Marker, MessageNames.Time, []), // answered once all before it have been read
        ];
        int mostHeld = Places * HeldPerPlace / (200 + 2 * MessageNames.Booking.Length);

        for (int round = 1; round <= 2; round++)
        {
            var crowd = await Task.WhenAll(Enumerable.Range(0, Crowd).Select(_ => RawConnection.Open(rig.Server.Options.TcpPort)));
            await Task.WhenAll(crowd.Select(link => link.Write(early)));
            int refused = 0;
            foreach (var link in crowd)
            {
                for (var reply = Assert.NotNull(await link.NextReply()); reply.Header.Session != Marker; reply = Assert.NotNull(await link.NextReply()))
                {
                    Assert.Equal((int)Refusal.NotSignedIn, SigninResp.Parser.ParseFrom(reply.Body).Ret);
                    refused++;
                }
            }

            // In the second round, only if the first round's came back when their connections were closed.
            Assert.InRange(Crowd * Early - refused, mostHeld / 2, mostHeld);
            rig.Clock.Advance(TimeSpan.FromSeconds(new ServerSettings().SignInSeconds + 1));
            for (long closing = Stopwatch.GetTimestamp(); rig.Server.OpenConnections > 0;)
            {
                Assert.InRange(Stopwatch.GetElapsedTime(closing).TotalSeconds, 0, 5);
                await Task.Delay(10, ServerRig.Cancel);
            }
            Array.ForEach(crowd, link => link.Dispose());
        }
    }

    /// <summary>Changes the store behind the server's back, as the server's own writes would.</summary>
    private static void Change(ServerRig rig, string sql)
    {
        using var store = new SqliteConnection($"Data Source={rig.StorePath};Pooling=False");
        store.Open();
        using var command = new SqliteCommand(sql, store);
        command.ExecuteNonQuery();
    }

    private static byte[] Probes(int count) =>
        [.. Enumerable.Range(1, count).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Time, []))];
}
