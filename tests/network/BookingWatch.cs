using Backspin.Protocol;
using Profile;

namespace Backspin.Tests;

/// <summary>
/// Looks, between a game's frames, at the coin bookings that it has asked to send and that may still be answered. Every batch
/// is there for at least one such look: it waits a frame to go out, and its reply another to be handled.
/// </summary>
internal sealed class BookingWatch(TestGame game)
{
    private readonly Dictionary<ulong, int> seen = [];

    /// <summary>Booking items in all the batches seen so far.</summary>
    public int ItemsSent => seen.Values.Sum();

    public int Batches => seen.Count;

    /// <summary>Fails if a row is in two batches at once; true otherwise, to be used in a condition.</summary>
    public bool Look()
    {
        game.World.MakeCurrent();
        var network = NetworkManager.instance;
        var ids = new List<ulong>();
        foreach (var batch in network.Pending.Where(request => request.Type == MessageNames.Booking && !network.IsLost(request.Id)))
        {
            var items = BookingReq.Parser.ParseFrom(batch.Bytes).Items;
            seen.TryAdd(batch.Id, items.Count);
            ids.AddRange(items.Select(item => item.Id));
        }
        var twice = ids.CountBy(id => id).Count(row => row.Value > 1);
        Assert.True(twice == 0, $"{twice} rows are queued more than once: {ids.Count} items wait to be answered.");
        return true;
    }
}
