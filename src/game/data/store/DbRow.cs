using Microsoft.Data.Sqlite;

namespace Backspin;

/// <summary>The current row of a query, by column name. NULL reads as 0 or as empty text.</summary>
internal readonly struct DbRow(SqliteDataReader reader)
{
    public long Long(string column) => IsNull(column, out var index) ? 0 : reader.GetInt64(index);

    public int Int(string column) => checked((int)Long(column));

    public string Text(string column) => IsNull(column, out var index) ? "" : reader.GetString(index);

    /// <summary>A text that is no date reads as the earliest one.</summary>
    public DateTime Time(string column) => DateText.Read(Text(column)) ?? DateTime.MinValue;

    private bool IsNull(string column, out int index) => reader.IsDBNull(index = reader.GetOrdinal(column));
}
