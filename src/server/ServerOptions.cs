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

    /// <summary>Fixes the user ids and opponents that are drawn; without it they differ from run to run.</summary>
    public int? Seed { get; init; }

    /// <summary>When absent, they are read from <see cref="ServerSettings.FileName"/> in the data folder.</summary>
    public ServerSettings? Settings { get; init; }

    public ILoggerFactory? Logging { get; init; }
}
