using System.Net;
using System.Net.Sockets;

namespace Backspin.Benchmark;

/// <summary>Clients that come from an address of their own: the whole of 127.0.0.0/8 is this machine.</summary>
internal static class Loopback
{
    /// <summary>An HTTP client whose connections leave from that address, so that the server counts them as another's.</summary>
    /// <param name="connections">Kept open at most, each with one request under way; more requests wait for one.</param>
    public static HttpClient HttpFrom(Uri server, IPAddress from, int connections = int.MaxValue) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        MaxConnectionsPerServer = connections,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    })
    { BaseAddress = server };
}
