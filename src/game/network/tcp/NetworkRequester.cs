using Google.Protobuf;

namespace Backspin;

/// <summary>A request that has not been answered yet. Exactly one of its two handlers is set.</summary>
public sealed class NetworkRequester
{
    internal NetworkRequester(string type, object requester, IMessage msg, RespHandler? onResp, RespHandlerReq? onRespReq) =>
        (Id, Type, Requester, Msg, Bytes, OnResp, OnRespReq) = (reqSeqence++, type, requester, msg, msg.ToByteArray(), onResp, onRespReq);

    public delegate void RespHandler(byte[] body);

    public delegate void RespHandlerReq(byte[] body, NetworkRequester request);

    public ulong Id { get; }

    /// <summary>The request's name on the wire.</summary>
    public string Type { get; }

    /// <summary>On whose behalf it was made; see <see cref="NetworkManager.InvalidateObj"/>.</summary>
    public object Requester { get; }

    public RespHandlerReq? OnRespReq { get; }

    public RespHandler? OnResp { get; }

    public IMessage Msg { get; }

    /// <summary>The message as it was when the request was made.</summary>
    public byte[] Bytes { get; }

    /// <summary>How many connections had been lost when it went out; null while it waits for one.</summary>
    internal int? SentOnLink { get; set; }

    private static ref ulong reqSeqence => ref World.State<Sequence>().Next;

    private sealed class Sequence
    {
        public ulong Next = 1;
    }
}
