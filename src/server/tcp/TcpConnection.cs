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
/// one, since the game takes a slow probe for a lost link. The queues between them are short and bounded, so a flood only slows
/// its sender, and what a connection holds stays small whatever it sends.
/// </summary>
internal sealed class TcpConnection(ConnectionContext connection, TcpApi api, ILogger log)
{
    /// <summary>How many requests may arrive ahead of the sign-in, as those do that a game queued while it was offline.</summary>
    private const int MaxHeld = 256;

    /// <summary>Counted by <see cref="SizeOf"/>, name and header included, so that no part of a request is held unbounded.</summary>
    private const int MaxHeldBytes = 64 * 1024;

    /// <summary>
    /// Requests of any kind ahead of a sign-in request. A game sends what it queued offline just ahead of its sign-in, which is
    /// far fewer; a flood that never asks to sign in is cut off here.
    /// </summary>
    private const int MaxEarly = MaxHeld + 64;
    /// <summary>Requests read ahead of the one being served: at most about 8 KB each in memory.</summary>
    private const int InboxLength = 8;

    /// <summary>Written to the socket in one go: the writer's own buffer holds little more than this.</summary>
    private const int FlushBytes = 16 * 1024;

    /// <summary>A game books only for its own install; a connection that names others is guessing.</summary>
    private const int MaxForeignInstalls = 3;

    private readonly Channel<Frame> inbox = Channel.CreateBounded<Frame>(InboxLength);
    private readonly Outbox outbox = new();
    private readonly Queue<Frame> held = [];
    private int heldBytes;
    private int earlyRequests;
    private int foreignInstalls;
    private long? user;

    /// <summary>
    /// Set by the reading loop once it has read a sign-in request: the sign-in's deadline is then met, however long the answer
    /// takes, and the idle time runs instead.
    /// </summary>
    private volatile bool askedToSignIn;

    /// <summary>Fires when the connection has been silent too long: until it asks to sign in, the sign-in's time; then the idle time.</summary>
    private CancellationTokenSource quiet = null!;

    public async Task Run(CancellationToken stopping)
    {
        using var deadline = quiet = new CancellationTokenSource(api.SignInTime, api.Clock);
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping, deadline.Token);
        using var timeUp = deadline.Token.Register(() => Abort(askedToSignIn ? "it went quiet" : "it did not sign in in time"));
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
            outbox.Complete();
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
                if (askedToSignIn && !bytes.IsEmpty)
                {
                    quiet.CancelAfter(api.IdleTime);
                }

                while (FrameCodec.TryRead(ref bytes, out var frame))
                {
                    if (frame.Type != MsgType.REQ || frame.Body.Length + frame.Header.CalculateSize() > TcpApi.MaxRequestSize)
                    {
                        throw new InvalidDataException("The frame is no request, or too large for one.");
                    }
                    if (!askedToSignIn && frame.Header.Name == MessageNames.Signin)
                    {
                        askedToSignIn = true;
                        quiet.CancelAfter(api.IdleTime);
                    }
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
                if (!await Answer(signedIn, request))
                {
                    return;
                }
            }
            else if (held.Count < MaxHeld && heldBytes + SizeOf(request) <= MaxHeldBytes)
            {
                held.Enqueue(request);
                heldBytes += SizeOf(request);
            }
            else if (!outbox.TryAdd(Encode(request, TcpApi.Error(Refusal.NotSignedIn))))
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
        await Reply(request, new SigninResp());
        while (held.TryDequeue(out var early))
        {
            if (!await Answer(known, early))
            {
                return false;
            }
        }

        heldBytes = 0;
        return true;
    }

    /// <summary>False closes the connection, once it has named too many installs of other players.</summary>
    private async Task<bool> Answer(long signedIn, Frame request)
    {
        var (reply, foreign) = await api.Answer(signedIn, request, MaxForeignInstalls - foreignInstalls);
        await Reply(request, reply);
        if ((foreignInstalls += foreign) < MaxForeignInstalls)
        {
            return true;
        }

        log.LogDebug("Closing the connection from {Peer}: it books for installs of other players", connection.RemoteEndPoint);
        return false;
    }

    private ValueTask Reply(Frame request, IMessage reply, CancellationToken closing = default) =>
        outbox.Add(Encode(request, reply), closing);

    /// <summary>
    /// The game reads a reply by its session alone. A name that the server does not know goes unrepeated, so that no reply is
    /// larger than the server makes it.
    /// </summary>
    private static byte[] Encode(Frame request, IMessage reply) =>
        FrameCodec.Encode(MsgType.RESP, request.Header.Session, TcpApi.Knows(request.Header.Name) ? request.Header.Name : "",
            reply.ToByteArray());

    /// <summary>About what a request takes in memory: its bytes on the wire, its name again (two bytes a character), its objects.</summary>
    private static int SizeOf(Frame request) =>
        request.Header.CalculateSize() + request.Body.Length + request.Header.Name.Length + FrameOverhead;

    private const int FrameOverhead = 128;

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
            while (await outbox.WaitToTake(stopping))
            {
                for (int written = 0; written < FlushBytes && outbox.TryTake(out byte[] frame); written += frame.Length)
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
        while (await outbox.WaitToTake(CancellationToken.None))
        {
            outbox.TryTake(out _);
        }
    }

    private static bool EndsLink(Exception error) =>
        error is InvalidDataException or IOException or SocketException or OperationCanceledException or ConnectionAbortedException;
}
