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

    /// <summary>Open connections on both ports together. Each takes a file descriptor, so keep it well below the process's limit.</summary>
    public int MaxConnections { get; init; } = 8000;

    /// <summary>Open connections from one address (for IPv6, from one /64 network): a household behind one router shares it.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 64;

    /// <summary>A TCP connection must sign in within this; a game does so right after it connects.</summary>
    public double SignInSeconds { get; init; } = 5;

    /// <summary>A signed-in connection that sends nothing for this long is closed. A game probes the time every second.</summary>
    public double IdleSeconds { get; init; } = 30;

    /// <summary>An HTTP connection is closed when it has waited this long for a request. A game asks little and seldom.</summary>
    public double HttpKeepAliveSeconds { get; init; } = 5;

    /// <summary>An HTTP request whose header has not come whole within this is turned away and its connection closed.</summary>
    public double HttpRequestHeadersSeconds { get; init; } = 5;

    /// <summary>
    /// An HTTP request whose body has not come whole within this is turned away and its connection closed. A game's largest body
    /// takes a moment. More than a second, as the server checks the time once a second.
    /// </summary>
    public double HttpBodySeconds { get; init; } = 5;

    /// <summary>New accounts and installs that one address may make in an hour.</summary>
    public int AccountsPerAddressPerHour { get; init; } = 30;

    /// <summary>
    /// Installs that are not a player's, named for that player in an hour from anywhere. A game names only its own, so these are
    /// guesses; past them, only connections that have shown the right install are served for the player until the budget refills.
    /// </summary>
    public int WrongInstallsPerUserPerHour { get; init; } = 10;

    /// <summary>
    /// Rows that one address (for IPv6, one /64 network) may add to the store or change in a second, over both ports and all its
    /// users: coin bookings, ledger rows, finished games, daily shots and profiles. Past it, they wait.
    /// </summary>
    public double WritesPerAddressPerSecond { get; init; } = 100;

    /// <summary>Writes that an address may make at once before the rate holds it back: what a game sends when its link comes back.</summary>
    public int WriteBurstPerAddress { get; init; } = 2000;

    /// <summary>A token a tick of the clock, the finest rate that the bucket can keep.</summary>
    private const double MaxWritesPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>
    /// The bucket takes the time between two tokens as a time span, which some 29,000 years overflow (half of that here, for the
    /// rounding): a slower rate would be taken at start and then fail every write.
    /// </summary>
    private static readonly double MinWritesPerSecond = 2 / TimeSpan.MaxValue.TotalSeconds;

    internal static ServerSettings Load(string folder)
    {
        using var file = new ConfigurationManager();
        file.AddJsonFile(Path.GetFullPath(Path.Combine(folder, FileName)), optional: true);
        return file.Get<ServerSettings>(binder => binder.ErrorOnUnknownConfiguration = true) ?? new ServerSettings();
    }

    /// <summary>A game that cannot read a version gives up on the server, so the mistake is better caught at start.</summary>
    internal void Validate()
    {
        if (MaxConnections < 1 || MaxConnectionsPerAddress < 1 || AccountsPerAddressPerHour < 1 || WrongInstallsPerUserPerHour < 1
            || WriteBurstPerAddress < 1 || !(WritesPerAddressPerSecond >= MinWritesPerSecond && WritesPerAddressPerSecond <= MaxWritesPerSecond)
            || !(SignInSeconds > 0) || !(IdleSeconds > 0) || !(HttpKeepAliveSeconds > 0) || !(HttpRequestHeadersSeconds > 0))
        {
            throw new InvalidDataException($"The limits must be above 0, and {nameof(WritesPerAddressPerSecond)} at most 10,000,000 and at least one in 14,000 years.");
        }
        if (!(HttpBodySeconds > 1))
        {
            throw new InvalidDataException("HttpBodySeconds must be above 1.");
        }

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
