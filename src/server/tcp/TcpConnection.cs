using System.Buffers;
using System.Net.Sockets;
using System.Threading.Channels;
using Backspin.Protocol;
using Backspin.Server.Players;
using Google.Protobuf;
using Login;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Backspin.Server.Tcp;

/// <summary>
/// One game's connection, as three loops: one reads, one serves the requests in order, one writes. Time probes skip the middle
/// one, since the game takes a slow probe for a lost link. The queues between them are short and bounded, so a flood only slows
/// its sender, and what a connection holds stays small whatever it sends.
/// </summary>
internal sealed class TcpConnection(ConnectionContext connection, TcpApi api, ILogger log)
{
    /// <summary>How many requests may arrive ahead of the sign-in, as those do that a game queued while it was offline.</summary>
    private const int MaxHeld = 256;
    private const int MaxHeldBytes = 64 * 1024;

    /// <summary>
    /// Requests of any kind ahead of a sign-in request. A game sends what it queued offline just ahead of its sign-in, which is
    /// far fewer; a flood that never asks to sign in is cut off here.
    /// </summary>
    private const int MaxEarly = MaxHeld + 64;
    private const int InboxLength = 16;
    private const int OutboxLength = 64;

    private readonly Channel<Frame> inbox = Channel.CreateBounded<Frame>(InboxLength);
    private readonly Channel<byte[]> outbox = Channel.CreateBounded<byte[]>(OutboxLength);
    private readonly Queue<Frame> held = [];
    private readonly InstallClaims claims = new();
    private int heldBytes;
    private int earlyRequests;
    private bool askedToSignIn;
    private long? user;

    /// <summary>Read by the reading loop, which does not see <see cref="user"/> change.</summary>
    private volatile bool signedIn;

    /// <summary>Fires when the connection has been silent too long: before its sign-in, for the sign-in's time, later the idle time.</summary>
    private CancellationTokenSource quiet = null!;

    public async Task Run(CancellationToken stopping)
    {
        using var deadline = quiet = new CancellationTokenSource(api.SignInTime, api.Clock);
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping, deadline.Token);
        using var timeUp = deadline.Token.Register(() => Abort(signedIn ? "it went quiet" : "it did not sign in in time"));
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
                if (signedIn && !bytes.IsEmpty)
                {
                    quiet.CancelAfter(api.IdleTime);
                }

                while (FrameCodec.TryRead(ref bytes, out var frame))
                {
                    if (frame.Type != MsgType.REQ || frame.Body.Length + frame.Header.CalculateSize() > TcpApi.MaxRequestSize)
                    {
                        throw new InvalidDataException("The frame is no request, or too large for one.");
                    }
                    askedToSignIn |= frame.Header.Name == MessageNames.Signin;
                    if (!askedToSignIn && ++earlyRequests > MaxEarly)
                    {
                        Abort("it sends too much without signing in");
                        return;
                    }

                    await (frame.Header.Name == MessageNames.Time
                        ? Reply(frame, api.Time(), closing)
                        : inbox.Writer.WriteAsync(frame, closing));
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
                await Answer(signedIn, request);
            }
            else if (held.Count < MaxHeld && heldBytes + request.Body.Length <= MaxHeldBytes)
            {
                held.Enqueue(request);
                heldBytes += request.Body.Length;
            }
            else if (!outbox.Writer.TryWrite(Encode(request, TcpApi.Error(Refusal.NotSignedIn))))
            {
                Abort("it floods without reading");
                return;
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
        signedIn = true;
        quiet.CancelAfter(api.IdleTime);
        await Reply(request, new SigninResp());
        while (held.TryDequeue(out var early))
        {
            await Answer(known, early);
        }

        heldBytes = 0;
        return true;
    }

    private async Task Answer(long signedIn, Frame request)
    {
        var (reply, pretended) = await api.Answer(signedIn, request, claims);
        if (pretended is { } balance)
        {
            outbox.Writer.TryWrite(CoinPushes.Frame(balance)); // as a real push goes: never waiting
        }

        await Reply(request, reply);
    }

    private ValueTask Reply(Frame request, IMessage reply, CancellationToken closing = default) =>
        outbox.Writer.WriteAsync(Encode(request, reply), closing);

    private static byte[] Encode(Frame request, IMessage reply) =>
        FrameCodec.Encode(MsgType.RESP, request.Header.Session, request.Header.Name, reply.ToByteArray());

    /// <summary>Drops the link at once, even while its writes wait for a game that does not read.</summary>
    private void Abort(string reason)
    {
        log.LogDebug("Dropping the connection from {Peer}: {Reason}", connection.RemoteEndPoint, reason);
        connection.Abort(new ConnectionAbortedException(reason));
    }

    private async Task Write(CancellationToken stopping)
    {
        var output = connection.Transport.Output;
        try
        {
            while (await outbox.Reader.WaitToReadAsync(stopping))
            {
                for (int i = 0; i < OutboxLength && outbox.Reader.TryRead(out byte[]? frame); i++)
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
        error is InvalidDataException or IOException or SocketException or OperationCanceledException or ConnectionAbortedException;
}
