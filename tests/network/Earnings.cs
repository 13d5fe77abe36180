namespace Backspin.Tests;

/// <summary>Fills the upload queues as the end of a game does, and checks that the server has it all exactly once.</summary>
internal sealed class Earnings
{
    /// <summary>Three goals from three throws, which can earn any score that these games have.</summary>
    public static readonly IReadOnlyDictionary<string, string> Statistics =
        "inter_ad revive_num revive_ad revive_gem revive_cant shoot goal remain".Split(' ')
            .ToDictionary(key => key, key => key is "shoot" or "goal" ? "3" : "0");

    public long Coins { get; private set; }

    public int Games { get; private set; }

    public static bool AreUploaded =>
        DataBookingForS.getInstance().queryItemsForUpload(1, 0).Count == 0
        && DataBooking.getInstance().QueryOneForUpload() is null
        && DataLevelsTry.getInstance().QueryOneForUpload() is null;

    public void FinishGame(int coins)
    {
        (Coins, Games) = (Coins + coins, Games + 1);
        var tries = DataLevelsTry.getInstance();
        var id = tries.Insert((int)SingleMode.SINGLE_ARCADE);
        DataPlayer.getInstance().AddCoin(coins, BookingEventType.SINGLE_ARCADE, "");
        tries.UpdateResult(id, 1, Games * 10, 0, coins, Statistics);
        BookingController.instance.TryReportLevel();
    }

    public void AssertArrivedOnce(TestServer server, long startingCoins)
    {
        var player = DataPlayer.getInstance();
        Assert.Equal(startingCoins + Coins, server.Coins(player.Uid));
        Assert.Equal(startingCoins + Coins, player.NumCoin);
        Assert.Equal(Games, server.Number("SELECT COUNT(*) FROM games"));
        Assert.Equal(Coins, server.Number($"SELECT SUM(delta) FROM ledger WHERE money_type = {(int)MoneyType.COIN}"));
    }

    /// <summary>The same, for one of the players who share the server: each coin booked once, and each game and ledger row there once.</summary>
    public void AssertArrivedOnceAmongOthers(TestServer server, long startingCoins)
    {
        var player = DataPlayer.getInstance();
        Assert.Equal(startingCoins + Coins, server.Coins(player.Uid));
        Assert.Equal(startingCoins + Coins, player.NumCoin);
        Assert.Equal(Games, server.Number($"SELECT COUNT(*) FROM coin_bookings WHERE install = {player.DeviceId}"));
        Assert.Equal(Games, server.Number($"SELECT COUNT(*) FROM games WHERE user = {player.Uid}"));
        Assert.Equal(Coins, server.Number(
            $"SELECT SUM(delta) FROM ledger WHERE install = {player.DeviceId} AND money_type = {(int)MoneyType.COIN}"));
    }
}
