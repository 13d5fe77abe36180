using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;

namespace Backspin.Server;

/// <summary>What one address may take: new accounts an hour. Its open connections are counted by <see cref="Places"/>.</summary>
internal sealed class AddressLimits : IDisposable
{
    private readonly PartitionedRateLimiter<IPAddress> newAccounts;

    public AddressLimits(ServerSettings settings)
    {
        newAccounts = PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetFixedWindowLimiter(address,
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.AccountsPerAddressPerHour,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            }));
    }

    /// <summary>Takes one of the address's new accounts for the hour, if it has any left.</summary>
    public bool TakeNewAccount(IPAddress? address)
    {
        using var lease = newAccounts.AttemptAcquire(Key(address, SiteBytes));
        return lease.IsAcquired;
    }

    public void Dispose() => newAccounts.Dispose();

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
