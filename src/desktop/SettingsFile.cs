using Microsoft.Extensions.Configuration;

namespace Backspin.Desktop;

/// <summary>The optional settings.json in the data folder; the command line goes over it.</summary>
internal static class SettingsFile
{
    public static GameSettings Read(string dataFolder, string? serverUrl)
    {
        var path = Path.Combine(dataFolder, "settings.json");
        GameSettings settings;
        try
        {
            settings = new ConfigurationBuilder().AddJsonFile(path, optional: true).Build().Get<GameSettings>() ?? new GameSettings();
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read {path}: {error.GetBaseException().Message}");
        }

        var server = (serverUrl ?? settings.ServerUrl).TrimEnd('/');
        if (server != "" && !(Uri.TryCreate(server, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
        {
            throw new StartupException($"the server address must begin with http:// or https://, which {server} does not.");
        }
        return settings with { DataFolder = dataFolder, ServerUrl = server };
    }
}
