using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Backspin.Protocol;

namespace Backspin.Benchmark;

/// <summary>Someone who comes while the attack goes on, from an address of their own: how long until each port answers.</summary>
internal static class Newcomer
{
    /// <summary>Longer than the row's target, so that a miss shows by how much; an answer that never comes counts as this.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <returns>Seconds until the answer to a request for the time.</returns>
    public static async Task<double> Http(Uri server, IPAddress from)
    {
        var began = Stopwatch.GetTimestamp();
        using var http = Loopback.HttpFrom(server, from);
        http.Timeout = Patience;
        try
        {
            await http.GetStringAsync("/time");
            return Stopwatch.GetElapsedTime(began).TotalSeconds;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return Patience.TotalSeconds;
        }
    }

    /// <returns>Seconds from connecting until the reply to a ping.</returns>
    public static async Task<double> Tcp(int port, IPAddress from)
    {
        var began = Stopwatch.GetTimestamp();
        using var patience = new CancellationTokenSource(Patience);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port, patience.Token);
            await socket.SendAsync(FrameCodec.Encode(MsgType.REQ, 1, MessageNames.Ping, []), patience.Token);
            var length = new byte[2];
            await socket.ReceiveAsync(length, patience.Token); // the first bytes of the reply are enough
            return BinaryPrimitives.ReadUInt16BigEndian(length) > 0 ? Stopwatch.GetElapsedTime(began).TotalSeconds : Patience.TotalSeconds;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            return Patience.TotalSeconds;
        }
    }
}
