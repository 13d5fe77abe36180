using Backspin.Desktop;
using Microsoft.Extensions.Time.Testing;

namespace Backspin.Tests;

public sealed record TestGameOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Name a folder to start a second game on the first one's data; otherwise the game has a fresh one.</summary>
    public string? DataFolder { get; init; }

    public FakeTimeProvider? Clock { get; init; }

    /// <summary>A folder whose files hide their namesakes among the packaged assets.</summary>
    public string? AssetOverrides { get; init; }

    public GameSettings Settings { get; init; } = new();

    /// <summary>Runs a real server for this game alone. With neither this nor <see cref="Server"/>, the game is offline.</summary>
    public bool OwnServer { get; init; }

    /// <summary>A server that the test owns: one with its own settings, or one for several games. They all run on its clock.</summary>
    public TestServer? Server { get; init; }
}

/// <summary>The whole game without a window, about to show its start screen.</summary>
public sealed class TestGame : TestWorld
{
    private readonly TempFolder? ownFolder;
    private readonly TestServer? server;
    private readonly bool ownsServer;

    public TestGame(TestGameOptions? options = null)
        : this(options ?? new TestGameOptions(), options?.DataFolder is null ? new TempFolder() : null)
    {
    }

    private TestGame(TestGameOptions options, TempFolder? ownFolder)
        : base(WorldOptionsFor(options, options.DataFolder ?? ownFolder!.Path), options.Server?.Clock ?? options.Clock)
    {
        this.ownFolder = ownFolder;
        DataFolder = options.DataFolder ?? ownFolder!.Path;
        PhoneServices.Install(World, DataFolder, OpenedUrls.Add);
        ownsServer = options is { OwnServer: true, Server: null };
        server = ownsServer ? new TestServer(clock: Clock) : options.Server;
        BackspinGame.Start(World, options.Settings with { DataFolder = DataFolder, ServerUrl = server?.Url ?? options.Settings.ServerUrl });
    }

    public string DataFolder { get; }

    /// <summary>What the game has asked the browser to open.</summary>
    public List<Uri> OpenedUrls { get; } = [];

    public TestServer Server => server ?? throw new InvalidOperationException("This game is offline.");

    /// <summary>Nothing comes through a stalled link, so there is nothing to wait for.</summary>
    protected override bool IsSettled => server is { Link: LinkState.Stalled } || base.IsSettled;

    /// <summary>A game at the menu and signed in, to a server of its own unless the options name one.</summary>
    public static TestGame Online(TestGameOptions? options = null)
    {
        var game = AtMenu((options ?? new TestGameOptions()) with { OwnServer = true });
        game.UntilSignedIn();
        return game;
    }

    /// <summary>A game that has reached the menu.</summary>
    public static TestGame AtMenu(TestGameOptions? options = null)
    {
        var game = new TestGame(options);
        game.Until(() => Scene.Name == SceneNames.Menu);
        return game;
    }

    /// <summary>A game that has gone from the menu straight to that scene.</summary>
    public static TestGame At(string scene, TestGameOptions? options = null)
    {
        var game = AtMenu(options);
        game.Load(scene);
        return game;
    }

    public void Load(string scene)
    {
        World.MakeCurrent();
        Scene.Load(scene);
        Frames();
    }

    /// <summary>Also waits for the coin upload that follows a sign-in, during which a new booking would not be sent.</summary>
    public void UntilSignedIn() =>
        Until(() => NetworkManager.instance is { IsLogin: true, IsConnected: true } && !BookingController.instance.IsSendingCoins);

    /// <summary>Breaks the connection and refuses new ones. The game learns of it in its next frame.</summary>
    public void CutLink()
    {
        Server.Link = LinkState.Cut;
        AwaitClosedSocket();
    }

    /// <summary>Lets nothing through but keeps the socket open, so that only the time probe notices.</summary>
    public void StallLink()
    {
        Settle();
        Server.Link = LinkState.Stalled;
    }

    /// <summary>Ends a cut or a stall; <see cref="UntilSignedIn"/> then plays until the game is back.</summary>
    public void RestoreLink() => Server.Link = LinkState.Up;

    /// <summary>The game learns of it in its next frame. <see cref="TestServer.Start"/> brings the server back.</summary>
    public void StopServer()
    {
        Server.Stop();
        AwaitClosedSocket();
    }

    public override void Dispose()
    {
        using (ownFolder)
        using (ownsServer ? server : null)
        {
            base.Dispose();
        }
    }

    private void AwaitClosedSocket()
    {
        World.MakeCurrent();
        var socket = NetworkTcpClient.instance;
        Assert.True(SpinWait.SpinUntil(() => !socket.IsOpen, TimeSpan.FromSeconds(30)), "The game's socket stayed open.");
    }

    private static WorldOptions WorldOptionsFor(TestGameOptions options, string folder)
    {
        var plain = new WorldOptions { Seed = options.Seed, PreferencesFile = Path.Combine(folder, "preferences.json") };
        return options.AssetOverrides is null ? plain : plain with { AssetFolders = [.. plain.AssetFolders, options.AssetOverrides] };
    }
}
