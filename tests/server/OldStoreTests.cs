using Profile;

namespace Backspin.Tests.Server;

/// <summary>A store from before installs were drawn: its counted ids are found in a few guesses.</summary>
public sealed class OldStoreTests : IDisposable
{
    private const long Top = 10_000_001, Other = 10_000_002;

    private readonly ServerRig rig = new(store: $"""
        INSERT INTO users (id, device, coins) VALUES ({Top}, 'top', 5000), ({Other}, 'b', 300);
        INSERT INTO installs (id, user) VALUES (1, {Other}), (2, {Top}), (3, {Top});
        INSERT INTO coin_bookings VALUES (3, 1, 9901, 40);
        INSERT INTO ledger (install, local_id, event, money_type, delta, result, note, time, checksum)
            VALUES (3, 1, 9901, 2, 40, 5000, '', '2026-03-04 11:00:00', 'A');
        """);

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task CountedInstallsAreDrawnAgainTakingTheirRowsAndTheOldIdsBookNoMore()
    {
        var top = await rig.Login("top", Top);
        Assert.Equal(Top, top.Uid);
        Assert.NotInRange(top.Install, 1, 1000);
        Assert.NotInRange((await rig.Login("b", Other)).Install, 1, 1000);
        rig.Restart();
        Assert.Equal(top.Install, (await rig.Login("top", Top)).Install);

        await top.Connect();
        Assert.Equal([1u], (await top.Book(top.Booking(1, 40))).Items); // booked under the old id already
        Assert.Equal(5000, top.Coins);
        foreach (long old in (long[])[2, 3])
        {
            var stale = top.Booking(2, 10);
            stale.Device = (ulong)old;
            Assert.Empty((await top.Book(stale)).Items); // waits for the game to take its new id
        }
        Assert.Equal([2u], (await top.Book(top.Booking(2, 10))).Items);
        Assert.Equal([5000, 5010], top.Link.Pushes);

        Assert.True((long)(await rig.Get(top.LedgerQuery(1)))["id_in_server"]! > 0);
        Assert.Equal(1, rig.Number($"SELECT COUNT(*) FROM ledger WHERE install = {top.Install}")); // the old row, which followed
    }
}
