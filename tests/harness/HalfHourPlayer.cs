namespace Backspin.Tests;

/// <summary>A save of a player of half an hour on a server of its own, for whom both daily games are open.</summary>
public sealed class HalfHourPlayer : IDisposable
{
    public HalfHourPlayer()
    {
        Options = new TestGameOptions { Server = Server, DataFolder = Folder.Path };
        TestGame.Online(Options).Dispose();
        Server.Clock.Advance(TimeSpan.FromMinutes(30));
    }

    public TestServer Server { get; } = new();

    public TempFolder Folder { get; } = new();

    /// <summary>A game on that save and server.</summary>
    public TestGameOptions Options { get; }

    public void Dispose()
    {
        Folder.Dispose();
        Server.Dispose();
    }
}
