using System.Reflection;
using System.Threading.RateLimiting;
using Backspin.Desktop;
using Backspin.Server;
using Microsoft.Extensions.Logging.Abstractions;

namespace Backspin.Tests;

/// <summary>The server that the game runs in its own process, as the desktop game starts it. One at a time: a fault stops all.</summary>
[Collection(nameof(OwnServerTests))]
[CollectionDefinition(nameof(OwnServerTests), DisableParallelization = true)]
public sealed class OwnServerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_damaged_store_leaves_the_game_offline_and_says_where_it_is()
    {
        var store = folder.File(GameServer.StoreFileName);
        File.WriteAllBytes(store, [.. Enumerable.Repeat((byte)0xAB, 8192)]);
        using var server = OwnServer.Start(folder.Path, new ServerSettings(), NullLoggerFactory.Instance);
        using var game = Launch(server);

        game.Until(() => Scene.Name == SceneNames.Menu && game.Shows("server cannot start"));
        Assert.True(game.Shows("store is damaged") && game.Shows(store));
        game.Click("OK");
        AssertPlaysOffline(game);
        Assert.Equal([.. Enumerable.Repeat((byte)0xAB, 8192)], File.ReadAllBytes(store));
    }

    [Fact]
    public void A_server_that_fails_later_stops_and_the_game_plays_on_offline()
    {
        using var server = OwnServer.Start(folder.Path, new ServerSettings(), NullLoggerFactory.Instance);
        using var game = SignedIn(server);

        new Thread(FailInTheServer).Start();

        AssertStopsAndPlaysOffline(game);
        using var http = new HttpClient();
        var stopped = http.GetStringAsync(server.Url + "/time", TestContext.Current.CancellationToken);
        Assert.ThrowsAny<HttpRequestException>(() => stopped.GetAwaiter().GetResult());
    }

    [Fact]
    public void Two_faults_at_once_and_one_after_the_stop_leave_the_game_playing_on_offline()
    {
        using var server = OwnServer.Start(folder.Path, new ServerSettings(), NullLoggerFactory.Instance);
        using var game = SignedIn(server);

        // The same fault on two connections at once: the second comes while the first is being handled.
        using (var together = new Barrier(2))
        {
            Thread[] twins = [.. Enumerable.Range(0, 2).Select(_ => new Thread(() =>
            {
                together.SignalAndWait();
                FailInTheServer();
            }))];
            Array.ForEach(twins, twin => twin.Start());
            Array.ForEach(twins, twin => twin.Join());
        }
        game.Until(() => game.Shows("server has stopped"));
        game.Click("OK");

        // A connection that the stop has not reached yet fails in its turn.
        var late = new Thread(FailInTheServer);
        late.Start();
        late.Join();
        AssertPlaysOffline(game);
        Assert.False(game.Shows("server has stopped"));
    }

    [Fact]
    public void A_fault_on_a_timer_of_the_servers_rate_limiter_stops_the_server_and_the_game_plays_on_offline()
    {
        using var server = OwnServer.Start(folder.Path, new ServerSettings(), NullLoggerFactory.Instance);
        using var game = SignedIn(server);

        // The limiter's own timer callback, handed what it cannot read: a fault with no frame of the server's on the stack.
        var replenish = typeof(FixedWindowRateLimiter).GetMethod("Replenish", BindingFlags.NonPublic | BindingFlags.Static)!;
        using var timer = new Timer(replenish.CreateDelegate<TimerCallback>(), "not a limiter", 0, Timeout.Infinite);

        AssertStopsAndPlaysOffline(game);
    }

    /// <summary>An error that escapes the server's code on a thread of its own, which nothing catches.</summary>
    private void FailInTheServer() => GameServer.Start(new ServerOptions(folder.File(GameServer.StoreFileName)));

    private TestGame Launch(OwnServer server)
    {
        var game = new TestGame(new TestGameOptions { DataFolder = folder.Path, Settings = new GameSettings { ServerUrl = server.Url } });
        server.Tell();
        return game;
    }

    private TestGame SignedIn(OwnServer server)
    {
        var game = Launch(server);
        game.Until(() => Scene.Name == SceneNames.Menu);
        game.UntilSignedIn();
        return game;
    }

    /// <summary>The player is told once, and the game leaves the stopped server behind.</summary>
    private static void AssertStopsAndPlaysOffline(TestGame game)
    {
        game.Until(() => game.Shows("server has stopped"));
        game.Click("OK");
        game.Until(() => !NetworkManager.instance.IsLogin);
        AssertPlaysOffline(game);
    }

    private static void AssertPlaysOffline(TestGame game)
    {
        game.Seconds(6);
        Assert.True(game.Shows("Versus is offline"));
        game.Click("Arcade");
        game.Until(() => Scene.Name == SceneNames.Arcade);
        game.Click("Play");
        game.Until(() => GameController.instance is { isPlaying: true });
    }
}
