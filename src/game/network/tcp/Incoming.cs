namespace Backspin;

/// <summary>How an attempt to connect ended.</summary>
public enum Protocal
{
    Connect = 0,
    ConnectFail = 1,
}

/// <summary>What the socket's threads leave for the main thread.</summary>
internal abstract record Incoming;

/// <param name="ArrivedAt">A timestamp of the world's clock.</param>
internal sealed record NetworkResponse(ulong ReqId, byte[] bytes, long ArrivedAt) : Incoming;

internal sealed record NetworkPush(string name, byte[] bytes) : Incoming;

internal sealed record ConnectOutcome(Protocal Outcome) : Incoming;

internal sealed record LinkLost : Incoming;
