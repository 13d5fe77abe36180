using System.Diagnostics;
using Backspin.Protocol;
using Backspin.Server;
using Backspin.Server.Tcp;
using Google.Protobuf;
using Login;

namespace Backspin.Tests.Server;

/// <summary>What one connection makes the server hold, whatever it sends and however little it reads.</summary>
public sealed class HoldingTests : IDisposable
{
    /// <summary>What the queue of replies waiting for one connection may take of the server's memory.</summary>
    private const int QueuedBytes = 8 * 1024;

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
            answered += await link.NextReply() is null ? Requests : 1;

        // A slow machine only lengthens the time and so loosens the bound.
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        Assert.InRange(answered, TcpConnection.RequestBurst - 2, TcpConnection.RequestBurst + TcpConnection.RequestsPerSecond * (seconds + 1));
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
        await link.Write(Probes(TcpConnection.RequestBurst));
        for (int i = 0; i < TcpConnection.RequestBurst; i++)
            Assert.NotNull(await link.NextReply());
        await link.Write(Probes(400)); // within what the server reads at once: 20 seconds' worth
        Assert.NotNull(await link.NextReply());
        Assert.Equal(before + 1, rig.Server.OpenConnections);

        rig.Clock.Advance(TimeSpan.FromSeconds(new ServerSettings().IdleSeconds + 1)); // what it sent since is not read yet
        long dropped = Stopwatch.GetTimestamp();
        while (rig.Server.OpenConnections > before && Stopwatch.GetElapsedTime(dropped) < TimeSpan.FromSeconds(5))
            await Task.Delay(10, ServerRig.Cancel);
        Assert.InRange(Stopwatch.GetElapsedTime(dropped).TotalSeconds, 0, 2);
    }

    /// <summary>
    /// The replies made before the clock moves on carry the earlier time: they are what the server took on while the game read
    /// nothing, and once the bound is reached it reads the game no further.
    /// </summary>
    [Fact]
    public async Task ASignedInConnectionThatReadsNothingIsReadNoFurtherOnceItsRepliesFillTheBound()
    {
        const int Buffers = 4096, Requests = 50_000;
        var player = await rig.Login("a");
        using var link = await RawConnection.Open(rig.Server.Options.TcpPort, buffers: Buffers);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)player.Uid })).Ret);
        ulong then = (await link.Ask<TimeResp>(new TimeReq())).Time;

        byte[] probes = Probes(Requests);
        // Long enough for the server to take what it will; a bound that lets it take everything ends the sending sooner.
        var sending = link.Write(probes);
        await Task.WhenAny(sending, Task.Delay(TimeSpan.FromSeconds(3), ServerRig.Cancel));
        await Task.Delay(TimeSpan.FromSeconds(sending.IsCompleted ? 1 : 0), ServerRig.Cancel);
        rig.Clock.Advance(TimeSpan.FromSeconds(1));

        // The early ones come first, and the first reply of the later time after them: the rest is read at a game's pace.
        int early = 0;
        while (TimeResp.Parser.ParseFrom(Assert.NotNull(await link.NextReply()).Body).Time == then)
            early++;
        // The system doubles the buffer sizes that it is given; the writer's buffer may go past its bound by what it writes at once.
        int inSockets = 2 * Buffers + 2 * GameServer.SocketBufferSize;
        Assert.InRange(early * TimeReply.Length, 1, inSockets + 2 * GameServer.OutputBufferSize + QueuedBytes);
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

    private static byte[] Probes(int count) =>
        [.. Enumerable.Range(1, count).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Time, []))];
}
