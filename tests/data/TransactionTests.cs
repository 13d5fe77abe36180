/*
 * Checks that a purchase, or a group of other changes to the player's data, is kept whole or taken
 * back whole, both in the objects in memory and in the SQLite tables. Triggers planted in the
 * game's database make a chosen write or the commit fail. Each test starts from the constructor's
 * 50 gems and one ball, and AssertHolds then compares memory, tables and the number of gem events.
 */
using Microsoft.Data.Sqlite;

namespace Backspin.Tests;

public sealed class TransactionTests : IDisposable
{
    private readonly TestGame game = TestGame.AtMenu();
    private readonly DataPlayer player = DataPlayer.getInstance();
    private int gemEvents;

    public TransactionTests()
    {
        // This comes before the listener is registered, so the gift writes the first ledger row
        // but raises no counted event; AssertHolds relies on that order.
        player.AddGem(50, BookingEventType.ACHIEVE_CLAIM);
        NotificationCenter.getInstance().Register(NotificationCenter.GEM_CHANGE, _ => gemEvents++);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("INSERT ON t_booking", "ABORT")]
    [InlineData("UPDATE ON t_player", "ABORT")]
    [InlineData("UPDATE ON t_dress", "ABORT")]
    [InlineData("UPDATE ON t_player", "ROLLBACK")] // as a full disk does: SQLite ends the whole transaction itself
    public void A_purchase_that_fails_half_way_leaves_neither_payment_nor_goods(string write, string reaction)
    {
        game.Sql($"CREATE TRIGGER fault BEFORE {write} BEGIN SELECT RAISE({reaction}, 'disk trouble'); END");
        Assert.Contains("disk trouble", Assert.Throws<SqliteException>(() => BuyBall(30)).Message);
        AssertHolds(gems: 50, balls: "1", ledgerRows: 1);

        game.Sql("DROP TRIGGER fault");
        // One gem more than the balance is refused with no exception and no row, while 50 spends
        // exactly all of it. Both need a database that still works after the failure, even where
        // SQLite ended the transaction itself.
        Assert.False(BuyBall(51));
        AssertHolds(gems: 50, balls: "1", ledgerRows: 1);
        Assert.True(BuyBall(50));
        AssertHolds(gems: 0, balls: "1,2", ledgerRows: 2);
    }

    [Fact]
    public void A_purchase_that_cannot_be_committed_is_taken_back()
    {
        // A deferred key is checked by the commit, and by no statement before it.
        game.Sql("""
            CREATE TABLE orphans (parent REFERENCES t_achieve (id) DEFERRABLE INITIALLY DEFERRED);
            CREATE TRIGGER fault AFTER INSERT ON t_booking BEGIN INSERT INTO orphans VALUES (-1); END
            """);
        Assert.Contains("FOREIGN KEY", Assert.Throws<SqliteException>(() => BuyBall(30)).Message);
        AssertHolds(gems: 50, balls: "1", ledgerRows: 1);
    }

    [Fact]
    public void A_failure_takes_back_every_kind_of_change_but_only_those_of_its_own_level()
    {
        var before = Memory();
        DBController.instance.Atomically(() =>
        {
            BuyBall(10);
            // The failure is caught inside the outer level, so only the inner changes go: 50 - 10
            // leaves 40 gems, without the 5 added within. No gem event has come yet, as listeners
            // hear of the purchase only after the outer level ends.
            Assert.Throws<TimeoutException>(() => DBController.instance.Atomically(ChangeEverythingAndFail));
            Assert.Equal(0, gemEvents);
        });

        Assert.Equal(before, Memory());
        AssertHolds(gems: 40, balls: "1,2", ledgerRows: 2);
        Assert.Empty(game.Sql("SELECT 1 FROM t_booking_for_s UNION SELECT 1 FROM t_level UNION SELECT 1 FROM t_env"));
    }

    /// <summary>
    /// Throws only after the last change, so that all of them are there to be undone.
    /// </summary>
    private void ChangeEverythingAndFail()
    {
        player.AddGem(5, BookingEventType.PYRAMID);
        player.AddCoin(5, BookingEventType.LEVEL_TRY);
        player.AddExp(500);
        player.Uname = "Somebody";
        DataLevels.getInstance().Pass(1, 10, 1);
        DataAchieve.getInstance().Claim(AchieveType.LEVEL_PASS, 0);
        DataItems.getInstance().Add(1, 2);
        DataEnv.getInstance().Unlock(0, 2);
        DataDressLevel.getInstance().Unlock(DressType.POLE, 0, 2);
        DataDressUse.getInstance().Use(DressType.BALL, 0, 2);
        DataPoleDress.getInstance().UnlockColor(1, 2);
        DataPoleDressUse.getInstance().UseColor(1, 2);
        throw new TimeoutException();
    }

    /// <summary>
    /// Leaves out gems and owned balls, which the outer purchase does change; AssertHolds checks
    /// those.
    /// </summary>
    private object[] Memory() =>
    [
        player.Level, player.Uname, DataLevels.getInstance().items.Count, DataItems.getInstance().getNum(1),
        DataAchieve.getInstance().items.Values.Sum(item => item.progress + item.claimIdx),
        DataEnv.getInstance().ToJsonStr(), DataDressLevel.getInstance().ToJsonStr(DressType.POLE),
        DataDressUse.getInstance().getDress(DressType.BALL, 0), DataPoleDress.getInstance().HasColor(1, 2),
        DataPoleDressUse.getInstance().getColor(1),
    ];

    private bool BuyBall(int price) =>
        player.Buy(price, BookingEventType.BALL_UNLOCK, "", () => DataDress.getInstance().Unlock(DressType.BALL, 2));

    private void AssertHolds(int gems, string balls, int ledgerRows)
    {
        Assert.Equal($"{gems}|{balls}",
            $"{player.getNumGem()}|{string.Join(',', DataDress.getInstance().getDresses()[DressType.BALL].ids)}");
        Assert.Equal([$"{gems}|{balls}|{ledgerRows}"],
            game.Sql("SELECT val, ids, (SELECT count(*) FROM t_booking) FROM t_player, t_dress WHERE name = 'gem' AND type = 1"));
        // The constructor's row has no event, so two rows mean one event, and a purchase taken
        // back must announce nothing.
        Assert.Equal(ledgerRows - 1, gemEvents);
    }
}
