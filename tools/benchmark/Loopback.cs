using System.Net;
using System.Net.Sockets;

namespace Backspin.Benchmark;

/// <summary>Clients that come from an address of their own: the whole of 127.0.0.0/8 is this machine.</summary>
internal static class Loopback
{
    /// <summary>An HTTP client whose connections leave from that address, so that the server counts them as another's.</summary>
    public static HttpClient HttpFrom(Uri server, IPAddress from) => new(new SocketsHttpHandler
    {
        UseProxy = false,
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
