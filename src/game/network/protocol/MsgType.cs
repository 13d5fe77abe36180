namespace Backspin.Protocol;

/// <summary>What a frame is; travels as the header's type.</summary>
public enum MsgType
{
    REQ = 1,
    RESP = 2,
    PUSH = 3,
}
