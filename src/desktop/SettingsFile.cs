using Backspin.Server;
using Microsoft.Extensions.Configuration;

namespace Backspin.Desktop;

/// <summary>The optional settings.json in the data folder; the command line goes over it.</summary>
internal static class SettingsFile
{
    /// <summary>The section "Server" holds the switches of the server that the game runs when it joins no other.</summary>
    public static (GameSettings Game, ServerSettings OwnServer) Read(string dataFolder, string? serverUrl)
    {
        var path = Path.Combine(dataFolder, "settings.json");
        GameSettings settings;
        ServerSettings ownServer;
        try
        {
            var file = new ConfigurationBuilder().AddJsonFile(path, optional: true).Build();
            settings = file.Get<GameSettings>() ?? new GameSettings();
            ownServer = file.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings();
        }
        catch (Exception error)
            when (error is InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read {path}: {error.GetBaseException().Message}");
        }

        var server = (serverUrl ?? settings.ServerUrl).TrimEnd('/');
        if (server != "" && !(Uri.TryCreate(server, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
        {
            throw new StartupException($"the server address must begin with http:// or https://, which {server} does not.");
        }
        return (settings with { DataFolder = dataFolder, ServerUrl = server }, ownServer);
    }
}
