using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging;

namespace Backspin.Server;

/// <summary>
/// Accepts the ports' sockets itself and gives each a place of <see cref="Places"/> before anything is made for it, so that one
/// turned away, however many come, costs the server an accept and a close. A connection is served at once, waits unserved for
/// a place, or is closed at once; those served, waiting, and closed for a newcomer are each bounded, and so are the file
/// descriptors that they take. A failed accept, as when the process has run out of file descriptors, is tried again later
/// rather than ending the port, and a fault while a socket is let in closes that socket alone.
/// </summary>
internal sealed class GatedListeners(SocketTransportOptions transport, int maxConnections, int perAddress, ILogger log)
    : IConnectionListenerFactory, IDisposable
{
    private static readonly TimeSpan AcceptRetry = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The system's queue of connections not yet accepted, as long as it allows. Each that comes is taken at once, so even a long
    /// queue drains within a moment; one that finds it full is dropped, and tries again a second or more later.
    /// </summary>
    private const int QueueLength = 4096;

    private readonly Places places = new(maxConnections, perAddress);

    private readonly SocketConnectionContextFactory connections = new(new SocketConnectionFactoryOptions
    {
        IOQueueCount = transport.IOQueueCount,
        WaitForDataBeforeAllocatingBuffer = transport.WaitForDataBeforeAllocatingBuffer,
        MaxReadBufferSize = transport.MaxReadBufferSize,
        MaxWriteBufferSize = transport.MaxWriteBufferSize,
        UnsafePreferInlineScheduling = transport.UnsafePreferInlineScheduling,
    }, log);

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel)
    {
        var socket = transport.CreateBoundListenSocket(endpoint);
        socket.Listen(Math.Max(transport.Backlog, QueueLength));
        return ValueTask.FromResult<IConnectionListener>(new Listener(socket, this, log));
    }

    /// <summary>Whether a connection that has come waits for a place.</summary>
    public bool Crowded => places.Crowded;

    /// <summary>Connections given a place, closed for a newcomer or waiting, whose handlers have not ended yet.</summary>
    public int Open => places.Open;

    public void Dispose()
    {
        places.Dispose();
        connections.Dispose();
    }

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

    private sealed class Listener(Socket socket, GatedListeners owner, ILogger log) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint { get; } = socket.LocalEndPoint!;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
        {
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel, unbound.Token);
            while (!stop.IsCancellationRequested)
            {
                Socket accepted;
                try
                {
                    accepted = await socket.AcceptAsync(stop.Token);
                }
                catch (Exception error) when (stop.IsCancellationRequested || error is OperationCanceledException or ObjectDisposedException)
                {
                    break; // unbound
                }
                catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
                {
                    continue; // it went before it was taken
                }
                catch (SocketException error)
                {
                    log.LogWarning("Cannot accept a connection on {EndPoint}, trying again: {Reason}", EndPoint, error.Message);
                    await Task.Delay(AcceptRetry, stop.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                    continue;
                }

                ConnectionContext? connection;
                try
                {
                    connection = owner.Admit(accepted);
                }
                catch (Exception error)
                {
                    // Kestrel's own listener goes on past a fault too: ending here would close the port for good.
                    log.LogError(error, "Cannot let in a connection on {EndPoint}, closing it", EndPoint);
                    accepted.Dispose();
                    continue;
                }

                if (connection is not null)
                {
                    return connection;
                }
            }

            return null;
        }

        /// <summary>The server stops: those that wait for a place are closed with the ports, rather than waited for.</summary>
        public async ValueTask UnbindAsync(CancellationToken cancel = default)
        {
            owner.places.Dispose();
            await unbound.CancelAsync();
            socket.Dispose();
        }

        public async ValueTask DisposeAsync()
        {
            await unbound.CancelAsync();
            socket.Dispose();
            unbound.Dispose();
        }
    }

    /// <returns>The connection to serve, now or once it has a place; null when it has been closed.</returns>
    /// <remarks>Should it fail, the place that it took is given back; the caller closes the socket.</remarks>
    private ConnectionContext? Admit(Socket accepted)
    {
        var from = accepted.RemoteEndPoint as IPEndPoint;
        var place = places.Take(from?.Address);
        if (place is null)
        {
            if (log.IsEnabled(LogLevel.Debug))
            {
                log.LogDebug("Refused a connection from {Peer}: no place for its address", from);
            }
            accepted.LingerState = new LingerOption(true, 0); // a reset, which leaves nothing behind
            accepted.Dispose();
            return null;
        }

        try
        {
            accepted.NoDelay = transport.NoDelay;
            var connection = connections.Create(accepted);
            connection.Features.Set(place);
            place.Attach(() =>
            {
                if (log.IsEnabled(LogLevel.Debug))
                {
                    log.LogDebug("Closing the connection from {Peer} to make room for another address", from);
                }
                connection.Abort(new ConnectionAbortedException("The server is full, and its address holds the most places."));
            });
            return connection;
        }
        catch
        {
            place.Dispose();
            throw;
        }
    }
}
