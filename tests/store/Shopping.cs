using Backspin.Desktop;

namespace Backspin.Tests;

/// <summary>What the store's tests share: getting in, having gems, finding a cell and reading the ledger.</summary>
internal static class Shopping
{
    public const int Arcade = (int)SingleMode.SINGLE_ARCADE;

    public static long Gems => DataPlayer.getInstance().getNumGem();

    public static ShopPoles Poles => ShopPoles.instance!;

    /// <summary>An Arcade game under way, with its store open on that tab.</summary>
    public static TestGame InArcade(string tab, int gems = 0, TestGameOptions? options = null)
    {
        var game = TestGame.At(SceneNames.Arcade, options);
        Grant(gems);
        game.Click("Play");
        game.Click("store");
        game.Click(tab);
        return game;
    }

    public static TestGame InMenu(string tab, int gems = 0, TestGameOptions? options = null)
    {
        var game = TestGame.AtMenu(options);
        Grant(gems);
        game.Click("Store");
        game.Click(tab);
        return game;
    }

    public static void Grant(int gems) => DataPlayer.getInstance().AddGem(gems, BookingEventType.ACHIEVE_CLAIM);

    public static void PassLevels(int count)
    {
        for (var level = 1; level <= count; level++)
        {
            DataLevels.getInstance().Pass(level, 1, 1);
        }
    }

    public static T Cell<T>(int id) where T : StoreCell => Scene.All<T>().Single(cell => cell.GetId() == id);

    /// <summary>Clicks the control of that name inside one cell.</summary>
    public static void Click(this TestGame game, StoreCell cell, string control) =>
        game.Click(cell.Node.AllBelow<Button>().Single(button => button.Node.Name == control));

    /// <summary>Closes the message with these words, which must be showing.</summary>
    public static void Dismiss(this TestGame game, string message)
    {
        Assert.True(game.Shows(message), message + " is not shown.");
        game.Click("OK");
    }

    /// <summary>Uses up the store's ad and lets no other load.</summary>
    public static void RunOutOfAds(this TestGame game)
    {
        ((TipAds)World.Require<IAdProvider>()).HasAds = false;
        AdController.instance.ShowShopRewardedAd();
        game.SkipAd();
    }

    /// <summary>The store's rows, each as "event|money type|change|result|note".</summary>
    public static string[] Ledger(this TestGame game) =>
        game.Sql("SELECT event, type, delta, result, note FROM t_booking WHERE event BETWEEN 41 AND 46 ORDER BY id");
}
