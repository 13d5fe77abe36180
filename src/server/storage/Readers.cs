using System.Collections.Concurrent;

namespace Backspin.Server.Storage;

/// <summary>
/// Connections that only read, each with the rules over it, taken by one read at a time. Under the write-ahead log a read sees
/// the last commit whole, however long the writer's line is; a few of them are enough, as a read costs little.
/// </summary>
internal sealed class Readers(string path, Func<Database, Reads> createReads) : IDisposable
{
    private static readonly int Count = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    private readonly SemaphoreSlim turns = new(Count);
    private readonly ConcurrentBag<(Database Db, Reads Rules)> idle = [];
    private bool stopped;

    public async Task<T> Run<T>(Func<Reads, T> read)
    {
        await turns.WaitAsync();
        try
        {
            if (Volatile.Read(ref stopped))
            {
                throw new RefusedException(Refusal.ServerFault, "The server is stopping.");
            }
            if (!idle.TryTake(out var reader))
            {
                var db = new Database(path, reader: true);
                reader = (db, createReads(db));
            }
            try
            {
                return InOneSnapshot(reader.Db, () => read(reader.Rules));
            }
            finally
            {
                idle.Add(reader);
            }
        }
        finally
        {
            turns.Release();
        }
    }

    /// <summary>Waits for the reads under way, and turns the later ones away.</summary>
    public void Dispose()
    {
        Volatile.Write(ref stopped, true);
        for (int i = 0; i < Count; i++)
        {
            turns.Wait();
        }
        while (idle.TryTake(out var reader))
        {
            reader.Db.Dispose();
        }
    }

    /// <summary>All statements of a read see the same commit.</summary>
    private static T InOneSnapshot<T>(Database db, Func<T> read)
    {
        db.Execute($"BEGIN");
        try
        {
            return read();
        }
        finally
        {
            if (db.InTransaction) // an error may have ended it already
            {
                db.Execute($"COMMIT");
            }
        }
    }
}
