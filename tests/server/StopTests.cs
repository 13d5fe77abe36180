using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Backspin.Server;
using Login;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Profile;

namespace Backspin.Tests.Server;

/// <summary>A stop ends every connection at once and faults nowhere, whatever its timers were about to do.</summary>
public sealed class StopTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("backspin-server-").FullName;
    private readonly LateTimers clock = new(new FakeTimeProvider(ServerRig.Start));
    private readonly KestrelEvents events = new();
    private readonly ILoggerFactory logging;

    public StopTests() => logging = LoggerFactory.Create(log => log.AddProvider(events).SetMinimumLevel(LogLevel.Debug));

    public void Dispose()
    {
        logging.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A system timer may call back once more after it was disposed, with a tick that was under way.</summary>
    [Fact]
    public void ASweepOfTheDeadlinesThatWasDueAsTheServerStoppedFindsNothingGone()
    {
        Start().Dispose();

        clock.RunTheTicksThatWereDue();
    }

    /// <summary>Rather than after the grace that Kestrel gives connections to close by themselves, which a game's never do.</summary>
    [Fact]
    public async Task AStopDropsEveryTcpConnectionAtOnce()
    {
        var server = Start();
        List<RawConnection> links = [];
        for (int i = 0; i < 3; i++)
        {
            var link = await RawConnection.Open(server.Options.TcpPort);
            Assert.True(await link.IsServed()); // its place is taken and its loops run
            links.Add(link);
        }

        server.Dispose();

        foreach (var link in links)
            Assert.Null(await link.NextReply());
        Assert.DoesNotContain("NotAllConnectionsClosedGracefully", events.Names);
        links.ForEach(link => link.Dispose());
    }

    /// <summary>
    /// Another program holds the store's write lock, so a booking waits for it as Ctrl+C comes: the server waits with its stop
    /// until the booking is written, rather than being ended two seconds later with nothing said.
    /// </summary>
    [Fact]
    public async Task CtrlCFinishesTheWritesThatWaitForTheStoreAndSaysSo()
    {
        using var server = new StandAloneServer(folder);
        using var http = new HttpClient();
        var login = JsonNode.Parse(await http.GetStringAsync(
            $"{server.BaseUrl}/login?uid=0&ver=1.0.0&did=a&model=Test&width=1280&height=720", TestContext.Current.CancellationToken))!;
        ulong uid = (ulong)login["uid"]!, install = (ulong)login["did"]!;
        using var link = await RawConnection.Open(server.TcpPort);
        Assert.Equal(0, (await link.Ask<SigninResp>(new SigninReq { Uid = uid })).Ret);

        using (var locker = new StoreLock(Path.Combine(folder, GameServer.StoreFileName)))
        {
            var item = new BookingReq.Types.BookingItem { Id = 1, Uid = uid, Device = install, Event = 9901, Type = 2, Delta = 40 };
            await link.Send("Profile.Booking", new BookingReq { Items = { item } });
            await Task.Delay(300, TestContext.Current.CancellationToken); // for the writer to take it and wait for the lock

            server.Signal("INT");
            await Task.Delay(3000, TestContext.Current.CancellationToken); // past the two seconds after which it was ended
            Assert.False(server.HasExited);
            locker.Release();
        }

        var (code, output) = server.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Equal(0, code);
        Assert.Contains("Stopping: the store finishes its work (1 requests)", output);
        Assert.Contains("Stopped, with all that the store was given written", output);
        using var store = new SqliteConnection($"Data Source={Path.Combine(folder, GameServer.StoreFileName)};Pooling=False");
        store.Open();
        using var coins = new SqliteCommand($"SELECT coins FROM users WHERE id = {uid}", store);
        Assert.Equal(340L, coins.ExecuteScalar());
    }

    private GameServer Start() => GameServer.Start(new ServerOptions(folder)
    {
        Time = clock,
        Seed = 1,
        Logging = logging,
    });

    /// <summary>The games' fake clock, whose timers, once disposed, still run the tick that was due then, as a system timer may.</summary>
    private sealed class LateTimers(FakeTimeProvider inner) : TimeProvider
    {
        private readonly ConcurrentQueue<(TimerCallback Callback, object? State)> due = [];

        public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;
        public override long TimestampFrequency => inner.TimestampFrequency;
        public override DateTimeOffset GetUtcNow() => inner.GetUtcNow();
        public override long GetTimestamp() => inner.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new Late(inner.CreateTimer(callback, state, dueTime, period), () => due.Enqueue((callback, state)));

        public void RunTheTicksThatWereDue()
        {
            Assert.NotEmpty(due);
            while (due.TryDequeue(out var tick))
                tick.Callback(tick.State);
        }

        private sealed class Late(ITimer timer, Action disposed) : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(dueTime, period);

            public void Dispose()
            {
                timer.Dispose();
                disposed();
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }

    /// <summary>The names of the events that Kestrel logs.</summary>
    private sealed class KestrelEvents : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Names { get; } = [];

        public ILogger CreateLogger(string categoryName) => categoryName.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal)
            ? this
            : Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

        public IDisposable? BeginScope<T>(T state) where T : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<T>(LogLevel level, EventId id, T state, Exception? error, Func<T, Exception?, string> format) =>
            Names.Enqueue(id.Name ?? "");

        public void Dispose()
        {
        }
    }
}
