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
}

/// <summary>The whole game without a window, about to show its start screen.</summary>
public sealed class TestGame : TestWorld
{
    private readonly TempFolder? ownFolder;

    public TestGame(TestGameOptions? options = null)
        : this(options ?? new TestGameOptions(), options?.DataFolder is null ? new TempFolder() : null)
    {
    }

    private TestGame(TestGameOptions options, TempFolder? ownFolder)
        : base(WorldOptionsFor(options, options.DataFolder ?? ownFolder!.Path), options.Clock)
    {
        this.ownFolder = ownFolder;
        DataFolder = options.DataFolder ?? ownFolder!.Path;
        PhoneServices.Install(World, DataFolder, OpenedUrls.Add);
        BackspinGame.Start(World, options.Settings with { DataFolder = DataFolder });
    }

    public string DataFolder { get; }

    /// <summary>What the game has asked the browser to open.</summary>
    public List<Uri> OpenedUrls { get; } = [];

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

    public override void Dispose()
    {
        base.Dispose();
        ownFolder?.Dispose();
    }

    private static WorldOptions WorldOptionsFor(TestGameOptions options, string folder)
    {
        var plain = new WorldOptions { Seed = options.Seed, PreferencesFile = Path.Combine(folder, "preferences.json") };
        return options.AssetOverrides is null ? plain : plain with { AssetFolders = [.. plain.AssetFolders, options.AssetOverrides] };
    }
}
