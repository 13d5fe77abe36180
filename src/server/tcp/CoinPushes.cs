using Backspin.Protocol;
using Google.Protobuf;
using Profile;

namespace Backspin.Server.Tcp;

/// <summary>Tells each connection of a user the coin balance. A user has several while a dead link has not been noticed yet.</summary>
/// <remarks>
/// Anyone may sign in with a public id, so one user may have thousands of connections; a set lets each leave at once, where a
/// list held the lock for all of them as they left together.
/// </remarks>
internal sealed class CoinPushes
{
    private readonly Lock gate = new();
    private readonly Dictionary<long, HashSet<Outbox>> outboxes = [];

    public void Subscribe(long user, Outbox outbox)
    {
        lock (gate)
        {
            outboxes.TryAdd(user, []);
            outboxes[user].Add(outbox);
        }
    }

    public void Unsubscribe(long user, Outbox outbox)
    {
        lock (gate)
        {
            if (outboxes[user].Remove(outbox) && outboxes[user].Count == 0)
            {
                outboxes.Remove(user);
            }
        }
    }

    /// <summary>Never waits. A full outbox means that its game has stopped reading; it learns the balance at its next login.</summary>
    /// <param name="except">A connection that is told a balance of its own instead.</param>
    public void Send(long user, long balance, Outbox? except = null)
    {
        byte[] frame = Frame(balance);
        lock (gate)
        {
            if (!outboxes.TryGetValue(user, out var those))
            {
                return;
            }

            foreach (var outbox in those)
            {
                if (outbox != except)
                {
                    outbox.TryAdd(frame);
                }
            }
        }
    }

    public static byte[] Frame(long balance) =>
        FrameCodec.Encode(MsgType.PUSH, 0, MessageNames.CoinPush, new CoinPush { Coin = (ulong)balance }.ToByteArray());
}
