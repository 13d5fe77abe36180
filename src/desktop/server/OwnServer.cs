using Backspin.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Backspin.Desktop;

/// <summary>
/// The server that the game runs in its own process, on free loopback ports. Nothing that goes wrong with it ends the game:
/// if it cannot start, or fails later, the game plays on offline and says so.
/// </summary>
internal sealed class OwnServer : IDisposable
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly ILogger log;
    private GameServer? server;
    private Task stopping = Task.CompletedTask;
    private string? news;

    private OwnServer(ILogger log) => this.log = log;

    /// <summary>The address that the game joins; empty when the server could not start, which leaves the game offline.</summary>
    public string Url { get; private set; } = "";

    public static OwnServer Start(string dataFolder, ServerSettings settings, ILoggerFactory logging)
    {
        var own = new OwnServer(logging.CreateLogger<OwnServer>());
        try
        {
            own.server = GameServer.Start(new ServerOptions(dataFolder) { Settings = settings, Logging = logging });
            own.Url = own.server.BaseUrl;
            ServerFaults.Watch(own);
        }
        catch (Exception error)
        {
            var store = Path.Combine(dataFolder, GameServer.StoreFileName);
            var reason = error is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }
                ? $"Its store is damaged:\n{store}"
                : $"{error.Message}\n{store}";
            own.Report($"The game's own server cannot start, so you are playing offline. {reason}", error);
        }
        return own;
    }

    /// <summary>Has the game say what has become of the server, now and whenever that changes.</summary>
    public void Tell() => PhoneServices.ForTheWholeRun(new ServerNotice(this));

    /// <summary>What the player has not been told yet, if anything.</summary>
    public string? TakeNews() => Interlocked.Exchange(ref news, null);

    /// <summary>
    /// Called on the thread that failed, which the stopping server may wait for: so it stops on another. It stays watched until
    /// it is disposed, since a fault on another connection may follow the first one.
    /// </summary>
    public void Fail(Exception error)
    {
        if (Interlocked.Exchange(ref server, null) is { } failed)
        {
            stopping = Task.Run(() => Stop(failed));
            Report($"The game's own server has stopped, so you are playing offline. {error.Message}", error);
        }
        else
        {
            log.LogWarning(error, "OwnServer.Fail again while stopping: {Reason}", error.Message);
        }
    }

    public void Dispose()
    {
        ServerFaults.Forget(this);
        stopping.Wait();
        Interlocked.Exchange(ref server, null)?.Dispose();
    }

    private void Stop(GameServer failed)
    {
        try
        {
            failed.Dispose();
        }
        catch (Exception error)
        {
            log.LogWarning(error, "OwnServer.Stop {Reason}", error.Message);
        }
    }

    private void Report(string words, Exception error)
    {
        log.LogError(error, "OwnServer {Words}", words);
        news = words;
    }
}
