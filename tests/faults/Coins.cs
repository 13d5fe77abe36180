namespace Backspin.Tests;

/// <summary>
/// Counts the coins that the games pay, and holds them against the balance that the server keeps and the one that the game shows.
/// A coin lost or booked twice on its way to the server, or a balance that the game never hears of, fails the check.
/// </summary>
internal sealed class Coins(TestGame game, long opening)
{
    private long paid;
    private int paidScene = -1;

    /// <summary>Call after every action: a game that has ended pays once, whatever is clicked after. True when one just has.</summary>
    public bool Watch()
    {
        if (GameController.instance is not { gameState: GameController.State.Complete } ended || paidScene == Scene.LoadCount)
        {
            return false;
        }
        (paid, paidScene) = (paid + ended.coinAdd, Scene.LoadCount);
        return true;
    }

    /// <summary>Waits for the link and the upload of every coin booking, then compares.</summary>
    public List<string> Faults()
    {
        // One frame more hands over the answers to what went out in the last one.
        game.Until(() => IsSettled, seconds: 120);
        game.Frames();
        game.Until(() => IsSettled, seconds: 120);

        var uid = DataPlayer.getInstance().Uid;
        var (shown, kept) = (DataPlayer.getInstance().NumCoin, game.Server.Coins(uid));

        // A running match holds its stake; any other has moved its gain, which is 0 for one that never began.
        var matches = game.Server.Number($"SELECT ifnull(sum(CASE state WHEN 1 THEN -stake ELSE gain END), 0) FROM matches WHERE user = {uid}");
        var owed = opening + paid + matches;
        List<string> faults = [];
        if (kept != owed)
        {
            faults.Add($"the server keeps {kept} coins, but the games paid for {owed}");
        }
        if (shown != kept)
        {
            faults.Add($"the game shows {shown} coins, but the server keeps {kept}");
        }
        return faults;
    }

    private static bool IsSettled => NetworkManager.instance is { IsLogin: true, IsConnected: true }
        && !BookingController.instance.IsSendingCoins && DataBookingForS.getInstance().queryItemsForUpload(1, 0).Count == 0;
}
