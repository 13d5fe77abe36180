using System.Text.RegularExpressions;
using Microsoft.Extensions.Configuration;

namespace Backspin.Server;

/// <summary>The switches and versions that the server announces to the games.</summary>
public sealed partial record ServerSettings
{
    /// <summary>An optional file in the data folder whose keys are the names of these properties.</summary>
    public const string FileName = "server.json";

    /// <summary>Whether games open a TCP session. Without one they have no coins and no versus.</summary>
    public bool Tcp { get; init; } = true;
    public bool Versus { get; init; } = true;
    public bool Rankings { get; init; } = true;
    public bool ForceUpdate { get; init; }
    public bool PushLuckyShot { get; init; }
    public bool PushPyramid { get; init; }
    public bool RatePrompt { get; init; }
    public string MinimumVersion { get; init; } = "1.0.0";
    public string LatestVersion { get; init; } = "1.0.0";

    /// <summary>The TCP port that games are sent to, when something forwards it to the one that the server listens on.</summary>
    public int? PublicTcpPort { get; init; }

    internal static ServerSettings Load(string folder)
    {
        using var file = new ConfigurationManager();
        file.AddJsonFile(Path.GetFullPath(Path.Combine(folder, FileName)), optional: true);
        return file.Get<ServerSettings>(binder => binder.ErrorOnUnknownConfiguration = true) ?? new ServerSettings();
    }

    /// <summary>A game that cannot read a version gives up on the server, so the mistake is better caught at start.</summary>
    internal void Validate()
    {
        foreach (string version in (string[])[MinimumVersion, LatestVersion])
        {
            if (!DottedNumbers().IsMatch(version ?? ""))
            {
                throw new InvalidDataException($"\"{version}\" is not a version such as 1.2.0.");
            }
        }
    }

    [GeneratedRegex(@"^[0-9]{1,9}(\.[0-9]{1,9})*\z")]
    private static partial Regex DottedNumbers();
}
