using System.Net;
using System.Threading.RateLimiting;

namespace Backspin.Server;

/// <summary>
/// A bucket of writes for each address, kept here rather than by the library's partitioned limiter. The library's bucket does not
/// count the time that it sits full as spent, and credits all of it at its next fill once tokens are taken: an address that sat
/// idle for ten seconds got half a burst more at once. A full bucket is as good as a new one, so one that is full is dropped, at
/// the sweep or when next asked for, and made again when needed, with no idle time to credit.
/// </summary>
internal sealed class WriteBuckets : IDisposable
{
    /// <summary>How often the buckets are filled and the full ones dropped, as often as the library's partitioned limiter does.</summary>
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromMilliseconds(100);

    private readonly TokenBucketRateLimiterOptions options;
    private readonly Dictionary<IPAddress, TokenBucketRateLimiter> buckets = [];
    private readonly Lock gate = new();
    private readonly ITimer timer;
    private bool disposed;

    public WriteBuckets(int burst, double perSecond)
    {
        options = new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1 / perSecond),
            // Every connection waits for one write at most, and an address has only so many connections.
            QueueLimit = int.MaxValue,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            AutoReplenishment = false,
        };
        timer = TimeProvider.System.CreateTimer(_ => Sweep(), null, SweepPeriod, SweepPeriod);
    }

    /// <summary>Joins the address's line under the lock, so that no sweep drops its bucket meanwhile.</summary>
    public ValueTask<RateLimitLease> Acquire(IPAddress address, int count, CancellationToken cancel)
    {
        lock (gate)
        {
            return Bucket(address).AcquireAsync(count, cancel);
        }
    }

    public RateLimitLease AttemptAcquire(IPAddress address, int count)
    {
        lock (gate)
        {
            return Bucket(address).AttemptAcquire(count);
        }
    }

    /// <summary>Fails the writes that wait, as the server stops.</summary>
    public void Dispose()
    {
        timer.Dispose();
        lock (gate)
        {
            disposed = true;
            foreach (var bucket in buckets.Values)
            {
                bucket.Dispose();
            }
            buckets.Clear();
        }
    }

    private TokenBucketRateLimiter Bucket(IPAddress address)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (buckets.TryGetValue(address, out var bucket) && !IsFull(bucket))
        {
            return bucket;
        }

        bucket?.Dispose();
        return buckets[address] = new TokenBucketRateLimiter(options);
    }

    private bool IsFull(TokenBucketRateLimiter bucket) =>
        bucket.GetStatistics() is { CurrentQueuedCount: 0 } now && now.CurrentAvailablePermits >= options.TokenLimit;

    private void Sweep()
    {
        TokenBucketRateLimiter[] all;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            all = [.. buckets.Values];
        }

        // Outside the lock, so that the writes that this lets go on do not hold up the others; a bucket dropped meanwhile ignores it.
        foreach (var bucket in all)
        {
            bucket.TryReplenish();
        }

        lock (gate)
        {
            foreach (var (address, bucket) in buckets)
            {
                if (IsFull(bucket))
                {
                    buckets.Remove(address);
                    bucket.Dispose();
                }
            }
        }
    }
}
