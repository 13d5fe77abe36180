using System.Buffers;
using System.Net.Sockets;
using System.Threading.Channels;
using Backspin.Protocol;
using Google.Protobuf;
using Login;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Backspin.Server.Tcp;

/// <summary>
/// One game's connection, as three loops: one reads, one serves the requests in order, one writes. Time probes skip the middle
/// one, since the game takes a slow probe for a lost link. The queues between them are bounded, so a flood only slows its sender.
/// </summary>
internal sealed class TcpConnection(ConnectionContext connection, TcpApi api, ILogger log)
{
    /// <summary>How many requests may arrive ahead of the sign-in, as those do that a game queued while it was offline.</summary>
    private const int MaxHeld = 256;
    private const int QueueLength = 512;

    private readonly Channel<Frame> inbox = Channel.CreateBounded<Frame>(QueueLength);
    private readonly Channel<byte[]> outbox = Channel.CreateBounded<byte[]>(QueueLength);
    private readonly Queue<Frame> held = [];
    private long? user;

    public async Task Run(CancellationToken stopping)
    {
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        var reading = Read(closing.Token);
        var writing = Write(stopping);
        try
        {
            await Serve(stopping);
        }
        finally
        {
            if (user is { } signedIn)
            {
                api.Pushes.Unsubscribe(signedIn, outbox);
            }

            await closing.CancelAsync();
            await reading;
            outbox.Writer.Complete();
            await writing;
        }
    }

    private async Task Read(CancellationToken closing)
    {
        var input = connection.Transport.Input;
        try
        {
            for (bool ended = false; !ended;)
            {
                var read = await input.ReadAsync(closing);
                var bytes = read.Buffer;
                while (FrameCodec.TryRead(ref bytes, out var frame))
                {
                    if (frame.Type != MsgType.REQ || frame.Body.Length + frame.Header.CalculateSize() > TcpApi.MaxRequestSize)
                    {
                        throw new InvalidDataException("The frame is no request, or too large for one.");
                    }

                    await (frame.Header.Name == MessageNames.Time ? Reply(frame, api.Time()) : inbox.Writer.WriteAsync(frame, closing));
                }
                input.AdvanceTo(bytes.Start, bytes.End);
                ended = read.IsCompleted;
            }
        }
        catch (Exception error) when (EndsLink(error))
        {
            log.LogDebug("Closing the connection from {Peer}: {Reason}", connection.RemoteEndPoint, error.Message);
        }
        finally
        {
            inbox.Writer.Complete();
        }
    }

    /// <summary>Goes on after the link is lost: a result that reached the server counts, whether or not its reply gets back.</summary>
    private async Task Serve(CancellationToken stopping)
    {
        await foreach (var request in inbox.Reader.ReadAllAsync(CancellationToken.None))
        {
            if (stopping.IsCancellationRequested)
            {
                return;
            }

            if (request.Header.Name == MessageNames.Signin)
            {
                if (!await SignIn(request))
                {
                    return;
                }
            }
            else if (request.Header.Name == MessageNames.Ping)
            {
                await Reply(request, new PingResp());
            }
            else if (user is { } signedIn)
            {
                await Reply(request, await api.Answer(signedIn, request));
            }
            else if (held.Count < MaxHeld)
            {
                held.Enqueue(request);
            }
            else
            {
                await Reply(request, TcpApi.Error(Refusal.NotSignedIn));
            }
        }
    }

    /// <summary>
    /// False closes the connection. A game signs in only once on a connection, so one that was turned down needs a new one to try
    /// again with the id that its login has given it meanwhile.
    /// </summary>
    private async Task<bool> SignIn(Frame request)
    {
        if (await api.SignIn(request) is not { } known || (user ?? known) != known)
        {
            await Reply(request, TcpApi.Error(Refusal.UnknownUser));
            return false;
        }

        if (user is null)
        {
            api.Pushes.Subscribe(known, outbox);
        }

        user = known;
        await Reply(request, new SigninResp());
        while (held.TryDequeue(out var early))
        {
            await Reply(early, await api.Answer(known, early));
        }

        return true;
    }

    private ValueTask Reply(Frame request, IMessage reply) =>
        outbox.Writer.WriteAsync(FrameCodec.Encode(MsgType.RESP, request.Header.Session, request.Header.Name, reply.ToByteArray()));

    private async Task Write(CancellationToken stopping)
    {
        var output = connection.Transport.Output;
        try
        {
            while (await outbox.Reader.WaitToReadAsync(stopping))
            {
                for (int i = 0; i < QueueLength && outbox.Reader.TryRead(out byte[]? frame); i++)
                {
                    output.Write(frame);
                }

                if ((await output.FlushAsync(stopping)).IsCompleted)
                {
                    break;
                }
            }
        }
        catch (Exception error) when (EndsLink(error))
        {
            log.LogDebug("Cannot write to {Peer}: {Reason}", connection.RemoteEndPoint, error.Message);
        }

        // Nobody listens any more, but the other two loops must not be left waiting for room.
        while (await outbox.Reader.WaitToReadAsync(CancellationToken.None))
        {
            outbox.Reader.TryRead(out _);
        }
    }

    private static bool EndsLink(Exception error) =>
        error is InvalidDataException or IOException or SocketException or OperationCanceledException;
}
