using Microsoft.Data.Sqlite;

namespace Backspin.Tests.Server;

/// <summary>Another program's write lock on a server's store: the server's writer waits for it, and its readers do not.</summary>
internal sealed class StoreLock : IDisposable
{
    private readonly SqliteConnection other;

    public StoreLock(string path)
    {
        other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        Run("BEGIN IMMEDIATE");
    }

    /// <summary>Lets go of it, as the other program gives its writes up.</summary>
    public void Release() => Run("ROLLBACK");

    public void Dispose() => other.Dispose();

    private void Run(string sql)
    {
        using var command = new SqliteCommand(sql, other);
        command.ExecuteNonQuery();
    }
}
