using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;

namespace Backspin.Server;

/// <summary>
/// What one address may take: new accounts an hour, writes a second, and HTTP requests a second. Its open connections are
/// counted by <see cref="Places"/>.
/// </summary>
internal sealed class AddressLimits : IDisposable
{
    /// <summary>
    /// HTTP requests that an address may make at once, and then in a second, for each place that it may hold. A game holds two
    /// and asks seldom: a few requests as it starts, the time every 30 s, and one a second while it uploads what it queued.
    /// </summary>
    internal const int HttpBurstPerPlace = 4;
    internal const double HttpRequestsPerPlacePerSecond = 0.5;

    private readonly PartitionedRateLimiter<IPAddress> newAccounts;
    private readonly WriteBuckets writes;
    private readonly PartitionedRateLimiter<IPAddress> httpRequests;
    private readonly int writeBurst;

    public AddressLimits(ServerSettings settings)
    {
        httpRequests = PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetTokenBucketLimiter(address,
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = HttpBurstPerPlace * settings.MaxConnectionsPerAddress,
                TokensPerPeriod = 1,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1 / (HttpRequestsPerPlacePerSecond * settings.MaxConnectionsPerAddress)),
                // Kestrel serves a connection's requests one at a time, and an address has only so many connections.
                QueueLimit = int.MaxValue,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            }));
        newAccounts = PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetFixedWindowLimiter(address,
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.AccountsPerAddressPerHour,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            }));
        writeBurst = settings.WriteBurstPerAddress;
        writes = new WriteBuckets(writeBurst, settings.WritesPerAddressPerSecond);
    }

    /// <summary>
    /// Waits for the address's turn to be served over HTTP, so that however many connections it opens, it is answered at a pace and
    /// the others' requests are not crowded out. A request waits with its connection, which a game's never gives up.
    /// </summary>
    public async Task WaitForRequest(IPAddress? address, CancellationToken cancel)
    {
        using var lease = await httpRequests.AcquireAsync(Key(address, SubscriberBytes), 1, cancel);
        if (!lease.IsAcquired)
        {
            throw new RefusedException(Refusal.ServerFault, "The server is stopping.");
        }
    }

    /// <summary>Takes one of the address's new accounts for the hour, if it has any left.</summary>
    public bool TakeNewAccount(IPAddress? address)
    {
        using var lease = newAccounts.AttemptAcquire(Key(address, SiteBytes));
        return lease.IsAcquired;
    }

    /// <summary>
    /// Waits until the address may write that many rows, in turn with its other writes. The caller writes nothing until it has
    /// them all, so a write is never half done.
    /// </summary>
    public async Task WaitToWrite(IPAddress? address, int rows, CancellationToken cancel)
    {
        var key = Key(address, SubscriberBytes);
        for (int left = rows; left > 0;)
        {
            int part = Math.Min(left, Math.Min(RowsATurn, writeBurst)); // a bucket never holds more than its burst
            using var lease = await writes.Acquire(key, part, cancel);
            // The queue has no limit, so only a server that stops turns a write away here.
            left -= lease.IsAcquired ? part : throw new RefusedException(Refusal.ServerFault, "The server is stopping.");
        }
    }

    /// <summary>
    /// The line of an address's waiting writes takes rows this many at a time, and a write of more goes back to its end for the
    /// rest. A connection serves its requests in order, so it has one write in the line at most: each connection that waits gets
    /// as many rows a round, and a game's booking waits for this many of each other connection of its address, not for the whole
    /// of a batch as large as a request can hold. Shared by connection rather than by player, since anyone may sign in as any
    /// player, and a game holds one connection. A game's own batch is ten.
    /// </summary>
    private const int RowsATurn = 10;

    /// <summary>Takes that many writes of the address's, if it has them now and none waits before it; a whole burst at most.</summary>
    public bool TryWrite(IPAddress? address, int count)
    {
        using var lease = writes.AttemptAcquire(Key(address, SubscriberBytes), Math.Min(count, writeBurst));
        return lease.IsAcquired;
    }

    public void Dispose()
    {
        newAccounts.Dispose();
        writes.Dispose();
        httpRequests.Dispose();
    }

    /// <summary>What a connection's address counts as: the address, or its IPv6 /64.</summary>
    public static IPAddress Subscriber(IPAddress? address) => Key(address, SubscriberBytes);

    /// <summary>
    /// An IPv6 subscriber usually has a whole /64, so its addresses count as one connection's address. A site (a school, a
    /// company) usually has a /48, 65,536 such networks: a crowd of accounts from it counts as coming from one address.
    /// </summary>
    private const int SubscriberBytes = 8, SiteBytes = 6;

    private static IPAddress Key(IPAddress? address, int networkBytes)
    {
        if (address is null)
        {
            return IPAddress.None;
        }
        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address;
        }

        byte[] network = address.GetAddressBytes();
        Array.Clear(network, networkBytes, network.Length - networkBytes);
        return new IPAddress(network);
    }
}
