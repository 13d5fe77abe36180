using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Backspin.Tests;

/// <summary>A server store as versions that counted install ids up left it.</summary>
public static class OldStore
{
    /// <summary>The id of the first of the players that a test's store is seeded with.</summary>
    public const long FirstUser = 10_000_100;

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

    /// <summary>The finished games as the server kept them before it kept each player's bests beside them.</summary>
    public const string Games = """
        CREATE TABLE games (
            id INTEGER PRIMARY KEY, user INT NOT NULL, level INT NOT NULL, score INT NOT NULL, throws INT NOT NULL,
            goals INT NOT NULL, ended_at INT NOT NULL, details TEXT NOT NULL,
            UNIQUE (user, level, score, throws, goals, details));
        CREATE INDEX games_by_level ON games (level, ended_at);

        """;

    /// <summary>The matches as the server kept them before it kept each player's season totals beside them.</summary>
    public const string Matches = """
        CREATE TABLE matches (
            id INTEGER PRIMARY KEY AUTOINCREMENT, user INT NOT NULL, mode INT NOT NULL, level INT NOT NULL, stake INT NOT NULL,
            state INT NOT NULL, opponent INT NOT NULL, opponent_name TEXT NOT NULL, opponent_avatar INT NOT NULL,
            opponent_exp INT NOT NULL, score INT NOT NULL DEFAULT 0, opponent_score INT NOT NULL DEFAULT 0,
            gain INT NOT NULL DEFAULT 0, played_at INT NOT NULL DEFAULT 0);
        CREATE INDEX matches_by_user ON matches (user, state);
        CREATE INDEX matches_won ON matches (played_at) WHERE gain > 0;

        """;

    /// <summary>The daily shots as the server kept them before it kept each day's summary beside them.</summary>
    public const string DailyShots = """
        CREATE TABLE daily_shots (
            user INT NOT NULL, game INT NOT NULL, attempt TEXT NOT NULL, ball INT NOT NULL, gems INT NOT NULL, played_at INT NOT NULL,
            PRIMARY KEY (user, game, attempt, ball)) WITHOUT ROWID;

        """;

    /// <summary>A player's row; what is not given is what the table leaves.</summary>
    public static string User(long id, string device, int coins = 300, string name = "", int avatar = 1, int exp = 0) =>
        string.Create(CultureInfo.InvariantCulture,
            $"INSERT INTO users (id, device, coins, name, avatar, exp) VALUES ({id}, '{device}', {coins}, '{name}', {avatar}, {exp});\n");

    /// <summary>A finished game's row, for <see cref="Games"/>.</summary>
    public static string Game(long user, int level, int score, int throws, int goals, long endedAt, string details) =>
        string.Create(CultureInfo.InvariantCulture,
            $"INSERT INTO games (user, level, score, throws, goals, ended_at, details) VALUES ({user}, {level}, {score}, {throws}, {goals}, {endedAt}, '{details}');\n");

    /// <summary>A settled match against the house's Rookie Rae, for <see cref="Matches"/>.</summary>
    public static string SettledMatch(long user, int mode, int stake, int gain, long playedAt, int score = 0, int opponentScore = 0) =>
        string.Create(CultureInfo.InvariantCulture, $"""
            INSERT INTO matches (user, mode, level, stake, state, opponent, opponent_name, opponent_avatar, opponent_exp, score,
                opponent_score, gain, played_at)
            VALUES ({user}, {mode}, 1, {stake}, 2, 1, 'Rookie Rae', 2, 399, {score}, {opponentScore}, {gain}, {playedAt});

            """);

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
