/*
 * Takes one player through a server store that counts installs apart from users. A first session
 * creates the player, then the store is rebuilt so that the save's device id is a counted install,
 * and two games are finished while the server is down. Once the server is back, the save must take
 * the device id that the server now holds, and the bookings queued under the old id must arrive
 * once.
 */
using Microsoft.Data.Sqlite;

namespace Backspin.Tests;

public class OldStoreTests
{
    private const long Counted = 3;

    private readonly Earnings earned = new();

    private static DataPlayer Player => DataPlayer.getInstance();

    [Fact]
    public void A_game_whose_install_was_counted_takes_the_drawn_one_and_its_queued_rows_follow()
    {
        using var folder = new TempFolder();
        using var server = new TestServer();
        long uid;
        using (TestGame.Online(new() { Server = server, DataFolder = folder.Path }))
        {
            uid = Player.Uid;
        }
        string device;
        using (var store = new SqliteConnection($"Data Source={server.StorePath};Pooling=False"))
        {
            store.Open();
            device = store.Sql("SELECT device FROM users").Single();
        }

        // The same player on a store that counted installs, with a game that knows its counted id.
        server.Stop();
        // Installs 1 and 2 go to another user and 3 to ours. The save is then set to the same 3,
        // so both sides agree on the counted id before the game starts.
        OldStore.Make(server.StorePath, $"""
            INSERT INTO users (id, device, coins) VALUES ({uid}, '{device}', 500), (10000002, 'other', 300);
            INSERT INTO installs (id, user) VALUES (1, 10000002), (2, 10000002), ({Counted}, {uid});
            """);
        SaveFile.Sql(folder.Path, $"UPDATE t_player SET val = {Counted} WHERE name = '{DataPlayer.COL_DEVICE_ID}'");
        using var game = TestGame.AtMenu(new() { Server = server, DataFolder = folder.Path });
        earned.FinishGame(25);
        earned.FinishGame(15);
        Assert.Equal([$"{Counted}", $"{Counted}"], game.Sql("SELECT device FROM t_booking_for_s WHERE server_id = 0"));

        server.Start();
        game.UntilSignedIn();
        game.Until(() => Player.DeviceId != Counted);
        Assert.Equal(server.Number($"SELECT id FROM installs WHERE user = {uid}"), Player.DeviceId);
        // What went up under the old id before the login was answered waits; the next sign-in sends it again.
        game.CutLink();
        game.RestoreLink();
        game.UntilSignedIn();
        game.Until(() => Earnings.AreUploaded, 120);
        // The 500 is the balance given to our player in the inserted row; the earnings come on top
        // of it.
        earned.AssertArrivedOnce(server, 500);
        Assert.Equal(0, server.Number($"SELECT COUNT(*) FROM installs WHERE id = {Counted}"));
    }
}
