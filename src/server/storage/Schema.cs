namespace Backspin.Server.Storage;

/// <summary>The store's tables. Their unique keys are what makes a repeated upload harmless.</summary>
internal static class Schema
{
    public const string Script = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        BEGIN;

        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY, device TEXT NOT NULL UNIQUE, coins INT NOT NULL CHECK (coins >= 0),
            name TEXT NOT NULL DEFAULT '', avatar INT NOT NULL DEFAULT 1, exp INT NOT NULL DEFAULT 0,
            ball INT NOT NULL DEFAULT 1, pole INT NOT NULL DEFAULT 1);

        CREATE TABLE IF NOT EXISTS installs (id INTEGER PRIMARY KEY, user INT NOT NULL, made INT NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS installs_by_user ON installs (user);
        -- The players who have sent a profile, whom a match search draws its opponents from.
        CREATE INDEX IF NOT EXISTS users_named ON users (id) WHERE name <> '';

        -- Counted ids that older stores gave, and whose they were: bookings that still name one wait for the game's new id.
        CREATE TABLE IF NOT EXISTS retired_installs (id INTEGER PRIMARY KEY, user INT NOT NULL);

        CREATE TABLE IF NOT EXISTS secrets (name TEXT PRIMARY KEY, value BLOB NOT NULL);

        CREATE TABLE IF NOT EXISTS coin_bookings (
            install INT NOT NULL, local_id INT NOT NULL, event INT NOT NULL, delta INT NOT NULL,
            PRIMARY KEY (install, local_id)) WITHOUT ROWID;

        CREATE TABLE IF NOT EXISTS ledger (
            id INTEGER PRIMARY KEY, install INT NOT NULL, local_id INT NOT NULL, event INT NOT NULL, money_type INT NOT NULL,
            delta INT NOT NULL, result INT NOT NULL, note TEXT NOT NULL, time TEXT NOT NULL, checksum TEXT NOT NULL,
            UNIQUE (install, local_id));

        CREATE TABLE IF NOT EXISTS games (
            id INTEGER PRIMARY KEY, user INT NOT NULL, level INT NOT NULL, score INT NOT NULL, throws INT NOT NULL,
            goals INT NOT NULL, ended_at INT NOT NULL, details TEXT NOT NULL,
            UNIQUE (user, level, score, throws, goals, details));
        CREATE INDEX IF NOT EXISTS games_by_level ON games (level, ended_at);
        -- A player's latest games that had throws, newest first, for the strength of an opponent who lends their profile.
        CREATE INDEX IF NOT EXISTS games_by_user ON games (user) WHERE throws > 0;

        -- Each player's best game of a level, of all time and of each day, kept as games come: a ranking reads only these.
        -- Days are the clock's own calendar days; the time zone they were counted in is kept in store_facts.
        CREATE TABLE IF NOT EXISTS level_bests (
            level INT NOT NULL, user INT NOT NULL, score INT NOT NULL, ended_at INT NOT NULL, game INT NOT NULL,
            PRIMARY KEY (level, user)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS level_bests_ranked ON level_bests (level, score DESC, ended_at, game);
        CREATE TABLE IF NOT EXISTS day_bests (
            level INT NOT NULL, day INT NOT NULL, user INT NOT NULL, score INT NOT NULL, ended_at INT NOT NULL, game INT NOT NULL,
            PRIMARY KEY (level, day, user)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS day_bests_ranked ON day_bests (level, day, score DESC, ended_at, game);

        CREATE TABLE IF NOT EXISTS store_facts (name TEXT PRIMARY KEY, value TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS daily_shots (
            user INT NOT NULL, game INT NOT NULL, attempt TEXT NOT NULL, ball INT NOT NULL, gems INT NOT NULL, played_at INT NOT NULL,
            PRIMARY KEY (user, game, attempt, ball)) WITHOUT ROWID;
        -- Each day that a player played a daily game: the best prize, the last shot, and the run of failed days after it.
        -- Days are the clock's own calendar days; the time zone they were counted in is kept in store_facts.
        CREATE TABLE IF NOT EXISTS daily_days (
            user INT NOT NULL, game INT NOT NULL, day INT NOT NULL, best INT NOT NULL, last_at INT NOT NULL, fails_after INT NOT NULL,
            PRIMARY KEY (user, game, day)) WITHOUT ROWID;

        CREATE TABLE IF NOT EXISTS matches (
            id INTEGER PRIMARY KEY AUTOINCREMENT, user INT NOT NULL, mode INT NOT NULL, level INT NOT NULL, stake INT NOT NULL,
            state INT NOT NULL, opponent INT NOT NULL, opponent_name TEXT NOT NULL, opponent_avatar INT NOT NULL,
            opponent_exp INT NOT NULL, score INT NOT NULL DEFAULT 0, opponent_score INT NOT NULL DEFAULT 0,
            gain INT NOT NULL DEFAULT 0, played_at INT NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS matches_by_user ON matches (user, state);
        -- A player's matches newest first, so that a history reads its thirty rather than sorting all that were played.
        CREATE INDEX IF NOT EXISTS matches_newest ON matches (user, id);
        -- Each player's coins won in a season, for each mode and for all modes (9800) together, kept as matches are settled.
        -- A season is named by the calendar day of its Monday; the time zone it was counted in is kept in store_facts.
        CREATE TABLE IF NOT EXISTS season_wins (
            mode INT NOT NULL, season INT NOT NULL, user INT NOT NULL, won INT NOT NULL, last_match INT NOT NULL,
            PRIMARY KEY (mode, season, user)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS season_wins_ranked ON season_wins (mode, season, won DESC, last_match);

        COMMIT;
        """;

    /// <summary>Columns that stores made by earlier versions lack, with what adds each.</summary>
    public static readonly (string Table, string Column, string Addition)[] Additions =
    [
        // Which install of a user is the latest; older stores counted install ids up, and their rows keep 0.
        ("installs", "made", "ALTER TABLE installs ADD COLUMN made INT NOT NULL DEFAULT 0"),
    ];
}
