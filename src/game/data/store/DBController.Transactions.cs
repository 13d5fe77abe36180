using Microsoft.Data.Sqlite;

namespace Backspin;

// What belongs together is saved together. The data objects write first and then change their memory, leaving a way back.
public sealed partial class DBController
{
    private readonly List<Action> undoSteps = [];
    private readonly List<Action> commitSteps = [];
    private int depth;

    // After some errors, such as a full disk, SQLite ends the transaction by itself.
    private bool IsInTransaction => SQLitePCL.raw.sqlite3_get_autocommit(getCon().Handle) == 0;

    /// <summary>
    /// Saves all of the changes or none. If they throw, the file and the data objects are as they were before, no
    /// change has been announced, and the error goes on to the caller. Calls may be nested.
    /// </summary>
    public void Atomically(Action changes) => Atomically(() =>
    {
        changes();
        return true;
    });

    /// <inheritdoc cref="Atomically(Action)"/>
    public T Atomically<T>(Func<T> changes)
    {
        var (isOutermost, undoMark, commitMark) = (depth == 0, undoSteps.Count, commitSteps.Count);
        try
        {
            Control(isOutermost ? "BEGIN IMMEDIATE" : "SAVEPOINT nested");
        }
        catch (SqliteException refusal) when (isOutermost)
        {
            Tell(refusal);
            throw;
        }
        depth++;
        T result;
        try
        {
            result = changes();
            Control(isOutermost ? "COMMIT" : "RELEASE nested");
        }
        catch (Exception error)
        {
            Undo(undoMark, commitMark);
            if (IsInTransaction)
            {
                Control(isOutermost ? "ROLLBACK" : "ROLLBACK TO nested; RELEASE nested");
            }
            if (isOutermost && error is SqliteException failure)
            {
                Tell(failure);
            }
            throw;
        }
        finally
        {
            depth--;
        }
        if (isOutermost)
        {
            isTroubleTold = false;
            Action[] due = [.. commitSteps];
            undoSteps.Clear();
            commitSteps.Clear();
            Array.ForEach(due, step => step());
        }
        return result;
    }

    /// <summary>Holds back what cannot be taken back, such as an event or an upload, until the change is safely in the file.</summary>
    public void AfterCommit(Action step)
    {
        if (depth > 0)
        {
            commitSteps.Add(step);
        }
        else
        {
            step();
        }
    }

    /// <summary>How to take back a change of memory, should the transaction that is under way fail.</summary>
    public void OnRollback(Action undo)
    {
        if (depth > 0)
        {
            undoSteps.Add(undo);
        }
    }

    /// <summary>Sets an entry in memory, for as long as the transaction holds.</summary>
    internal void Put<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, TValue value)
    {
        OnRollback(map.TryGetValue(key, out var before) ? () => map[key] = before : () => map.Remove(key));
        map[key] = value;
    }

    /// <summary>Appends to a list in memory, for as long as the transaction holds.</summary>
    internal void Append<T>(List<T> list, T item)
    {
        OnRollback(() => list.RemoveAt(list.Count - 1));
        list.Add(item);
    }

    /// <summary>
    /// Begins, ends or takes back a transaction. Only the beginning and the end can ask for the file's lock, and they ask
    /// SQLite directly, which waits only as long as <see cref="WaitsForLock"/> says: the library would try again and again.
    /// </summary>
    private void Control(string sql)
    {
        var connection = getCon().Handle;
        SqliteException.ThrowExceptionForRC(SQLitePCL.raw.sqlite3_exec(connection, sql), connection);
    }

    private void Undo(int undoMark, int commitMark)
    {
        for (var i = undoSteps.Count - 1; i >= undoMark; i--)
        {
            undoSteps[i]();
            undoSteps.RemoveAt(i);
        }
        commitSteps.RemoveRange(commitMark, commitSteps.Count - commitMark);
    }
}
