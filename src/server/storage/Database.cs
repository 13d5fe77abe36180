using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Backspin.Server.Storage;

/// <summary>
/// The SQLite file. Statements are interpolated strings whose holes become parameters, never part of the SQL text.
/// </summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> prepared = [];

    /// <param name="reader">
    /// A connection that only reads, beside the one that writes: under the write-ahead log it sees what was last committed, and
    /// neither waits for the writer nor holds it up. It leaves the tables as the writer made them.
    /// </param>
    public Database(string path, bool reader = false)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = reader ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        try
        {
            connection.Open();
            connection.Handle!.enable_sqlite3_next_stmt(true); // so that Steps can find the statements
            if (reader)
            {
                return;
            }

            using var setup = connection.CreateCommand();
            setup.CommandText = Schema.Script;
            setup.ExecuteNonQuery();
            foreach (var (table, column, addition) in Schema.Additions)
            {
                setup.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = '{column}'";
                if ((long)setup.ExecuteScalar()! == 0)
                {
                    setup.CommandText = addition;
                    setup.ExecuteNonQuery();
                }
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Makes a function of the program's callable from this connection's statements.</summary>
    public void Define(string name, Func<long, long> function) => connection.CreateFunction(name, function, isDeterministic: true);

    /// <summary>
    /// The steps that SQLite's machine has taken on this connection's statements so far: what a statement cost, in rows
    /// visited and sorted, however busy the machine is.
    /// </summary>
    public long Steps
    {
        get
        {
            const int VmStep = 4; // SQLITE_STMTSTATUS_VM_STEP
            long steps = 0;
            for (var statement = SQLitePCL.raw.sqlite3_next_stmt(connection.Handle, null); statement is not null;
                statement = SQLitePCL.raw.sqlite3_next_stmt(connection.Handle, statement))
            {
                steps += SQLitePCL.raw.sqlite3_stmt_status(statement, VmStep, 0);
            }
            return steps;
        }
    }

    public bool InTransaction => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    /// <returns>The number of rows changed.</returns>
    public int Execute(FormattableString sql) => Prepare(sql).ExecuteNonQuery();

    /// <summary>The first value of the first row, if there is one.</summary>
    public long? Number(FormattableString sql) => Prepare(sql).ExecuteScalar() as long?;

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        using var reader = Prepare(sql).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values)
        {
            command.Dispose();
        }

        connection.Dispose();
    }

    private SqliteCommand Prepare(FormattableString sql)
    {
        if (!prepared.TryGetValue(sql.Format, out var command))
        {
            string[] names = [.. Enumerable.Range(0, sql.ArgumentCount).Select(i => $"@p{i}")];
            prepared[sql.Format] = command = connection.CreateCommand();
            command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
            command.Parameters.AddRange(names.Select(name => new SqliteParameter(name, null)));
        }
        for (int i = 0; i < sql.ArgumentCount; i++)
        {
            command.Parameters[i].Value = sql.GetArgument(i);
        }

        return command;
    }
}
