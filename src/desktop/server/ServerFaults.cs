using System.Diagnostics;
using System.Reflection;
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

    /// <summary>
    /// Nothing tells which of the servers failed, so all of them stop. A process runs one, except in tests. A fault that comes
    /// while they stop, or after, is the server's all the same: it goes on failing on connections that the stop has not reached.
    /// </summary>
    /// <returns>Whether the process goes on.</returns>
    private static bool Handle(Exception error)
    {
        if (!IsServers(error))
        {
            return false;
        }

        OwnServer[] failed;
        lock (Gate)
        {
            failed = [.. Watched];
        }
        Array.ForEach(failed, server => server.Fail(error));
        return true;
    }

    /// <summary>An error of the game's own code still ends the process, as it always has.</summary>
    private static bool IsServers(Exception error) =>
        new StackTrace(error).GetFrames().Any(frame => frame.GetMethod()?.DeclaringType?.Assembly.GetName().Name is { } code
            && ServersOwn.Value.Contains(code))
        || (error.InnerException is { } inner && IsServers(inner))
        || (error is AggregateException { InnerExceptions: var all } && all.Any(IsServers));

    /// <summary>
    /// The server's code and the libraries that only it uses, whose timers and threads run nothing of the game's: a fault there
    /// may have no frame of the server's own (a rate limiter's timer), yet it is the server's.
    /// </summary>
    private static readonly Lazy<HashSet<string>> ServersOwn = new(() =>
    {
        var server = typeof(GameServer).Assembly.GetName();
        var servers = Uses(server, except: null);
        servers.ExceptWith(Uses(typeof(ServerFaults).Assembly.GetName(), except: server.Name));
        return servers;
    });

    /// <summary>The names of an assembly and of all that it references, directly or not, short of one of them.</summary>
    private static HashSet<string> Uses(AssemblyName root, string? except)
    {
        HashSet<string> seen = [];
        Stack<AssemblyName> next = new([root]);
        while (next.TryPop(out var name))
        {
            if (name.Name is not { } named || named == except || !seen.Add(named))
            {
                continue;
            }
            try
            {
                Array.ForEach(Assembly.Load(name).GetReferencedAssemblies(), next.Push);
            }
            catch (Exception error) when (error is IOException or BadImageFormatException)
            {
                // Referenced but not shipped: nothing of it can run.
            }
        }
        return seen;
    }
}
