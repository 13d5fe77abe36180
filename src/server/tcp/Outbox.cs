using System.Threading.Channels;

namespace Backspin.Server.Tcp;

/// <summary>
/// The frames waiting to be written to one connection, bounded by the memory that they take rather than their number: a game that
/// stops reading holds this much of the server's memory at most, however large or small the replies that it asks for.
/// </summary>
internal sealed class Outbox
{
    public const int MaxBytes = 8 * 1024;

    /// <summary>What a frame takes beyond its bytes: the array's header and padding, and its slots in the queue, which grows by doubling.</summary>
    private const int FrameOverhead = 64;

    private readonly Channel<byte[]> frames = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lock gate = new();
    private int bytes;
    private bool done;
    private TaskCompletionSource? room;

    /// <summary>Never waits. False when there is no room, or once the connection is done with.</summary>
    public bool TryAdd(byte[] frame)
    {
        lock (gate)
        {
            return Fits(frame) && Add(frame);
        }
    }

    /// <summary>Waits for room, so that a game that reads slowly slows only the answers to its own requests.</summary>
    /// <exception cref="ChannelClosedException">The connection is done with.</exception>
    public async ValueTask Add(byte[] frame, CancellationToken cancel)
    {
        while (true)
        {
            Task wait;
            lock (gate)
            {
                if (done)
                {
                    throw new ChannelClosedException();
                }
                if (Fits(frame) && Add(frame))
                {
                    return;
                }

                wait = (room ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            }

            await wait.WaitAsync(cancel);
        }
    }

    public ValueTask<bool> WaitToTake(CancellationToken cancel) => frames.Reader.WaitToReadAsync(cancel);

    /// <summary>Gives the frame's room back at once: what the writer holds then is bounded by the socket's buffers.</summary>
    public bool TryTake(out byte[] frame)
    {
        lock (gate)
        {
            if (!frames.Reader.TryRead(out frame!))
            {
                return false;
            }

            bytes -= SizeOf(frame);
            room?.TrySetResult();
            room = null;
            return true;
        }
    }

    /// <summary>Nothing more is taken; those waiting for room are told so.</summary>
    public void Complete()
    {
        lock (gate)
        {
            done = true;
            frames.Writer.TryComplete();
            room?.TrySetResult();
            room = null;
        }
    }

    /// <summary>One frame always fits into an empty queue, so that a reply larger than the bound still goes out.</summary>
    private bool Fits(byte[] frame) => bytes == 0 || bytes + SizeOf(frame) <= MaxBytes;

    private static int SizeOf(byte[] frame) => frame.Length + FrameOverhead;

    private bool Add(byte[] frame)
    {
        if (!frames.Writer.TryWrite(frame))
        {
            return false;
        }

        bytes += SizeOf(frame);
        return true;
    }
}
