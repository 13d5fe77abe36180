namespace Backspin.Server.Players;

/// <summary>
/// What one connection has named as installs, and what it was told of those that are not its player's. Bookings for those are
/// answered as if they had counted, so this remembers the balance it was shown, to go on answering alike.
/// </summary>
internal sealed class InstallClaims
{
    /// <summary>A game names its own install, or two around a new one; more is guessing, and is heard no further.</summary>
    private const int MaxNamed = 16;

    /// <summary>Past this a repeat counts again, which only a guesser sends: enough to keep a connection small.</summary>
    private const int MaxPretended = 256;

    private readonly HashSet<(long User, long Install)> named = [];
    private readonly HashSet<(long Install, ulong Id)> pretended = [];

    /// <summary>What the bookings for installs that are not the player's would have done to the balance.</summary>
    public long PretendedCoins { get; private set; }

    public bool MayNameMore => named.Count < MaxNamed;

    public bool HasNamed(long user, long install) => named.Contains((user, install));

    public void Name(long user, long install) => named.Add((user, install));

    /// <summary>Books nothing, but decides as <see cref="Wallets"/> does for a booking that counts.</summary>
    /// <param name="balance">The balance that this connection has been shown.</param>
    public bool Pretend(long install, ulong id, long delta, long balance)
    {
        if (pretended.Contains((install, id)))
        {
            return true;
        }
        if (balance + delta < 0)
        {
            return false;
        }

        if (pretended.Count < MaxPretended)
        {
            pretended.Add((install, id));
        }
        PretendedCoins += delta;
        return true;
    }
}
