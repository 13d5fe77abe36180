using Microsoft.Data.Sqlite;

namespace Backspin.Tests;

/// <summary>A server store as versions that counted install ids up left it.</summary>
public static class OldStore
{
    /// <summary>The tables that such a store had in place of today's; the server makes the others.</summary>
    public const string Tables = """
        CREATE TABLE users (
            id INTEGER PRIMARY KEY, device TEXT NOT NULL UNIQUE, coins INT NOT NULL CHECK (coins >= 0),
            name TEXT NOT NULL DEFAULT '', avatar INT NOT NULL DEFAULT 1, exp INT NOT NULL DEFAULT 0,
            ball INT NOT NULL DEFAULT 1, pole INT NOT NULL DEFAULT 1);
        CREATE TABLE installs (id INTEGER PRIMARY KEY, user INT NOT NULL);
        CREATE INDEX installs_by_user ON installs (user);
        CREATE TABLE coin_bookings (
            install INT NOT NULL, local_id INT NOT NULL, event INT NOT NULL, delta INT NOT NULL,
            PRIMARY KEY (install, local_id)) WITHOUT ROWID;
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY, install INT NOT NULL, local_id INT NOT NULL, event INT NOT NULL, money_type INT NOT NULL,
            delta INT NOT NULL, result INT NOT NULL, note TEXT NOT NULL, time TEXT NOT NULL, checksum TEXT NOT NULL,
            UNIQUE (install, local_id));
        """;

    /// <summary>Replaces whatever is at the path with the old tables, filled by the statements given.</summary>
    public static void Make(string path, string rows)
    {
        foreach (string file in (string[])[path, path + "-wal", path + "-shm"])
        {
            File.Delete(file);
        }

        using var store = new SqliteConnection($"Data Source={path};Pooling=False");
        store.Open();
        using var command = new SqliteCommand(Tables + rows, store);
        command.ExecuteNonQuery();
    }
}
