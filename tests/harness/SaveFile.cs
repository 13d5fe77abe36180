using Microsoft.Data.Sqlite;

namespace Backspin.Tests;

/// <summary>Looks at a save file, and meddles with it, through a connection of its own.</summary>
public static class SaveFile
{
    public static SqliteConnection Open(string dataFolder)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, DBController.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>Keeps the game from writing to its save file until disposed: "locked" by a write of another program, or "write-protected".</summary>
    public static IDisposable Hinder(string dataFolder, string trouble)
    {
        if (trouble == "locked")
        {
            var other = Open(dataFolder);
            other.Sql("BEGIN IMMEDIATE");
            return other;
        }
        var file = Path.Combine(dataFolder, DBController.FileName);
        return new WriteProtection(file, file + "-wal");
    }

    /// <summary>Runs statements; each row of the result is its values joined by "|".</summary>
    public static string[] Sql(this TestGame game, string sql) => Sql(game.DataFolder, sql);

    public static string[] Sql(string dataFolder, string sql)
    {
        using var connection = Open(dataFolder);
        return connection.Sql(sql);
    }

    public static string[] Sql(this SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        using var reader = command.ExecuteReader();
        List<string> rows = [];
        do
        {
            while (reader.Read())
            {
                var values = Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "" : reader.GetString(i));
                rows.Add(string.Join('|', values));
            }
        }
        while (reader.NextResult());
        return [.. rows];
    }
}
