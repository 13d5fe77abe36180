using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Backspin.Protocol;
using Backspin.Server.Players;
using Google.Protobuf;
using Login;
using MAIN;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Backspin.Server.Tcp;

/// <summary>
/// One game's connection, as three loops: one reads, one serves the requests in order, one writes. Time probes and pings skip the
/// middle one, since the game takes a slow probe for a lost link, and it may wait for its address's rate. The queues between them are short and bounded, so a flood only slows
/// its sender, and what a connection holds stays small whatever it sends. A connection has no timer of its own: its deadline is
/// a number that <see cref="Deadlines"/> checks, and its pace is replenished by the same sweep.
/// </summary>
internal sealed class TcpConnection(ConnectionContext connection, TcpApi api, Deadlines deadlines, ILogger log)
{
    /// <summary>How many requests may arrive ahead of the sign-in, as those do that a game queued while it was offline.</summary>
    private const int MaxHeld = 256;

    /// <summary>Counted by <see cref="SizeOf"/>, name and header included, so that no part of a request is held unbounded.</summary>
    private const int MaxHeldBytes = 64 * 1024;

    /// <summary>
    /// Requests of any kind ahead of a sign-in request, and their bytes. A game sends what it queued offline just ahead of its
    /// sign-in, which is far fewer and smaller; a flood that never asks to sign in is cut off here.
    /// </summary>
    private const int MaxEarly = MaxHeld + 64;
    private const int MaxEarlyBytes = 2 * MaxHeldBytes;

    /// <summary>
    /// Requests read from a connection at once, and then in a second. A game asks the time once a second and seldom anything
    /// else, and what it queued while offline comes at once, within the first. Without it, a peer that reads nothing has the
    /// server answer it at full speed until the system's buffers between the two are full, which a peer can make megabytes.
    /// </summary>
    internal const int RequestBurst = MaxEarly;
    internal const int RequestsPerSecond = 20;

    /// <summary>Requests read ahead of the one being served: at most about 8 KB each in memory.</summary>
    private const int InboxLength = 8;

    /// <summary>Written to the socket in one go: the writer's own buffer holds little more than this and what waits to be sent.</summary>
    private const int FlushBytes = GameServer.OutputBufferSize / 2;

    /// <summary>The header's and body's lengths, which a frame's own length counts besides them.</summary>
    private const int InnerLengths = 4;

    /// <summary>The largest header of a request, whose name is at most <see cref="TcpApi.MaxNameLength"/> long.</summary>
    private static readonly int MaxHeaderSize =
        new MsgHeader { Session = ulong.MaxValue, Type = uint.MaxValue, Name = new string('x', TcpApi.MaxNameLength) }.CalculateSize();

    private readonly Channel<Frame> inbox = Channel.CreateBounded<Frame>(InboxLength);
    private readonly Outbox outbox = new();
    private readonly InstallClaims claims = new();

    private readonly Pace requests = new(RequestBurst, RequestsPerSecond, deadlines);

    /// <summary>Made for the few connections that send requests ahead of their sign-in.</summary>
    private Queue<Frame>? held;
    private int heldBytes;
    private int earlyRequests;
    private int earlyBytes;

    /// <summary>What this connection holds of <see cref="TcpApi.HeldAhead"/>: the requests read ahead of its sign-in request.</summary>
    private int charged;
    private long? user;

    /// <summary>
    /// Set by the reading loop once it has read a sign-in request: the sign-in's deadline is then met, however long the answer
    /// takes, and the idle time runs instead.
    /// </summary>
    private volatile bool askedToSignIn;

    /// <summary>In the server clock's timestamps: until the connection asks to sign in, the sign-in's; then the idle time's.</summary>
    private long deadline;

    /// <summary>A write waits for its address's rate: the game may send nothing meanwhile, and the connection keeps its place.</summary>
    private volatile bool waitingToWrite;

    /// <summary>Bookings in the inbox: half of it at most, which leaves the rest for a match's requests while bookings wait.</summary>
    private const int MaxQueuedBookings = InboxLength / 2;
    private int queuedBookings;

    /// <summary>Set once nothing more is served on the connection.</summary>
    private volatile bool served;

    /// <summary>Completed, and replaced, when a booking leaves the inbox or a write begins to wait for its address's rate.</summary>
    private TaskCompletionSource stateChanged = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Ends the wait of a write, or of a turn, once nobody waits for the reply: nothing of it is done, and the game sends it again.
    /// </summary>
    private CancellationToken gone;

    public long Deadline => waitingToWrite ? long.MaxValue : Volatile.Read(ref deadline);

    /// <summary>When it began, in the server clock's timestamps.</summary>
    public long Opened { get; private set; }

    public bool AskedToSignIn => askedToSignIn;

    public async Task Run(CancellationToken stopping)
    {
        Opened = deadlines.Now;
        Volatile.Write(ref deadline, deadlines.After(api.SignInTime));
        deadlines.Watch(this);
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping, connection.ConnectionClosed);
        gone = closing.Token;
        var reading = Read();
        var writing = Write(stopping);
        try
        {
            await Serve(stopping);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
        }
        finally
        {
            deadlines.Forget(this);
            if (user is { } signedIn)
            {
                api.Pushes.Unsubscribe(signedIn, outbox);
            }

            // The replies queued so far still go out; the reading loop stops wherever it waits.
            inbox.Writer.TryComplete();
            served = true;
            Changed();
            outbox.Complete();
            connection.Transport.Input.CancelPendingRead();
            requests.End(); // ends a wait for a turn
            await reading;
            await writing;
            Release(Volatile.Read(ref charged));
        }
    }

    /// <summary>Called by <see cref="Deadlines"/> once the deadline has passed.</summary>
    public void Expire() => Abort(askedToSignIn ? "it went quiet" : "it did not sign in in time");

    /// <summary>Called by <see cref="Deadlines"/> at each sweep: gives the connection's pace what it earned since the last.</summary>
    public void Replenish(long now) => requests.Replenish(now);

    /// <summary>Called by <see cref="Deadlines"/> when the server stops, so that it does not wait for the connection to end.</summary>
    public void Drop() => Abort("the server is stopping");

    private async Task Read()
    {
        var input = connection.Transport.Input;
        try
        {
            for (bool ended = false; !ended;)
            {
                var read = await input.ReadAsync();
                var bytes = read.Buffer;
                if (read.IsCanceled)
                {
                    return;
                }
                if (askedToSignIn && !bytes.IsEmpty)
                {
                    Volatile.Write(ref deadline, deadlines.After(api.IdleTime));
                }

                // A body is copied out of the input only for a request that is kept: one refused at once is dropped uncopied.
                for (long before = bytes.Length;
                    RefuseOversized(bytes) && FrameCodec.TryReadHeader(ref bytes, out var header, out var body);
                    before = bytes.Length)
                {
                    if ((MsgType)header.Type != MsgType.REQ)
                    {
                        throw new InvalidDataException("The frame is no request.");
                    }
                    if (!await TakeTurn())
                    {
                        return;
                    }
                    if (!askedToSignIn && header.Name == MessageNames.Signin)
                    {
                        askedToSignIn = true;
                        Volatile.Write(ref deadline, deadlines.After(api.IdleTime));
                    }
                    earlyBytes += askedToSignIn ? 0 : (int)(before - bytes.Length);
                    if (!askedToSignIn && (++earlyRequests > MaxEarly || earlyBytes > MaxEarlyBytes))
                    {
                        await Ignore("it sends too much without signing in");
                        return;
                    }

                    if (header.Name == MessageNames.Time)
                    {
                        await Reply(new Frame(header, []), api.Time());
                    }
                    else if (header.Name == MessageNames.Ping)
                    {
                        await Reply(new Frame(header, []), new PingResp());
                    }
                    else if (askedToSignIn || Charge(SizeOf(header, (int)body.Length)))
                    {
                        var kept = new Frame(header, body.ToArray());
                        await (header.Name == MessageNames.Booking ? Queue(kept) : inbox.Writer.WriteAsync(kept));
                    }
                    else if (!outbox.TryAdd(Encode(new Frame(header, []), TcpApi.Error(Refusal.NotSignedIn))))
                    {
                        await Ignore("it floods without reading");
                        return;
                    }
                }
                input.AdvanceTo(bytes.Start, bytes.End);
                ended = read.IsCompleted;
            }
        }
        catch (Exception error) when (EndsLink(error))
        {
            if (log.IsEnabled(LogLevel.Debug))
            {
                log.LogDebug("Closing the connection from {Peer}: {Reason}", connection.RemoteEndPoint, error.Message);
            }
        }
        finally
        {
            inbox.Writer.TryComplete();
        }
    }

    /// <summary>
    /// Reads a connection that has not signed in no further, until its time to sign in runs out. Closed at once, it would be
    /// opened again at once, and each new connection costs the server far more than one that it no longer reads, which holds
    /// only its input buffer, as one that sends nothing does.
    /// </summary>
    private async Task Ignore(string reason)
    {
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("Reading the connection from {Peer} no further: {Reason}", connection.RemoteEndPoint, reason);
        }
        await Task.Delay(Timeout.Infinite, gone).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    /// <summary>
    /// Counts a request read ahead of the sign-in request against what all connections may hold so. It is given back once the
    /// request is answered, or when the connection ends.
    /// </summary>
    /// <returns>False when there is no room: the request is refused.</returns>
    private bool Charge(int bytes)
    {
        if (!api.HeldAhead.TryTake(bytes))
        {
            return false;
        }

        Interlocked.Add(ref charged, bytes);
        return true;
    }

    private void Release(int bytes)
    {
        Interlocked.Add(ref charged, -bytes);
        api.HeldAhead.Give(bytes);
    }

    /// <summary>
    /// Past the rate, the connection is read no further until its turn comes. Once it is closed, what it sent past the rate is
    /// dropped unread, as what is still on its way is, rather than read at a game's pace with the connection's place held.
    /// </summary>
    /// <returns>False once the connection has ended meanwhile.</returns>
    private async ValueTask<bool> TakeTurn()
    {
        try
        {
            return await requests.Take(gone);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// A booking waits in the inbox behind a few others at most, so that the inbox keeps room for the rest. While a write waits for
    /// its address's rate, one past those is turned back at once as past the rate: the game leaves its rows to send again, and the
    /// connection is read on, so that its time probes are answered meanwhile.
    /// </summary>
    private async ValueTask Queue(Frame booking)
    {
        while (true)
        {
            var changed = Volatile.Read(ref stateChanged).Task; // taken first, so that no change between is missed
            if (served)
            {
                throw new ChannelClosedException();
            }
            if (Volatile.Read(ref queuedBookings) < MaxQueuedBookings)
            {
                Interlocked.Increment(ref queuedBookings);
                await inbox.Writer.WriteAsync(booking);
                return;
            }
            if (waitingToWrite)
            {
                await Reply(booking, TcpApi.Error(Refusal.TooManyWrites));
                return;
            }

            await changed.WaitAsync(gone);
        }
    }

    /// <summary>Wakes a booking that waits for room in the inbox, or for a reason to be turned back.</summary>
    private void Changed() =>
        Interlocked.Exchange(ref stateChanged, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();

    /// <summary>
    /// Refuses a frame too large for a request, or whose header is, by their lengths alone, before anything of it is decoded or
    /// waited for. A header's name would be made text, at twice its bytes, only to be found unknown.
    /// </summary>
    /// <returns>True, for a condition.</returns>
    private static bool RefuseOversized(ReadOnlySequence<byte> bytes)
    {
        var reader = new SequenceReader<byte>(bytes);
        if (reader.TryReadBigEndian(out short length) && (ushort)length > TcpApi.MaxRequestSize + InnerLengths)
        {
            throw new InvalidDataException("The frame is too large for a request.");
        }

        return !reader.TryReadBigEndian(out short header) || (ushort)header <= MaxHeaderSize
            ? true
            : throw new InvalidDataException("The frame's header is too large for a request's.");
    }

    /// <summary>Goes on after the link is lost: a result that reached the server counts, whether or not its reply gets back.</summary>
    private async Task Serve(CancellationToken stopping)
    {
        bool early = true; // until the sign-in request: those read before it are charged
        await foreach (var request in inbox.Reader.ReadAllAsync(CancellationToken.None))
        {
            if (request.Header.Name == MessageNames.Booking)
            {
                Interlocked.Decrement(ref queuedBookings);
                Changed();
            }
            if (stopping.IsCancellationRequested)
            {
                return;
            }

            if (request.Header.Name == MessageNames.Signin)
            {
                early = false;
                if (!await SignIn(request))
                {
                    return;
                }
            }
            else if (user is { } signedIn)
            {
                await Answer(signedIn, request);
            }
            else if ((held?.Count ?? 0) < MaxHeld && heldBytes + SizeOf(request) <= MaxHeldBytes)
            {
                (held ??= new Queue<Frame>()).Enqueue(request);
                heldBytes += SizeOf(request);
            }
            else
            {
                // Unread, the refusal is dropped: the reader stops at what may come ahead of a sign-in.
                outbox.TryAdd(Encode(request, TcpApi.Error(Refusal.NotSignedIn)));
                ReleaseEarly(request, early);
            }
        }
    }

    private void ReleaseEarly(Frame request, bool early)
    {
        if (early)
        {
            Release(SizeOf(request));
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
        while (held is not null && held.TryDequeue(out var early))
        {
            await Answer(known, early);
        }

        Release(heldBytes);
        (held, heldBytes) = (null, 0);
        return true;
    }

    private async Task Answer(long signedIn, Frame request)
    {
        await WaitToWrite(request);
        var (reply, shown) = await api.Answer(signedIn, request, claims, outbox);
        if (shown is { } balance)
        {
            outbox.TryAdd(CoinPushes.Frame(balance)); // as a push to the others goes: never waiting
        }

        await Reply(request, reply);
    }

    /// <summary>Past its address's rate, a write waits here, while the connection is read on (see <see cref="Queue"/>).</summary>
    private async Task WaitToWrite(Frame request)
    {
        var waiting = api.WaitToWrite(request, (connection.RemoteEndPoint as IPEndPoint)?.Address, gone);
        if (waiting.IsCompleted)
        {
            await waiting;
            return;
        }

        waitingToWrite = true;
        Changed();
        try
        {
            await waiting;
        }
        finally
        {
            Volatile.Write(ref deadline, deadlines.After(api.IdleTime));
            waitingToWrite = false;
        }
    }

    private ValueTask Reply(Frame request, IMessage reply) => outbox.Add(Encode(request, reply), CancellationToken.None);

    /// <summary>
    /// The game reads a reply by its session alone. A name that the server does not know goes unrepeated, so that no reply is
    /// larger than the server makes it.
    /// </summary>
    private static byte[] Encode(Frame request, IMessage reply) =>
        FrameCodec.Encode(MsgType.RESP, request.Header.Session, TcpApi.Knows(request.Header.Name) ? request.Header.Name : "",
            reply.ToByteArray());

    /// <summary>About what a request takes in memory: its bytes on the wire, its name again (two bytes a character), its objects.</summary>
    private static int SizeOf(Frame request) => SizeOf(request.Header, request.Body.Length);

    private static int SizeOf(MsgHeader header, int body) => header.CalculateSize() + body + header.Name.Length + FrameOverhead;

    private const int FrameOverhead = 128;

    /// <summary>Drops the link at once, even while its writes wait for a game that does not read.</summary>
    private void Abort(string reason)
    {
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("Dropping the connection from {Peer}: {Reason}", connection.RemoteEndPoint, reason);
        }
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
        error is InvalidDataException or IOException or SocketException or OperationCanceledException or ConnectionAbortedException
            or ChannelClosedException;
}
