using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Backspin.Server;

/// <summary>
/// Gives each connection that comes a place of <see cref="Places"/> as soon as it is accepted, so that its address is known: it
/// is served at once, waits unserved for a place, or is closed at once. Each one the server holds takes a file descriptor:
/// those served, those waiting and those closed for a newcomer are each bounded. A failed accept, as when the process has run
/// out of file descriptors, is tried again later rather than ending the port.
/// </summary>
internal sealed class GatedListeners(IConnectionListenerFactory sockets, int maxConnections, int perAddress, ILogger log)
    : IConnectionListenerFactory, IDisposable
{
    private static readonly TimeSpan AcceptRetry = TimeSpan.FromMilliseconds(100);

    private readonly Places places = new(maxConnections, perAddress);

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel) =>
        new Listener(await sockets.BindAsync(endpoint, cancel), places, log);

    /// <summary>Whether a connection that has come waits for a place.</summary>
    public bool Crowded => places.Crowded;

    public void Dispose() => places.Dispose();

    /// <summary>
    /// Serves the connection once it has its place, and gives the place back when the handler ends; whatever ends a connection
    /// ends its handler.
    /// </summary>
    public static ConnectionDelegate Release(ConnectionDelegate next) => async connection =>
    {
        using var place = connection.Features.Get<Places.Place>();
        if (place is not null && await place.Ready)
        {
            await next(connection);
        }
    };

    private sealed class Listener(IConnectionListener inner, Places places, ILogger log) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint => inner.EndPoint;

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

                var place = places.Take((connection.RemoteEndPoint as IPEndPoint)?.Address, () => Evict(connection));
                if (place is not null)
                {
                    connection.Features.Set(place);
                    return connection;
                }

                if (log.IsEnabled(LogLevel.Debug))
                {
                    log.LogDebug("Refused a connection from {Peer}: no place for its address", connection.RemoteEndPoint);
                }
                connection.Abort();
                await connection.DisposeAsync();
            }

            return null;
        }

        private void Evict(ConnectionContext connection)
        {
            if (log.IsEnabled(LogLevel.Debug))
            {
                log.LogDebug("Closing the connection from {Peer} to make room for another address", connection.RemoteEndPoint);
            }
            connection.Abort(new ConnectionAbortedException("The server is full, and its address holds the most places."));
        }

        /// <summary>The server stops: those that wait for a place are closed with the ports, rather than waited for.</summary>
        public async ValueTask UnbindAsync(CancellationToken cancel = default)
        {
            places.Dispose();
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
