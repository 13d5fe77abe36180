using System.Buffers;
using Backspin.Protocol;
using Google.Protobuf;
using Microsoft.Extensions.Logging;

namespace Backspin;

// Requests, replies and pushes. The socket's threads only append to `incoming`; everything else belongs to the main thread.
public sealed partial class NetworkManager
{
    private readonly Dictionary<ulong, NetworkRequester> requesters = [];
    private readonly Queue<NetworkRequester> requestersQueue = [];
    private readonly Dictionary<string, List<PushDelegate>> pushHandlers = [];
    private readonly Lock lockResponse = new();
    private readonly List<Incoming> incoming = [];
    private readonly AwaitedReplies awaited = new();
    private readonly ILogger socketLog = Log.Logger;
    private readonly TimeProvider clock = World.Current.Options.Clock;
    private int linksLost;

    public delegate void PushDelegate(byte[] body);

    /// <summary>When the reply that is being handled came in, as a timestamp of the world's clock: it may have waited out a long frame.</summary>
    public long ReplyArrivedAt { get; private set; }

    /// <summary>Queues a request, which waits for as long as the socket is down. A lost one is not sent again.</summary>
    public ulong request(string name, object owner, IMessage message, NetworkRequester.RespHandler handler) =>
        Enqueue(new NetworkRequester(name, owner, message, handler, null));

    /// <summary>The same, for a handler that wants to know what was asked.</summary>
    public ulong request(string name, object owner, IMessage message, NetworkRequester.RespHandlerReq handler)
    {
        if (name.EndsWith("Req", StringComparison.Ordinal))
        {
            Log.Error("NetworkManager.request type should not end with 'Req' " + name);
        }
        return Enqueue(new NetworkRequester(name, owner, message, null, handler));
    }

    /// <summary>It went out on a connection that has been lost since, and no answer came: the server will never give one.</summary>
    public bool IsLost(ulong id) => requesters.TryGetValue(id, out var pending) && pending.SentOnLink < linksLost;

    /// <summary>Not answered yet, and not lost: it waits to go out, or went out on the current connection.</summary>
    internal bool IsAwaiting(ulong id) => requesters.ContainsKey(id) && !IsLost(id);

    /// <summary>Connections lost so far, which tells one connection from the next.</summary>
    internal int LinksLost => linksLost;

    /// <summary>For a lost request that is made again: nothing will ever answer it.</summary>
    internal void Forget(ulong id) => requesters.Remove(id);

    /// <summary>Requests that wait for their answers.</summary>
    internal int PendingCount => requesters.Count;

    /// <summary>The same requests, made on connections long lost included.</summary>
    internal IEnumerable<NetworkRequester> Pending => requesters.Values;

    public void RegisterPushHandler(string name, PushDelegate handler) => pushHandlers.GetOrAdd(name).Add(handler);

    public void RemovePushHandler(string name, PushDelegate handler) => pushHandlers.GetValueOrDefault(name)?.Remove(handler);

    /// <summary>Replies to that owner's requests are dropped from now on.</summary>
    public void InvalidateObj(object owner)
    {
        foreach (var forgotten in requesters.Values.Where(pending => pending.Requester == owner).ToList())
        {
            requesters.Remove(forgotten.Id);
        }
    }

    /// <summary>Queues every complete frame in the buffer, and returns how many bytes they took.</summary>
    internal int OnReceive(byte[] buffer, int count)
    {
        socketLog.LogDebug("NetworkManager.OnReceive bytesRead {Count}", count);
        var (rest, arrivedAt) = (new ReadOnlySequence<byte>(buffer, 0, count), clock.GetTimestamp());
        for (var before = rest.Length; FrameCodec.TryRead(ref rest, out var frame); before = rest.Length)
        {
            socketLog.LogDebug("NetworkManager.OnReceive msg Len {Length}", before - rest.Length - sizeof(ushort));
            if (frame.Type == MsgType.RESP)
            {
                socketLog.LogDebug("NetworkManager.OnReceive req {Id}", frame.Header.Session);
                HandOver(new NetworkResponse(frame.Header.Session, frame.Body, arrivedAt));
                awaited.Arrived(frame.Header.Session);
            }
            else
            {
                socketLog.LogDebug("NetworkManager.OnReceive push {Name}", frame.Header.Name);
                HandOver(new NetworkPush(frame.Header.Name, frame.Body));
            }
        }
        return count - (int)rest.Length;
    }

    internal void AddEvent(Protocal outcome)
    {
        socketLog.LogInformation("NetworkManager.AddEvent {Outcome}", outcome);
        HandOver(new ConnectOutcome(outcome));
    }

    internal void OnDisconnect() => HandOver(new LinkLost());

    private ulong Enqueue(NetworkRequester requester)
    {
        requestersQueue.Enqueue(requester);
        requesters.Add(requester.Id, requester);
        return requester.Id;
    }

    private void HandOver(Incoming entry)
    {
        lock (lockResponse)
        {
            incoming.Add(entry);
        }
    }

    private void DispatchIncoming()
    {
        Incoming[] arrived;
        lock (lockResponse)
        {
            arrived = [.. incoming];
            incoming.Clear();
        }
        foreach (var entry in arrived)
        {
            Log.Guard(() => Dispatch(entry));
        }
    }

    private void Dispatch(Incoming entry)
    {
        switch (entry)
        {
            case NetworkResponse reply when requesters.Remove(reply.ReqId, out var requester):
                ReplyArrivedAt = reply.ArrivedAt;
                requester.OnResp?.Invoke(reply.bytes);
                requester.OnRespReq?.Invoke(reply.bytes, requester);
                break;
            case NetworkResponse reply:
                Log.Info($"NetworkManager.OnReceive req {reply.ReqId} requester not exist");
                break;
            case NetworkPush push when pushHandlers.TryGetValue(push.name, out var handlers):
                // A copy, because a handler may remove itself.
                handlers.ToList().ForEach(handler => handler(push.bytes));
                break;
            case ConnectOutcome connect:
                OnConnectOutcome(connect.Outcome);
                break;
            case LinkLost:
                linksLost++;
                awaited.Clear();
                OnDisconnected();
                break;
        }
    }

    private void Flush()
    {
        if (!isClientConnected)
        {
            Log.Debug("NetworkManager client NOT Connected");
            return;
        }
        while (requestersQueue.TryDequeue(out var requester))
        {
            awaited.Expect(requester.Id);
            requester.SentOnLink = linksLost;
            if (!client.SendMessage(requester))
            {
                awaited.Arrived(requester.Id);
            }
        }
    }
}
