/*
 * Opens the connection, feeds incoming bytes to the owner and sends outgoing frames in order.
 * ConnectServer starts an attempt; OnConnect settles it on another thread and starts the Read
 * loop, whose results pass through OnRead to the owner. Sending runs from SendMessage through
 * WriteMessage to a chain of Write tasks. The lock guards the current client, the flags and the
 * buffer count, and a completion compares its own client or stream with the current one to learn
 * whether it has been replaced. A loss found by a read or a write ends in ReportDisconnect, after
 * which ConnectServer can start afresh.
 */
using System.Net.Sockets;
using Backspin.Protocol;
using Microsoft.Extensions.Logging;

namespace Backspin;

/// <summary>
/// The game's one TCP connection. Its completions run on other threads, wholly under <see cref="lockObj"/>, and reach the game
/// only through the owner's queue. Those of a connection that has been replaced report nothing.
/// </summary>
public sealed class NetworkTcpClient
{
    private const int MAX_READ = FrameCodec.MaxFrameSize;
    private const int SocketTimeoutMs = 1000;

    private readonly NetworkManager owner;
    private readonly ILogger log = Log.Logger;
    private readonly Lock lockObj = new();
    private readonly byte[] byteBuffer = new byte[MAX_READ];
    private TcpClient? client;
    private NetworkStream? socketStream;
    private volatile bool isConnected;
    private bool connectingFlag;
    private string lastHost = "";
    private int lastPort;
    private int bufferedBytes;
    /// <summary>
    /// The tail of the chain of writes; it starts out completed, so that the first write has
    /// nothing to wait for.
    /// </summary>
    private Task lastWrite = Task.CompletedTask;

    internal NetworkTcpClient(NetworkManager owner) => this.owner = owner;

    public static NetworkTcpClient instance => NetworkManager.instance.client;

    public bool IsConnected => isConnected;

    /// <summary>Like <see cref="IsConnected"/>, but false only once the loss has been reported as well.</summary>
    internal bool IsOpen
    {
        get
        {
            // ReportDisconnect clears the flag and calls the owner under this lock. Waiting for it
            // rules out the moment between the two, when IsConnected is already false.
            lock (lockObj)
            {
                return isConnected;
            }
        }
    }

    public void ConnectServer(string host, int port)
    {
        (lastHost, lastPort) = (host, port);
        ConnectServer();
    }

    public void ConnectServer()
    {
        Log.Info($"NetworkTcpClient.ConnectServer host:{lastHost}, port:{lastPort}");
        lock (lockObj)
        {
            // A call during an attempt or on a live connection starts nothing, though the address
            // it brought is kept for the next attempt.
            if (connectingFlag || isConnected)
            {
                Log.Info("NetworkTcpClient.ConnectServer already " + (connectingFlag ? "connecting" : "connected"));
                return;
            }
            try
            {
                // The old connection goes first, and the buffer count returns to zero with it:
                // half a frame left over from the old stream must not be joined to the first bytes
                // of the new one.
                client?.Dispose();
                client = new TcpClient { SendTimeout = SocketTimeoutMs, ReceiveTimeout = SocketTimeoutMs, NoDelay = true };
                (connectingFlag, bufferedBytes) = (true, 0);
                World.Current.Background.TrackPeer(OnConnect(client, client.ConnectAsync(lastHost, lastPort)));
            }
            catch (Exception error) when (error is ArgumentException or SocketException)
            {
                // ConnectAsync can throw at once, for example on port 70000. OnConnect has not
                // been started then, so the failure is reported and the flag cleared here;
                // otherwise later calls would be turned away as already connecting.
                Log.Warning($"NetworkTcpClient.ConnectServer error {error.Message}");
                owner.AddEvent(Protocal.ConnectFail);
                connectingFlag = false;
            }
        }
    }

    /// <summary>True when the write was started.</summary>
    public bool SendMessage(NetworkRequester request)
    {
        Log.Debug($"NetworkTcpClient.SendMessage {request.Id} {request.Type}");
        try
        {
            return WriteMessage(FrameCodec.EncodeMessage(MsgType.REQ, request.Id, request.Type, request.Bytes));
        }
        catch (ArgumentException error)
        {
            Log.Error($"write message error, requestId:{request.Id} {error.Message}");
            return false;
        }
    }

    public bool WriteMessage(byte[] message)
    {
        var frame = FrameCodec.WithLength(message);
        lock (lockObj)
        {
            if (socketStream is null)
            {
                Log.Warning("write data, but socket not connected");
                return false;
            }
            // Replacing the tail under the lock makes the order of frames the order in which
            // callers got here. The stream is handed over too, so a frame that waits its turn
            // stays with the connection it was meant for.
            lastWrite = Write(lastWrite, socketStream, frame);
            return true;
        }
    }

    /// <summary>The outstanding read then fails, and reports the loss.</summary>
    public void Close()
    {
        lock (lockObj)
        {
            // isConnected stays true until the read has failed, so a ConnectServer call made
            // straight after this one may still find itself already connected.
            client?.Dispose();
        }
    }

    private async Task OnConnect(TcpClient connection, Task connecting)
    {
        // ForceYielding lets ConnectServer have its task back before the code below runs, even if
        // the attempt has already ended. SuppressThrowing leaves a failure to be read from the
        // task's Exception.
        await connecting.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ForceYielding);
        lock (lockObj)
        {
            connectingFlag = false;
            if (connection != client)
            {
                log.LogInformation("OnConnect not valid client");
                connection.Dispose();
            }
            else if (connecting.Exception?.InnerException is { } error)
            {
                log.LogInformation("OnConnect error {Error}", error.Message);
                owner.AddEvent(Protocal.ConnectFail);
            }
            else if (!connection.Connected)
            {
                log.LogInformation("OnConnect failed");
                owner.AddEvent(Protocal.ConnectFail);
            }
            else
            {
                log.LogInformation("OnConnect succ");
                var state = new SocketState(connection, connection.GetStream());
                (socketStream, isConnected) = (state.socketStream, true);
                // Queued before reading starts, so that the game learns of the connection ahead of
                // its first message or its loss.
                owner.AddEvent(Protocal.Connect);
                _ = Task.Run(() => Read(state));
            }
        }
    }

    private async Task Read(SocketState state)
    {
        try
        {
            // The value held is the number of bytes kept at the front of the buffer, and so the
            // offset of the next read; null ends the loop.
            for (int? held = 0; held is { } offset;)
            {
                held = OnRead(state, await state.socketStream.ReadAsync(byteBuffer.AsMemory(offset)));
            }
        }
        catch (Exception error)
        {
            lock (lockObj)
            {
                log.LogInformation("read data error, connect valid:{Valid} {Error}", state.client == client, error.Message);
                EndReading(state);
            }
        }
    }

    /// <returns>Where in the buffer the next read goes; null when there is to be none.</returns>
    private int? OnRead(SocketState state, int count)
    {
        lock (lockObj)
        {
            var isCurrent = state.client == client;
            // A read of zero bytes means that the peer has closed its side.
            if (!isCurrent || count <= 0)
            {
                log.LogInformation("NetworkTcpClient.OnRead {Reason}", isCurrent ? "bytesRead<1 Disconnect" : "NOT validConn");
                EndReading(state);
                return null;
            }

            // The codec refuses a frame that the buffer cannot hold, so there is always room for the next read.
            bufferedBytes += count;
            var consumed = owner.OnReceive(byteBuffer, bufferedBytes);
            // With 10 bytes held and 30 just read, bufferedBytes is 40. If the owner consumes 25
            // of them, the other 15 move to the front and 15 is returned as the next offset.
            byteBuffer.AsSpan(consumed..bufferedBytes).CopyTo(byteBuffer);
            return bufferedBytes -= consumed;
        }
    }

    private void EndReading(SocketState state)
    {
        // Callers hold the lock. A replaced connection is only disposed of, so that its end is not
        // taken for the end of the current one.
        if (state.client == client)
        {
            ReportDisconnect();
        }
        else
        {
            state.client.Dispose();
        }
    }

    /// <summary>Each write waits for the one before it, so that frames go out whole and in order.</summary>
    private async Task Write(Task previous, NetworkStream stream, byte[] frame)
    {
        try
        {
            // A write that failed with one of the errors caught below still ends normally, so this
            // wait does not pass its failure on to the next frame.
            await previous.ConfigureAwait(false);
            await stream.WriteAsync(frame).ConfigureAwait(false);
            log.LogDebug("NetworkTcpClient.OnWrite");
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            lock (lockObj)
            {
                log.LogWarning("write data error {Error}", error.Message);
                // A disposed stream means that this side closed it, and the read loop reports
                // that. An IOException counts only while the stream is still the current one.
                if (error is IOException && stream == socketStream)
                {
                    ReportDisconnect();
                }
            }
        }
    }

    private void ReportDisconnect()
    {
        // One loss can fail both the read and a write; the flag lets the first of them report it
        // and keeps the second quiet.
        if (isConnected)
        {
            isConnected = false;
            owner.OnDisconnect();
        }
    }

    private sealed record SocketState(TcpClient client, NetworkStream socketStream);
}
