using System.Net;
using Microsoft.Extensions.Logging;

namespace Backspin.Server;

/// <summary>How to start a <see cref="GameServer"/>.</summary>
/// <param name="DataFolder">Holds the store; it is created if missing.</param>
public sealed record ServerOptions(string DataFolder)
{
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 takes a free port.</summary>
    public int HttpPort { get; init; }

    /// <summary>0 takes a free port.</summary>
    public int TcpPort { get; init; }

    /// <summary>The source of all the server's time. Its days and seasons follow this clock's time zone.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// Fixes the ids and opponents that are drawn, for tests. Without it they differ from run to run, and the user and install ids,
    /// which are all that stands for a player, come from a cryptographic generator.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>When absent, they are read from <see cref="ServerSettings.FileName"/> in the data folder.</summary>
    public ServerSettings? Settings { get; init; }

    public ILoggerFactory? Logging { get; init; }
}
