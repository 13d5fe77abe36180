using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Backspin.Server.Http;
using Backspin.Server.Players;
using Backspin.Server.Storage;
using Backspin.Server.Tcp;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Backspin.Server;

/// <summary>
/// A running game server. It drives Kestrel without a host, which starts faster and leaves the process's signals alone.
/// </summary>
public sealed class GameServer : IDisposable
{
    public const string StoreFileName = "server.db";

    /// <summary>
    /// The largest body that a game sends is its profile snapshot: with every cosmetic of every kind owned, a name of the widest
    /// letters and every number at its longest, it comes to 680 bytes. This leaves room for a catalogue six times as large.
    /// </summary>
    internal const int MaxHttpBodySize = 4 * 1024;

    /// <summary>What the system may buffer of a connection each way: far more than any request or reply.</summary>
    internal const int SocketBufferSize = 32 * 1024;

    /// <summary>
    /// What the process buffers of a connection before it reads no more: twice the largest TCP request, and room for any header that
    /// a game sends. Thousands of connections may hold it at once, with <see cref="OutputBufferSize"/> and the queue of replies.
    /// </summary>
    internal const int InputBufferSize = 8 * 1024;

    /// <summary>What the process buffers of a connection's output before its writes wait: many replies, and a large one whole.</summary>
    internal const int OutputBufferSize = 4 * 1024;
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource stopping = new();
    private readonly Store store;
    private readonly GuessBudget guesses;
    private readonly KestrelServer kestrel;
    private readonly AddressLimits limits;
    private readonly GatedListeners listeners;
    private readonly Deadlines deadlines;
    private readonly ILogger log;

    private GameServer(ServerOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        var settings = options.Settings ?? ServerSettings.Load(options.DataFolder);
        settings.Validate();

        var logging = options.Logging ?? NullLoggerFactory.Instance;
        log = logging.CreateLogger<GameServer>();
        var clock = new ServerClock(options.Time);
        var random = options.Seed is { } seed ? new Random(seed) : new Random();
        // Every login shows a drawn id, and enough of them give away the state of an ordinary generator.
        Func<int, int, int> drawId = options.Seed is null ? RandomNumberGenerator.GetInt32 : random.Next;
        guesses = new GuessBudget(settings.WrongInstallsPerUserPerHour);
        store = new Store(Path.Combine(options.DataFolder, StoreFileName), db => new Services(db, clock, random, drawId, guesses),
            db => new Reads(db, clock));
        limits = new AddressLimits(settings);
        var tcpApi = new TcpApi(store, settings, clock, limits, log);
        deadlines = new Deadlines(clock.Time, () => listeners?.Crowded == true); // the listeners come later

        var setup = new KestrelServerOptions
        {
            AddServerHeader = false,
            Limits =
            {
                MaxRequestBodySize = MaxHttpBodySize,
                // Kestrel averages the rate over the whole body. At this rate the largest body has the whole time, and no body more.
                MinRequestBodyDataRate = new MinDataRate(MaxHttpBodySize / settings.HttpBodySeconds,
                    TimeSpan.FromSeconds(settings.HttpBodySeconds)),
                MaxRequestBufferSize = InputBufferSize,
                MaxResponseBufferSize = OutputBufferSize,
                MaxRequestHeadersTotalSize = InputBufferSize, // Kestrel holds a header whole, and its text again
                KeepAliveTimeout = TimeSpan.FromSeconds(settings.HttpKeepAliveSeconds),
                RequestHeadersTimeout = TimeSpan.FromSeconds(settings.HttpRequestHeadersSeconds),
            },
        };
        ListenOptions http = null!, tcp = null!;
        // TCP is bound first, so that the server list can name its port from the first HTTP request on.
        setup.Listen(options.Address, options.TcpPort, listener => (tcp = listener).Use(GatedListeners.Release)
            .Run(connection => new TcpConnection(connection, tcpApi, deadlines, log).Run(stopping.Token)));
        setup.Listen(options.Address, options.HttpPort, listener => (http = listener).Use(GatedListeners.Release));
        var transport = new SocketTransportOptions
        {
            CreateBoundListenSocket = BindWithKeepAlive,
            MaxReadBufferSize = InputBufferSize,
            MaxWriteBufferSize = OutputBufferSize,
        };
        int cap = DescriptorLimit.Cap(settings.MaxConnections);
        if (cap < settings.MaxConnections)
        {
            log.LogWarning("The limit of open files leaves room for {Cap} connections rather than {Wanted}", cap, settings.MaxConnections);
        }
        listeners = new GatedListeners(transport, cap, settings.MaxConnectionsPerAddress, log);
        kestrel = new KestrelServer(new OptionsWrapper<KestrelServerOptions>(setup), listeners, logging);

        try
        {
            Wait(() => store.Run(rules =>
            {
                rules.Accounts.RedrawCounted();
                rules.Practice.CountBests();
                rules.Seasons.CountAgain();
                rules.DailyGames.CountAgain();
            }));
            var httpApi = new HttpApi(store, settings, clock, limits, () => tcp.IPEndPoint!.Port);
            Wait(() => kestrel.StartAsync(new HttpApplication(httpApi, log), CancellationToken.None));
        }
        catch
        {
            Dispose();
            throw;
        }
        Options = options with { HttpPort = http.IPEndPoint!.Port, TcpPort = tcp.IPEndPoint!.Port };
    }

    /// <summary>The options with the ports really taken. Starting with them again brings a disposed server back where it was.</summary>
    public ServerOptions Options { get; }

    /// <summary>Connections on both ports that hold a place or wait for one, until their handlers end.</summary>
    internal int OpenConnections => listeners.Open;

    /// <summary>The address that a game on this machine joins, without a closing slash.</summary>
    public string BaseUrl
    {
        get
        {
            bool everywhere = Options.Address.Equals(IPAddress.Any) || Options.Address.Equals(IPAddress.IPv6Any);
            return $"http://{new IPEndPoint(everywhere ? IPAddress.Loopback : Options.Address, Options.HttpPort)}";
        }
    }

    /// <summary>Returns once both ports are listening.</summary>
    public static GameServer Start(ServerOptions options) => new(options);

    /// <summary>Closes every connection, frees the ports, and closes the store once it has finished the work that it was given.</summary>
    public void Dispose()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }

        int failedBefore = store.Failed;
        Wait(async () =>
        {
            await stopping.CancelAsync();
            deadlines.DropAll();
            using var grace = new CancellationTokenSource(StopGrace);
            await kestrel.StopAsync(grace.Token);
        });
        deadlines.Dispose(); // before anything that its sweep looks at
        kestrel.Dispose();
        listeners.Dispose();
        if (store.Unfinished is > 0 and var unfinished)
        {
            // A request whose connection is gone meanwhile is written all the same, and its game's repeat then counts once.
            log.LogInformation("Stopping: the store finishes its work ({Count} requests)", unfinished);
        }
        store.Dispose();
        if (store.Failed - failedBefore is > 0 and var failed)
        {
            log.LogError("Stopped, but {Count} requests that came as the server stopped could not be written", failed);
        }
        else
        {
            log.LogInformation("Stopped, with all that the store was given written");
        }
        guesses.Dispose();
        limits.Dispose();
    }

    /// <summary>
    /// Connections inherit the options. Without keep-alive, a game that vanished silently would keep its connection for ever; with
    /// fixed buffers, one that sends and never reads holds a little of the system's memory rather than megabytes.
    /// </summary>
    private static Socket BindWithKeepAlive(EndPoint endPoint)
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endPoint);
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
        socket.ReceiveBufferSize = socket.SendBufferSize = SocketBufferSize;
        return socket;
    }

    /// <summary>Runs on the thread pool, so that nothing waits for a synchronisation context of the caller's.</summary>
    private static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}
