using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Backspin.Protocol;
using Google.Protobuf;
using Login;
using Profile;

namespace Backspin.Benchmark;

/// <summary>
/// A hostile client in a process of its own, so that its sockets count against its own descriptor limit. It keeps its
/// connections open for as long as it runs, opening each again whenever the server drops or refuses it.
/// </summary>
internal static class Attacker
{
    public const string Mode = "--attack";

    /// <summary>One address's worth, under the server's limit for one address.</summary>
    private const int PerAddress = 60;

    /// <summary>Before a connection is opened again, unless the crowd opens again at once what the server closes.</summary>
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan AskEvery = TimeSpan.FromSeconds(3);
    private static int open, opened;

    /// <summary>
    /// The parent's way to start one: "idle" connections never send a byte, on whichever port; "flood" ones send requests and
    /// never read; "large" ones send requests of 4,000 bytes under a name that the server does not know, ahead of a sign-in that never comes,
    /// and never read; "time" ones sign in with the user id given, anyone's, and ask the time every few seconds, as a game keeps
    /// its link; "never-reads" ones sign in likewise and then send requests without end, reading no reply; "early" ones send
    /// 256 bookings of 200-byte bodies, what is held for a sign-in, and never ask to sign in; on the HTTP port, "half-body" ones
    /// send all but a byte of the largest body, and "half-header" ones a header that never ends. With <paramref name="atOnce"/>,
    /// each connection that the server closes is opened again at once rather than a second later.
    /// </summary>
    public static Process Start(string kind, int port, int connections, int seconds, byte network, ulong uid = 0, bool atOnce = false) =>
        Process.Start(new ProcessStartInfo("dotnet",
            [typeof(Table).Assembly.Location, Mode, kind, $"{port}", $"{connections}", $"{seconds}", $"{network}", $"{uid}", $"{atOnce}"])
        {
            RedirectStandardOutput = true,
        })!;

    /// <summary>Prints the most connections that it held open at once, and how many it opened in all.</summary>
    public static int Run(string kind, int port, int connections, int seconds, byte network, ulong uid, bool atOnce)
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        int most = 0;
        var watching = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                most = Math.Max(most, Volatile.Read(ref open));
                await Task.Delay(100, CancellationToken.None);
            }
        });
        byte[] signIn = kind is "time" or "never-reads"
            ? FrameCodec.Encode(MsgType.REQ, 1, MessageNames.Signin, new SigninReq { Uid = uid }.ToByteArray())
            : [];
        byte[] burst = kind switch
        {
            "flood" => Burst(),
            "never-reads" => Times(),
            "large" => Large(),
            _ => [],
        };
        byte[] once = kind switch
        {
            "early" => Early(),
            "half-body" => HalfBody(),
            "half-header" => HalfHeader(),
            _ => [],
        };
        var slots = Enumerable.Range(0, connections).Select(async slot =>
        {
            var from = new IPAddress([127, network, (byte)(slot / PerAddress / 250), (byte)(1 + slot / PerAddress % 250)]);
            await Task.Delay(slot / 20, CancellationToken.None); // a ramp of a second per 20,000, not a wall
            while (!stop.IsCancellationRequested)
            {
                await Hold(from, port, [.. signIn, .. once], burst, kind == "time", stop.Token);
                await Task.Delay(atOnce ? TimeSpan.Zero : Pause, CancellationToken.None);
            }
        });
        Task.WhenAll(slots).GetAwaiter().GetResult();
        watching.GetAwaiter().GetResult();
        Console.WriteLine($"{most} {opened}");
        return 0;
    }

    private static async Task Hold(IPAddress from, int port, byte[] signIn, byte[] burst, bool asksTheTime, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { SendBufferSize = 64 * 1024 };
        bool counted = false;
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            Interlocked.Increment(ref open);
            Interlocked.Increment(ref opened);
            counted = true;
            if (signIn.Length > 0)
            {
                await socket.SendAsync(signIn, stop);
            }
            if (asksTheTime)
            {
                await AskTheTime(socket, stop);
            }
            else if (burst.Length == 0)
            {
                for (var replies = new byte[4096]; await socket.ReceiveAsync(replies, stop) > 0;) // until the server closes it
                {
                }
            }

            while (burst.Length > 0 && !stop.IsCancellationRequested)
            {
                await socket.SendAsync(burst, stop);
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
        }
        finally
        {
            if (counted)
            {
                Interlocked.Decrement(ref open);
            }
        }
    }

    /// <summary>Reads every reply, and asks again every few seconds, well within the server's idle time, until it is closed.</summary>
    private static async Task AskTheTime(Socket socket, CancellationToken stop)
    {
        using var closed = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var asking = Task.Run(async () =>
        {
            for (ulong session = 2; !closed.IsCancellationRequested; session++)
            {
                await Task.Delay(AskEvery, closed.Token);
                await socket.SendAsync(FrameCodec.Encode(MsgType.REQ, session, MessageNames.Time, []), closed.Token);
            }
        }, CancellationToken.None);
        var replies = new byte[4096];
        while (await socket.ReceiveAsync(replies, stop) > 0)
        {
        }

        await closed.CancelAsync();
        await asking.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    /// <summary>
    /// As many requests as may come ahead of a sign-in, each as large as a request may be, nearly all of it in its body: what is
    /// held for a sign-in counts the bytes, and a name longer than any request's is refused at once.
    /// </summary>
    private static byte[] Large() =>
        [.. Enumerable.Range(1, 320).SelectMany(session => FrameCodec.Encode(MsgType.REQ, (ulong)session, "Login.Unknown", new byte[4000]))];

    /// <summary>As many bookings as are held for a sign-in, each with a body of 200 bytes, and no sign-in.</summary>
    private static byte[] Early() =>
        [.. Enumerable.Range(1, 256).SelectMany(session => FrameCodec.Encode(MsgType.REQ, (ulong)session, MessageNames.Booking, new byte[200]))];

    /// <summary>A profile upload of the largest body that the server takes, all but its last byte.</summary>
    private static byte[] HalfBody()
    {
        const int Body = 4096;
        return [.. Encoding.ASCII.GetBytes($"POST /snapshot?uid=1 HTTP/1.1\r\nHost: x\r\nContent-Length: {Body}\r\n\r\n"), .. new byte[Body - 1]];
    }

    /// <summary>A request whose header goes on, nearly as long as the server takes one, and never ends.</summary>
    private static byte[] HalfHeader() =>
        Encoding.ASCII.GetBytes("GET /time HTTP/1.1\r\nHost: x\r\n" + string.Concat(Enumerable.Range(0, 75).Select(i => $"X-{i:00}: {new string('x', 96)}\r\n")));

    /// <summary>What a signed-in connection that never reads says: time probes, which are answered whatever else waits.</summary>
    private static byte[] Times() =>
        [.. Enumerable.Range(2, 100).SelectMany(session => FrameCodec.Encode(MsgType.REQ, (ulong)session, MessageNames.Time, []))];

    /// <summary>What a flood says: bookings to be held until a sign-in that never comes, pings and time probes.</summary>
    private static byte[] Burst()
    {
        var booking = new BookingReq { Items = { new BookingReq.Types.BookingItem { Id = 1, Uid = 10_000_001, Device = 1, Type = 2, Delta = 5 } } };
        return
        [
            .. Enumerable.Range(1, 100).SelectMany(session => (session % 3) switch
            {
                0 => FrameCodec.Encode(MsgType.REQ, (ulong)session, MessageNames.Booking, booking.ToByteArray()),
                1 => FrameCodec.Encode(MsgType.REQ, (ulong)session, MessageNames.Ping, new PingReq().ToByteArray()),
                _ => FrameCodec.Encode(MsgType.REQ, (ulong)session, MessageNames.Time, new TimeReq().ToByteArray()),
            }),
        ];
    }
}
