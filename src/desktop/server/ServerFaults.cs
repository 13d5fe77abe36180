using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Backspin.Server;

namespace Backspin.Desktop;

/// <summary>
/// Keeps an error that escapes the game's own server from ending the process: the server stops, and the game goes on.
/// The runtime has one such handler for the whole process, so this is where it knows the servers that it runs for games.
/// </summary>
internal static class ServerFaults
{
    private static readonly Lock Gate = new();
    private static readonly List<OwnServer> Watched = [];
    private static readonly Lazy<bool> Installed = new(() =>
    {
        ExceptionHandling.SetUnhandledExceptionHandler(Handle);
        return true;
    });

    public static void Watch(OwnServer server)
    {
        _ = Installed.Value;
        lock (Gate)
        {
            Watched.Add(server);
        }
    }

    public static void Forget(OwnServer server)
    {
        lock (Gate)
        {
            Watched.Remove(server);
        }
    }

    /// <summary>Nothing tells which of the servers failed, so all of them stop. A process runs one, except in tests.</summary>
    /// <returns>Whether the process goes on.</returns>
    private static bool Handle(Exception error)
    {
        OwnServer[] failed;
        lock (Gate)
        {
            failed = IsServers(error) ? [.. Watched] : [];
        }
        Array.ForEach(failed, server => server.Fail(error));
        return failed.Length > 0;
    }

    /// <summary>An error of the game's own code still ends the process, as it always has.</summary>
    private static bool IsServers(Exception error) =>
        new StackTrace(error).GetFrames().Any(frame => frame.GetMethod()?.DeclaringType?.Assembly is { } code
            && (code == typeof(GameServer).Assembly || code.GetName().Name!.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal)))
        || (error.InnerException is { } inner && IsServers(inner))
        || (error is AggregateException { InnerExceptions: var all } && all.Any(IsServers));
}
