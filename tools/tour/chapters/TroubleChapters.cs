/*
 * Stages failures of the save file and of the game's server, and looks at the messages that
 * follow. Two methods spoil a data folder beforehand and return what the caller must dispose, if
 * anything; WriteProtectedSave and DamagedServerStore then view the outcome. FailedPurchase and
 * ServerFails bring about their trouble themselves, in a running game.
 */
using System.Reflection;
using System.Threading.RateLimiting;
using Backspin.Server;
using Microsoft.Data.Sqlite;

namespace Backspin.Tour;

/// <summary>What the player is told when the save file or the game's own server is in trouble.</summary>
internal static class TroubleChapters
{
    public static void WriteProtectedSave(Tourist tourist)
    {
        tourist.UntilReads("cannot be written to");
        tourist.Look("save-write-protected");
    }

    /// <summary>As a crash leaves it: the last changes are still in the log beside it.</summary>
    public static IDisposable ProtectCrashedSave(string dataFolder)
    {
        using var crashed = new TempFolder();
        var file = crashed.File(DBController.FileName);
        // Without pooling, disposing really closes the file, so the temporary folder can be
        // removed afterwards.
        using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            connection.Sql("PRAGMA journal_mode = WAL; CREATE TABLE t_player (name VARCHAR(128)); INSERT INTO t_player VALUES ('gem')");
            // Both copies are made while the connection is open: closing the last one would fold
            // the log into the database and delete it, leaving no -wal file to copy.
            File.Copy(file, Path.Combine(dataFolder, DBController.FileName));
            File.Copy(file + "-wal", Path.Combine(dataFolder, DBController.FileName + "-wal"));
        }
        return new WriteProtection(Path.Combine(dataFolder, DBController.FileName));
    }

    public static void FailedPurchase(Tourist tourist)
    {
        tourist.Arrive(gems: 60);
        tourist.Click("Store", "BALL");
        tourist.Click<BallGridItem>(cell => cell.GetId() == 2, "Action");
        using (var other = SaveFile.Open(GameSettings.Current.DataFolder))
        {
            // Takes the write lock at once, so the game's own write on Confirm is refused.
            // Disposing the connection at the end of the block drops the lock before OK is
            // clicked.
            other.Sql("BEGIN IMMEDIATE");
            tourist.Click("Confirm");
            tourist.UntilReads("could not be saved");
            tourist.Look("save-write-failed");
        }
        tourist.Click("OK");
        tourist.Look("save-write-failed-closed");
    }

    /// <summary>
    /// Null tells the caller that there is nothing to undo.
    /// </summary>
    public static IDisposable? DamageServerStore(string dataFolder)
    {
        File.WriteAllBytes(Path.Combine(dataFolder, GameServer.StoreFileName), [.. Enumerable.Repeat((byte)0xAB, 8192)]);
        return null;
    }

    public static void DamagedServerStore(Tourist tourist)
    {
        tourist.UntilReads("server cannot start");
        tourist.Look("server-damaged-start");
        // The message is already up before the menu scene is, so it is looked at in both places.
        tourist.Until(() => Scene.Name == SceneNames.Menu);
        tourist.Wait(1);
        tourist.Look("server-damaged-menu");
        tourist.Click("OK");
        tourist.Look("server-damaged-offline");
    }

    public static void ServerFails(Tourist tourist)
    {
        tourist.UntilSees("Versus");

        // Errors that escape the server's code, which nothing catches: two at once on threads of their own, then one on a
        // timer of its rate limiter's, which has no frame of the server's.
        var elsewhere = Path.Combine(GameSettings.Current.DataFolder, GameServer.StoreFileName);
        // Holds each thread until the other arrives, so the two starts coincide. Its count must
        // match the loop's.
        using var together = new Barrier(2);
        for (int twin = 0; twin < 2; twin++)
        {
            new Thread(() =>
            {
                together.SignalAndWait();
                GameServer.Start(new ServerOptions(elsewhere));
            }).Start();
        }
        tourist.UntilReads("server has stopped");
        // A private method of the library, found by name: if an update renames it, this is null
        // and the next line throws.
        var replenish = typeof(FixedWindowRateLimiter).GetMethod("Replenish", BindingFlags.NonPublic | BindingFlags.Static)!;
        // The callback expects a limiter as its state, so the string makes it throw on the timer's
        // thread. It is due at once and does not repeat.
        using var timer = new Timer(replenish.CreateDelegate<TimerCallback>(), "not a limiter", 0, Timeout.Infinite);
        tourist.Wait(1);
        tourist.Look("server-stopped");
        tourist.Click("OK");
        tourist.UntilReads("Versus is offline");
        tourist.Look("server-stopped-offline");
    }
}
