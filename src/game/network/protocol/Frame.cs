using MAIN;

namespace Backspin.Protocol;

/// <summary>One frame cut from the stream. The body is a copy, so it outlives the receive buffer.</summary>
public readonly record struct Frame(MsgHeader Header, byte[] Body)
{
    public MsgType Type => (MsgType)Header.Type;
}
