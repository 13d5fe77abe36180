using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Backspin.Server;

/// <summary>
/// Accepts no further connection while the server has as many open as it may: the ones beyond wait in the system's short queue
/// of the port, and past that are turned away by the system, which costs the server nothing however hard they are pressed.
/// A failed accept, as when the process has run out of file descriptors, is tried again later rather than ending the port.
/// </summary>
internal sealed class GatedListeners(IConnectionListenerFactory sockets, int maxConnections, ILogger log)
    : IConnectionListenerFactory, IDisposable
{
    private static readonly TimeSpan AcceptRetry = TimeSpan.FromMilliseconds(100);

    /// <summary>One waiter for each port, and some to spare.</summary>
    private readonly ConcurrencyLimiter places = new(new ConcurrencyLimiterOptions { PermitLimit = maxConnections, QueueLimit = 16 });

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel) =>
        new Listener(await sockets.BindAsync(endpoint, cancel), places, log);

    /// <summary>Whether a connection that has come waits for a place.</summary>
    public bool Crowded => places.GetStatistics()?.CurrentQueuedCount > 0;

    public void Dispose() => places.Dispose();

    /// <summary>Gives the place back when the connection's handler ends; whatever ends a connection ends its handler.</summary>
    public static ConnectionDelegate Release(ConnectionDelegate next) => async connection =>
    {
        using var place = connection.Features.Get<RateLimitLease>();
        await next(connection);
    };

    private sealed class Listener(IConnectionListener inner, ConcurrencyLimiter places, ILogger log) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint => inner.EndPoint;

        /// <summary>A connection that comes while there is no room waits, unserved, for a place; the next wait in the system's queue.</summary>
        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
        {
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel, unbound.Token);
            while (!stop.IsCancellationRequested)
            {
                ConnectionContext? connection;
                try
                {
                    connection = await inner.AcceptAsync(cancel);
                }
                catch (SocketException error)
                {
                    log.LogWarning("Cannot accept a connection on {EndPoint}, trying again: {Reason}", EndPoint, error.Message);
                    await Task.Delay(AcceptRetry, stop.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                    continue;
                }

                if (connection is null)
                {
                    return null;
                }

                try
                {
                    var place = await places.AcquireAsync(1, stop.Token);
                    if (place.IsAcquired)
                    {
                        connection.Features.Set(place);
                        return connection;
                    }
                }
                catch (OperationCanceledException)
                {
                }

                connection.Abort();
                await connection.DisposeAsync();
            }

            return null;
        }

        public async ValueTask UnbindAsync(CancellationToken cancel = default)
        {
            await unbound.CancelAsync();
            await inner.UnbindAsync(cancel);
        }

        public async ValueTask DisposeAsync()
        {
            await unbound.CancelAsync();
            await inner.DisposeAsync();
            unbound.Dispose();
        }
    }
}
