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

    private static byte[] Probes(int count) =>
        [.. Enumerable.Range(1, count).SelectMany(id => FrameCodec.Encode(MsgType.REQ, (ulong)id, MessageNames.Time, []))];
}
