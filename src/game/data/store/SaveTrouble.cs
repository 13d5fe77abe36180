using Microsoft.Data.Sqlite;

namespace Backspin;

/// <summary>What keeps the save file from being used, in words for the player.</summary>
internal static class SaveTrouble
{
    private const int SqliteBusy = 5, SqliteReadOnly = 8, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>Completes "Your save file ...".</summary>
    /// <param name="otherwise">For an error that has no words of its own.</param>
    public static string Describe(Exception error, string otherwise) => error switch
    {
        SqliteException { SqliteErrorCode: SqliteBusy } => "is locked by another program",
        SqliteException { SqliteErrorCode: SqliteReadOnly } => "cannot be written to",
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } or InvalidDataException => "is damaged",
        _ => $"{otherwise} ({error.Message})",
    };

    /// <summary>SQLite opens a file that it may not write to for reading alone, and says so only when a change fails.</summary>
    public static SqliteException WriteProtected() => new("The file is write-protected.", SqliteReadOnly);
}
