using System.Net;
using System.Net.Sockets;

namespace Backspin.Tests;

public enum LinkState
{
    Up,

    /// <summary>Open connections are reset, and so is each new one.</summary>
    Cut,

    /// <summary>Connections stay open, but nothing passes until the link is up again.</summary>
    Stalled,

    /// <summary>Requests reach the server; its first byte in reply breaks the connection.</summary>
    LosingReplies,
}

/// <summary>The wire between games and one port of a server. Its own port stays taken while the server restarts behind it.</summary>
internal sealed class Relay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Lock gate = new();
    private readonly HashSet<Socket> open = [];
    private volatile LinkState state;
    private int? target;

    public Relay()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(Accept);
    }

    public int Port { get; }

    /// <param name="targetPort">Null while there is no server.</param>
    public void Set(LinkState newState, int? targetPort)
    {
        lock (gate)
        {
            (state, target) = (newState, newState == LinkState.Cut ? null : targetPort);
            if (target is null)
            {
                open.ToList().ForEach(Drop);
            }
        }
    }

    public void Dispose()
    {
        Set(LinkState.Cut, null);
        listener.Dispose();
    }

    private static bool EndsLink(Exception error) => error is SocketException or ObjectDisposedException or InvalidOperationException;

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                _ = Carry(await listener.AcceptSocketAsync());
            }
        }
        catch (Exception error) when (EndsLink(error))
        {
            // The relay has been disposed.
        }
    }

    private async Task Carry(Socket game)
    {
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            int? port;
            lock (gate)
            {
                port = target;
                open.UnionWith([game, server]);
                game.NoDelay = true;
            }
            if (port is not null)
            {
                await server.ConnectAsync(IPAddress.Loopback, port.Value);
                await Task.WhenAny(Pump(game, server, isReply: false), Pump(server, game, isReply: true));
            }
        }
        catch (Exception error) when (EndsLink(error))
        {
            // The link was cut while it was being made.
        }
        Drop(game);
        Drop(server);
    }

    private async Task Pump(Socket from, Socket to, bool isReply)
    {
        var buffer = new byte[8192];
        while (await from.ReceiveAsync(buffer) is > 0 and var count)
        {
            while (state == LinkState.Stalled)
            {
                await Task.Delay(1);
            }
            if (isReply && state == LinkState.LosingReplies)
            {
                return;
            }
            await to.SendAsync(buffer.AsMemory(0, count));
        }
    }

    private void Drop(Socket socket)
    {
        lock (gate)
        {
            open.Remove(socket);
            socket.Dispose();
        }
    }
}
