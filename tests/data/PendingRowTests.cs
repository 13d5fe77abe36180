/*
 * Covers the rows that wait to be uploaded to the server: ledger bookings, the coin queue and
 * finished games. A row becomes available once it belongs to a logged-in user or its game is
 * closed, leaves the queue when it is given a server id, and may be deleted after that. The tests
 * play the server's part by calling UpdateServerId themselves or by inserting rows that already
 * have an id.
 */
namespace Backspin.Tests;

public sealed class PendingRowTests : IDisposable
{
    /// <summary>
    /// Fields are initialised from top to bottom, so the game is running before the two below ask
    /// for their instances. Keep it first.
    /// </summary>
    private readonly TestGame game = TestGame.AtMenu();
    private readonly DataPlayer player = DataPlayer.getInstance();
    private readonly DataBooking ledger = DataBooking.getInstance();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Coins_earned_before_the_first_login_are_offered_after_it()
    {
        var queue = DataBookingForS.getInstance();
        (player.Uid, player.DeviceId) = (0, 0);
        // Twelve bookings are more than one batch of ten, and each amount tells which booking a
        // row came from.
        for (var coins = 1; coins <= 12; coins++)
        {
            player.AddCoin(coins, BookingEventType.SINGLE_ARCADE);
        }
        player.AddGem(3, BookingEventType.PYRAMID);
        // With a user id of 0 the rows are stored but not offered.
        Assert.Null(ledger.QueryOneForUpload());

        (player.Uid, player.DeviceId) = (5_000_000_000, 7);
        ledger.UpdateUidAndDeviceId(player.Uid, player.DeviceId);
        // The oldest row comes first, the single coin and not the gems. The user id is too large
        // for 32 bits, so it has to be stored and read back as a long.
        Assert.True(ledger.QueryOneForUpload() is { uid: 5_000_000_000, deviceId: 7, delta: 1, result: 0 });
        var batch = queue.queryItemsForUpload(10, 0);
        // The next batch begins after the last id of the one before. The gems are not among the
        // rows, so this queue holds the coins alone.
        Assert.Equal([11, 12], queue.queryItemsForUpload(10, batch[^1].id).Select(row => row.delta));
        // Once it has a server id the first row is no longer offered, and the booking of 2 moves
        // up.
        queue.UpdateServerId(batch[0].id, 1);
        Assert.Equal(2, queue.queryItemsForUpload(10, 0)[0].delta);
        // Rows booked under one user are not offered under another.
        player.Uid = 6;
        Assert.Empty(queue.queryItemsForUpload(10, 0));
    }

    [Fact]
    public void Only_uploaded_rows_that_are_old_by_both_clocks_are_purged()
    {
        // Each of the three rows that stay fails just one condition. The test's clock stands at
        // about 09:00 on 10 March, so 08:00 on the 8th is a little over two days ago and 10:00 a
        // little under.
        game.Sql("""
            INSERT INTO t_booking (note, server_id, time, time_local, version) VALUES
                ('old', 1, '1970-01-01 00:00:00', '2027-03-08 08:00:00', ''),
                ('pending', 0, '2027-03-01 00:00:00', '2027-03-01 00:00:00', ''),
                ('new on the server', 1, '2027-03-09 00:00:00', '2027-03-01 00:00:00', ''),
                ('new here', 1, '2027-03-01 00:00:00', '2027-03-08 10:00:00', '')
            """);
        ledger.DeleteUploaded();
        Assert.Equal(["pending", "new on the server", "new here"], game.Sql("SELECT note FROM t_booking"));
    }

    [Fact]
    public void A_game_is_offered_once_it_is_closed_by_its_result_or_by_the_next_game()
    {
        var tries = DataLevelsTry.getInstance();
        var abandoned = tries.Insert(9901);
        tries.UpdateBoosters(abandoned, new Dictionary<int, int> { [4] = 1 });
        Assert.Null(tries.QueryOneForUpload());

        // Starting the next game closes the one before. It was not passed and has no end of its
        // own, so its end time reads 1970.
        var finished = tries.Insert(3);
        Assert.True(tries.QueryOneForUpload() is { level: 9901, pass: 0, boosters: "4", endTime.Year: 1970 });
        tries.UpdateServerId(abandoned, 9);
        tries.DeleteUploaded();

        // The values are 1 to 8 in the order of these keys, so two columns mixed up would show in
        // the comparison below.
        string[] keys = ["inter_ad", "revive_num", "revive_ad", "revive_gem", "revive_cant", "shoot", "goal", "remain"];
        // A booster used once is written as its id alone, more uses follow after a tilde, and one
        // with a count of 0 is left out, which gives 1,3~2.
        tries.UpdateBoosters(finished, new Dictionary<int, int> { [1] = 1, [3] = 2, [4] = 0 });
        tries.UpdateResult(finished, 2, 150, 20, 30, keys.Index().ToDictionary(key => key.Item, key => $"{key.Index + 1}"));
        var row = tries.QueryOneForUpload()!;
        Assert.Equal((2, 150, 20, 30, "1,3~2"), (row.pass, row.score, row.gem, row.coin, row.boosters));
        Assert.Equal(Enumerable.Range(1, 8),
            [row.interAd, row.reviveNum, row.reviveAd, row.reviveGem, row.reviveCant, row.shoot, row.goal, row.remain]);
        // The abandoned game had its server id and was deleted; the finished one, not yet
        // uploaded, remains.
        Assert.Single(game.Sql("SELECT id FROM t_level_try"));
    }
}
