namespace Backspin.Server.Tcp;

/// <summary>
/// What all TCP connections together hold of the requests that came ahead of their sign-in, in the bytes that they take in
/// memory. Each connection is bounded on its own too, but thousands of them that send what one may hold and never sign in, opened
/// again as they are closed, would hold a gigabyte: past this, a request that comes ahead of a sign-in is refused at once.
/// </summary>
internal sealed class HeldAhead(long capacity)
{
    private readonly long capacity = capacity;
    /// <summary>On average for each place. A game sends a few small requests at most before it asks to sign in.</summary>
    public const int BytesPerPlace = 4 * 1024;

    private long left = capacity;

    /// <summary>What is held now, for tests and figures.</summary>
    public long Held => capacity - Volatile.Read(ref left);

    public bool TryTake(int bytes)
    {
        for (long now = Volatile.Read(ref left); now >= bytes;)
        {
            long was = Interlocked.CompareExchange(ref left, now - bytes, now);
            if (was == now)
            {
                return true;
            }

            now = was;
        }

        return false;
    }

    public void Give(int bytes) => Interlocked.Add(ref left, bytes);
}
