using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Backspin.Protocol;
using Google.Protobuf;
using Profile;

namespace Backspin.Tests.Server;

/// <summary>A bare TCP connection to the server, for saying what the game would and what it never would.</summary>
public sealed class RawConnection : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Socket socket;
    private readonly PipeReader input;
    private ulong lastSession;

    private RawConnection(Socket socket)
    {
        this.socket = socket;
        input = PipeReader.Create(new NetworkStream(socket));
    }

    /// <summary>What the system holds of the server's bytes for this side, as it has really sized it.</summary>
    public int ReceiveBufferSize => socket.ReceiveBufferSize;

    /// <summary>The balances that were pushed ahead of the replies read so far.</summary>
    public List<long> Pushes { get; } = [];

    /// <param name="from">A loopback address of 127.0.0.0/8 to come from; 127.0.0.1 unless given.</param>
    /// <param name="buffers">What the system may hold of this side's bytes each way, when less than it would.</param>
    public static async Task<RawConnection> Open(int port, IPAddress? from = null, int? buffers = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        if (buffers is { } size)
            socket.ReceiveBufferSize = socket.SendBufferSize = size;
        if (from is not null)
            socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, port, ServerRig.Cancel);
        return new RawConnection(socket);
    }

    public async Task Write(ReadOnlyMemory<byte> bytes) => await socket.SendAsync(bytes, ServerRig.Cancel);

    public async Task<ulong> Send(string name, IMessage request)
    {
        await Write(FrameCodec.Encode(MsgType.REQ, ++lastSession, name, request.ToByteArray()));
        return lastSession;
    }

    /// <summary>Sends a request under the name that its type gives, and reads its reply.</summary>
    public async Task<T> Ask<T>(IMessage request) where T : IMessage, new() =>
        await Reply<T>(await Send(request.Descriptor.FullName[..^"Req".Length], request));

    /// <summary>Reads the next reply, which must be the one to this request.</summary>
    public async Task<T> Reply<T>(ulong session) where T : IMessage, new()
    {
        var frame = Assert.NotNull(await NextReply());
        Assert.Equal(session, frame.Header.Session);
        var reply = new T();
        reply.MergeFrom(frame.Body);
        return reply;
    }

    /// <summary>Null once the server has closed the connection.</summary>
    public async Task<Frame?> NextReply()
    {
        while (await NextFrame().WaitAsync(Patience, ServerRig.Cancel) is { } frame)
        {
            if (frame.Type == MsgType.RESP)
                return frame;
            Assert.Equal((MsgType.PUSH, "Profile.CoinPush"), (frame.Type, frame.Header.Name));
            Pushes.Add((long)CoinPush.Parser.ParseFrom(frame.Body).Coin);
        }
        return null;
    }

    /// <summary>Whether the server answers on this connection, rather than having closed it.</summary>
    public async Task<bool> IsServed()
    {
        try
        {
            return await NextReply(await Send("Login.Ping", new Login.PingReq())) is not null;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Whether a connection being opened is served: one refused at once may be reset before its connect is reported.</summary>
    public static async Task<bool> IsServed(Task<RawConnection> opening)
    {
        try
        {
            return await (await opening).IsServed();
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private async Task<Frame?> NextReply(ulong session)
    {
        var reply = await NextReply();
        if (reply is { } frame)
            Assert.Equal(session, frame.Header.Session);
        return reply;
    }

    /// <summary>What has come so far, once something has, as text: for the HTTP port.</summary>
    public async Task<string> ReadSome()
    {
        var read = await input.ReadAsync(ServerRig.Cancel).AsTask().WaitAsync(Patience, ServerRig.Cancel);
        string text = string.Concat(read.Buffer.ToArray().Select(b => (char)b));
        input.AdvanceTo(read.Buffer.End);
        return text;
    }

    /// <summary>Whatever comes until the server closes the connection, as text: for the HTTP port.</summary>
    public async Task<string> ReadToEnd()
    {
        var text = new System.Text.StringBuilder();
        try
        {
            while (true)
            {
                var read = await input.ReadAsync(ServerRig.Cancel).AsTask().WaitAsync(Patience, ServerRig.Cancel);
                foreach (var part in read.Buffer)
                    text.Append(System.Text.Encoding.ASCII.GetString(part.Span));
                input.AdvanceTo(read.Buffer.End);
                if (read.IsCompleted)
                    return text.ToString();
            }
        }
        catch (IOException)
        {
            return text.ToString();
        }
    }

    public void EndSending() => socket.Shutdown(SocketShutdown.Send);

    public void Dispose() => socket.Dispose();

    private async Task<Frame?> NextFrame()
    {
        try
        {
            while (true)
            {
                var read = await input.ReadAsync(ServerRig.Cancel);
                ReadOnlySequence<byte> bytes = read.Buffer;
                if (FrameCodec.TryRead(ref bytes, out var frame))
                {
                    input.AdvanceTo(bytes.Start);
                    return frame;
                }
                input.AdvanceTo(bytes.Start, bytes.End);
                if (read.IsCompleted)
                    return null;
            }
        }
        catch (IOException)
        {
            return null;
        }
    }
}
