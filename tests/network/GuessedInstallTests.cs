/*
 * Lets strangers claim a player's user id with wrong installs until the server's hourly budget is
 * spent, while the real game keeps earning. The game books once first, then the guesses go out
 * over raw connections, and the game has to get its next coins through all the same. A server
 * restart brings the budget back, after which everything still queued must arrive exactly once.
 */
using Backspin.Server;
using Backspin.Tests.Server;
using Login;
using Profile;

namespace Backspin.Tests;

public class GuessedInstallTests
{
    /// <summary>
    /// Small, so that one guess more than this already meets the limit.
    /// </summary>
    private const int Budget = 2;

    private readonly Earnings earned = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    [Fact]
    public void A_playing_game_goes_on_booking_while_strangers_spend_its_guessing_budget_and_loses_nothing()
    {
        using var server = new TestServer(new ServerSettings { WrongInstallsPerUserPerHour = Budget });
        using var game = TestGame.Online(new() { Server = server });
        earned.FinishGame(10);
        game.Until(() => Earnings.AreUploaded, 120); // its connection has shown its install

        // With a budget of 2, the first two guesses are answered as taken and the third is not.
        Assert.Equal([true, true, false], Guess(server.TcpPort, Player.Uid, Budget + 1));

        earned.FinishGame(20);
        game.Until(() => DataBookingForS.getInstance().queryItemsForUpload(1, 0).Count == 0, 60);
        // Only the 10 and 20 earned by the game count. The guesses of 5 coins that were answered
        // as taken add nothing to the player's balance.
        Assert.Equal(Catalogue.StartingCoins + 30, server.Coins(Player.Uid));
        Assert.Equal(Catalogue.StartingCoins + 30, Player.NumCoin);

        // Whatever had to wait is still queued, and goes up once the budget is back.
        server.Restart();
        game.UntilSignedIn();
        game.Until(() => Earnings.AreUploaded, 120);
        earned.AssertArrivedOnce(server, Catalogue.StartingCoins);
    }

    /// <returns>For each guess, on a connection of its own, whether it was answered as taken.</returns>
    private static bool[] Guess(int port, long uid, int guesses) => Task.Run(async () =>
    {
        var taken = new bool[guesses];
        for (int i = 0; i < guesses; i++)
        {
            // A fresh link for each guess, so a refusal comes from the budget for the user and not
            // from what one connection did before.
            using var link = await RawConnection.Open(port);
            await link.Ask<SigninResp>(new SigninReq { Uid = (ulong)uid });
            // The device number differs each time (12345, 12346, 12347), so each guess names
            // another install.
            var guess = new BookingReq.Types.BookingItem { Id = 1, Type = 2, Delta = 5, Uid = (ulong)uid, Device = (ulong)(12345 + i) };
            taken[i] = (await link.Ask<BookingResp>(new BookingReq { Items = { guess } })).Items.Count > 0;
        }
        return taken;
    }).GetAwaiter().GetResult();
}
