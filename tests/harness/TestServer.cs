using Backspin.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Backspin.Tests;

/// <summary>The real server on the games' fake clock, behind a link that the test can break. An error in its log fails the test.</summary>
public sealed class TestServer : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordedLog log = new();
    private readonly Relay http = new();
    private readonly Relay tcp = new();
    private readonly ILoggerFactory logging;
    private readonly ServerSettings settings;
    private GameServer? running;
    private int starts;

    public TestServer(ServerSettings? settings = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? TestWorld.NewClock();
        this.settings = (settings ?? new ServerSettings()) with { PublicTcpPort = tcp.Port };
        logging = LoggerFactory.Create(setup => setup.AddProvider(new OneLog(log)));
        Start();
    }

    public FakeTimeProvider Clock { get; }

    public string StorePath => folder.File(GameServer.StoreFileName);

    public string Url => $"http://127.0.0.1:{http.Port}";

    /// <summary>The TCP port that the server list names.</summary>
    public int TcpPort => tcp.Port;

    /// <summary>The state of the link to every game that uses this server.</summary>
    public LinkState Link
    {
        get;
        set
        {
            field = value;
            Rewire();
        }
    }

    /// <summary>Starts a stopped server again, on the same store and at the same address.</summary>
    public void Start()
    {
        var options = new ServerOptions(folder.Path) { Time = Clock, Seed = ++starts, Settings = settings, Logging = logging };
        running ??= GameServer.Start(options);
        Rewire();
    }

    public void Stop()
    {
        var stopping = running;
        running = null;
        Rewire();
        stopping?.Dispose();
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// <summary>The balance in the server's store.</summary>
    public long Coins(long uid) => Number($"SELECT coins FROM users WHERE id = {uid}");

    /// <summary>Reads one number from the server's store.</summary>
    public long Number(string sql) => (long)Scalar(sql);

    public string Text(string sql) => (string)Scalar(sql);

    private object Scalar(string sql)
    {
        using var store = new SqliteConnection($"Data Source={StorePath};Pooling=false");
        store.Open();
        using var query = new SqliteCommand(sql, store);
        return query.ExecuteScalar()!;
    }

    public void Dispose()
    {
        Stop();
        http.Dispose();
        tcp.Dispose();
        logging.Dispose();
        folder.Dispose();
        log.FailOnError();
    }

    private void Rewire()
    {
        http.Set(Link, running?.Options.HttpPort);
        tcp.Set(Link, running?.Options.TcpPort);
    }

    private sealed class OneLog(ILogger log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => log;

        public void Dispose() { }
    }
}
