using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Backspin.Protocol;
using Google.Protobuf;

namespace Backspin.Tests;

/// <summary>A peer for answers that the real server never gives. Left alone, it lets a game log in and sign in.</summary>
public sealed class ScriptedServer : IDisposable
{
    public const int Uid = 77;

    private readonly TcpListener http = new(IPAddress.Loopback, 0);
    private readonly TcpListener tcp = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<Socket> sockets = [];
    private volatile Socket? link;

    public ScriptedServer()
    {
        Listen(http, ServeHttp);
        Listen(tcp, ServeTcp);
        Pages["/serverlist"] = () => $$"""{"ret":0,"host":"127.0.0.1","port":{{PortOf(tcp)}},"switch":1,"ver":"1.0"}""";
        Pages["/login"] = () => $$"""{"ret":0,"uid":{{Uid}},"did":5}""";
    }

    public TestGameOptions GameOptions => new() { Settings = new GameSettings { ServerUrl = $"http://127.0.0.1:{PortOf(http)}" } };

    /// <summary>The body for each path; any other gets an empty object.</summary>
    public ConcurrentDictionary<string, Func<string>> Pages { get; } = [];

    /// <summary>The bytes to send in answer to a request, or null to hang up. At first an empty reply, which reads as success.</summary>
    public Func<Frame, byte[]?> OnRequest { get; set; } = request => Reply(request, []);

    /// <summary>The path and query of every HTTP request so far.</summary>
    public ConcurrentQueue<string> Visits { get; } = [];

    public ConcurrentQueue<Frame> Requests { get; } = [];

    public static byte[] Reply(Frame request, byte[] body) => FrameCodec.Encode(MsgType.RESP, request.Header.Session, "", body);

    public static byte[] Push(string name, IMessage message) => FrameCodec.Encode(MsgType.PUSH, 0, name, message.ToByteArray());

    /// <summary>Writes to the newest TCP connection.</summary>
    public void Send(ReadOnlySpan<byte> bytes) => link!.Send(bytes);

    public void Dispose()
    {
        http.Dispose();
        tcp.Dispose();
        sockets.ToList().ForEach(socket => socket.Dispose());
    }

    private static int PortOf(TcpListener listener) => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Its loops end, unobserved, with the error of a closed socket.</summary>
    private void Listen(TcpListener listener, Func<NetworkStream, Task> serve)
    {
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (await listener.AcceptSocketAsync() is { } socket)
            {
                socket.NoDelay = true;
                sockets.Enqueue(socket);
                _ = serve(new NetworkStream(socket)).ContinueWith(_ => socket.Dispose(), TaskScheduler.Default);
            }
        });
    }

    private async Task ServeHttp(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, Encoding.Latin1);
        while (await reader.ReadLineAsync() is { } first)
        {
            var formLength = 0;
            while (await reader.ReadLineAsync() is { Length: > 0 } header)
            {
                formLength = header.Split(':') is ["Content-Length", var length] ? int.Parse(length) : formLength;
            }
            if (formLength > 0)
            {
                await reader.ReadBlockAsync(new char[formLength]);
            }

            var target = first.Split(' ')[1];
            Visits.Enqueue(target);
            var body = Encoding.UTF8.GetBytes(Pages.GetValueOrDefault(target.Split('?')[0])?.Invoke() ?? "{}");
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n");
            await stream.WriteAsync((byte[])[.. head, .. body]);
        }
    }

    private async Task ServeTcp(NetworkStream stream)
    {
        link = stream.Socket;
        for (var length = new byte[2]; ;)
        {
            await stream.ReadExactlyAsync(length);
            var message = new byte[length[0] << 8 | length[1]];
            await stream.ReadExactlyAsync(message);
            var bytes = new ReadOnlySequence<byte>(FrameCodec.WithLength(message));
            FrameCodec.TryRead(ref bytes, out var request);
            Requests.Enqueue(request);
            if (OnRequest(request) is not { } answer)
            {
                return;
            }
            await stream.WriteAsync(answer);
        }
    }
}
