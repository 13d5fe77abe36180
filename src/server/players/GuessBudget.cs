using System.Threading.RateLimiting;

namespace Backspin.Server.Players;

/// <summary>What a booking or ledger row that names an install gets: counted, answered as if counted, or left to wait.</summary>
internal enum Claim
{
    Own,
    NotOwn,
    Wait,
}

/// <summary>
/// How many installs that are not theirs may be named for each player in an hour, over every connection, port and address
/// together. Answers alone cannot hide a right install for good (the balance changes, and anyone may sign in and look), so this
/// is what bounds the search.
/// </summary>
internal sealed class GuessBudget(int perHour) : IDisposable
{
    private readonly PartitionedRateLimiter<long> wrongInstalls = PartitionedRateLimiter.Create<long, long>(user =>
        RateLimitPartition.GetTokenBucketLimiter(user, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perHour,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromHours(1) / perHour,
            QueueLimit = 0,
        }));

    /// <summary>
    /// Whether the install is right is looked at only once the budget has had its say: past it, a connection that has not shown
    /// this install before waits, right or wrong alike, and a game's own bookings wait with the rest until the budget refills.
    /// </summary>
    public Claim Judge(Accounts accounts, long user, long install, InstallClaims claims)
    {
        bool own = accounts.Owns(user, install);
        if (claims.HasNamed(user, install) || !accounts.Exists(user)) // nobody's coins to find in the second case
        {
            return own ? Claim.Own : Claim.NotOwn;
        }
        if (accounts.IsRetired(user, install) || !claims.MayNameMore || IsSpent(user) || (!own && !TakeOne(user)))
        {
            return Claim.Wait;
        }

        claims.Name(user, install);
        return own ? Claim.Own : Claim.NotOwn;
    }

    public void Dispose() => wrongInstalls.Dispose();

    /// <summary>Not by asking for no permits, which the bucket grants for any fraction of one as it refills.</summary>
    private bool IsSpent(long user) => wrongInstalls.GetStatistics(user)?.CurrentAvailablePermits < 1;

    private bool TakeOne(long user)
    {
        using var lease = wrongInstalls.AttemptAcquire(user);
        return lease.IsAcquired;
    }
}
