using System.CommandLine;

namespace Backspin.Desktop;

public static class Program
{
    /// <summary>Says what is wrong in one line and returns the exit code for it.</summary>
    internal static int Fail(string reason)
    {
        Console.Error.WriteLine($"{BackspinGame.Title}: {reason}");
        return 1;
    }

    private static int Main(string[] arguments) => Run(arguments, onStarted: null);

    /// <param name="onStarted">Lets a tool watch the running game.</param>
    public static int Run(string[] arguments, Action<World>? onStarted)
    {
        var data = new Option<string>("--data")
        {
            HelpName = "DIR",
            Description = $"Where progress is kept. Default: {DataFolder.Default}",
        };
        var server = new Option<string>("--server") { HelpName = "URL", Description = "A server to join. Default: the game runs its own." };
        var command = new RootCommand("A 3D basketball shooting game. Drag to aim, let go to throw.") { data, server };
        command.SetAction(parsed => Play(parsed.GetValue(data) ?? DataFolder.Default, parsed.GetValue(server), onStarted));

        var result = command.Parse(arguments);
        return result.Errors is [var error, ..] ? Fail($"{error.Message} Try --help.") : result.Invoke();
    }

    private static int Play(string dataPath, string? serverUrl, Action<World>? onStarted)
    {
        try
        {
            using var folder = new DataFolder(dataPath);
            var (settings, ownServer) = SettingsFile.Read(folder.Path, serverUrl);
            DesktopGame.Run(settings, ownServer, onStarted);
            return 0;
        }
        catch (StartupException refusal)
        {
            return Fail(refusal.Message);
        }
    }
}

/// <summary>Something in the surroundings keeps the game from starting; the message is for the player.</summary>
internal sealed class StartupException(string message) : Exception(message);
