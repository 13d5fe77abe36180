using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Backspin.Server;
using Backspin.Server.Tcp;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Backspin.Tests.Server;

/// <summary>A real server in a temporary folder, on a clock that the test moves. An error in its log fails the test.</summary>
public sealed class ServerRig : IDisposable
{
    private readonly ErrorLog errors = new();
    private readonly ILoggerFactory logging;
    private readonly List<RawConnection> connections = [];

    /// <param name="store">Statements that make the store before the server first opens it, as an older version left it.</param>
    public ServerRig(ServerSettings? settings = null, string? store = null)
    {
        logging = LoggerFactory.Create(log => log.AddProvider(errors));
        string folder = Directory.CreateTempSubdirectory("backspin-server-").FullName;
        if (store is not null)
            OldStore.Make(Path.Combine(folder, GameServer.StoreFileName), store);
        Server = GameServer.Start(new ServerOptions(folder) { Time = Clock, Seed = 1, Settings = settings, Logging = logging });
    }

    public static CancellationToken Cancel => TestContext.Current.CancellationToken;

    /// <summary>Noon on Wednesday, 2026-03-04, where the server's clock starts.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    public FakeTimeProvider Clock { get; } = new(Start);
    public GameServer Server { get; private set; }
    public string StorePath => Path.Combine(Server.Options.DataFolder, GameServer.StoreFileName);
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });
    public string Now => Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves the server's clock on with real time, a sweep of its deadlines at a time, until the task ends: a connection's pace
    /// runs on that clock.
    /// </summary>
    public async Task<T> Sweeping<T>(Task<T> task)
    {
        while (!task.IsCompleted)
        {
            if (await Task.WhenAny(task, Task.Delay(Deadlines.Resolution, Cancel)) != task)
                Clock.Advance(Deadlines.Resolution);
        }
        return await task;
    }

    public void Restart()
    {
        Server.Dispose();
        Server = GameServer.Start(Server.Options);
    }

    /// <summary>Reads one number from the store.</summary>
    public long Number(string sql) => (long)Scalar(sql);

    public string Text(string sql) => (string)Scalar(sql);

    private object Scalar(string sql)
    {
        using var db = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        db.Open();
        using var command = new SqliteCommand(sql, db);
        return command.ExecuteScalar()!;
    }

    public async Task<JsonNode> Get(string pathAndQuery) => await Json(await Http.GetAsync(Server.BaseUrl + pathAndQuery, Cancel));

    public async Task<JsonNode> Post(string pathAndQuery, HttpContent content) =>
        await Json(await Http.PostAsync(Server.BaseUrl + pathAndQuery, content, Cancel));

    /// <summary>An HTTP client whose connections come from that loopback address.</summary>
    public static HttpClient HttpFrom(IPAddress from) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    public async Task<RawConnection> Connect(IPAddress? from = null)
    {
        var connection = await RawConnection.Open(Server.Options.TcpPort, from);
        connections.Add(connection);
        return connection;
    }

    /// <summary>Logs a device in over HTTP alone.</summary>
    public async Task<RawPlayer> Login(string device, long claimedUid = 0)
    {
        var answer = await Get($"/login?uid={claimedUid}&ver=1.0.0&did={device}&model=Test&width=1280&height=720");
        Assert.Equal(0, (int)answer["ret"]!);
        return new RawPlayer(this, (int)answer["uid"]!, (int)answer["did"]!);
    }

    /// <summary>Logs a device in and signs it in, as a first launch does.</summary>
    public async Task<RawPlayer> Join(string device)
    {
        var player = await Login(device);
        await player.Connect();
        return player;
    }

    public void Dispose()
    {
        connections.ForEach(connection => connection.Dispose());
        Http.Dispose();
        Server.Dispose();
        logging.Dispose();
        Directory.Delete(Server.Options.DataFolder, recursive: true);
        Assert.Empty(errors.Lines);
    }

    private static async Task<JsonNode> Json(HttpResponseMessage response)
    {
        using (response)
            return JsonNode.Parse(await response.Content.ReadAsStringAsync(Cancel))!;
    }

    private sealed class ErrorLog : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Lines { get; } = [];

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<T>(T state) where T : notnull => null;

        public bool IsEnabled(LogLevel level) => level >= LogLevel.Error;

        public void Log<T>(LogLevel level, EventId id, T state, Exception? error, Func<T, Exception?, string> format)
        {
            if (IsEnabled(level))
                Lines.Enqueue($"{format(state, error)} {error}");
        }

        public void Dispose()
        {
        }
    }
}
