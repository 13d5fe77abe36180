using Microsoft.Data.Sqlite;

namespace Backspin;

/// <summary>Owns the one connection to the save file. In statements, values are written @0, @1 and so on, and are always bound.</summary>
public sealed partial class DBController : Service<DBController>
{
    public const string FileName = "My_Database";

    // The game stands still while it waits for another program to let go of the file, so it waits only where nothing
    // is in play: as it loads the file, and as it closes.
    private const int LockWaitSeconds = 1;

    // Parsing a statement takes longer than running it, and some run on every goal.
    private readonly Dictionary<string, SqliteCommand> prepared = [];
    private SqliteConnection? dbcon;
    private bool tellsOfFailures;
    private MessageDialog? failureNotice;

    // A refusal that is yet to be told, and the frame in which it came.
    private SqliteException? dueNotice;
    private int noticeDueAfter;

    // The player has been told of a refusal, and the file has taken no change since; and whether play goes on without the change under way.
    private bool isTroubleTold;
    private bool isGoingOn;

    /// <summary>The id of the row inserted last on this connection. Asking SQLite directly spares a statement on the throw.</summary>
    internal long LastInsertId => SQLitePCL.raw.sqlite3_last_insert_rowid(getCon().Handle);

    public static string FilePath => Path.Combine(GameSettings.Current.DataFolder, FileName);

    private static string LogPath => FilePath + "-wal";

    /// <summary>
    /// Whether a change may wait for another program to let go of the file, up to a second, or fails at once if it
    /// cannot have the lock. It waits until the player's data is loaded, and again as the game closes.
    /// </summary>
    internal bool WaitsForLock
    {
        get;
        set
        {
            field = value;
            SQLitePCL.raw.sqlite3_busy_timeout(getCon().Handle, value ? LockWaitSeconds * 1000 : 0);
        }
    } = true;

    public SqliteConnection getCon()
    {
        if (dbcon is null)
        {
            dbcon = new SqliteConnection(
                new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString());
            dbcon.Open();
            SQLitePCL.raw.sqlite3_busy_timeout(dbcon.Handle, LockWaitSeconds * 1000);
        }
        return dbcon;
    }

    public void initTables()
    {
        // Writing to a damaged file could destroy what can still be saved from it.
        if (Query("PRAGMA quick_check(1)", row => row.Text("quick_check")) is not ["ok"])
        {
            throw new InvalidDataException("The file is damaged.");
        }
        if (SQLitePCL.raw.sqlite3_db_readonly(getCon().Handle, "main") == 1)
        {
            throw SaveTrouble.WriteProtected();
        }
        DataPlayer.getInstance().initTables();
        DataAchieve.getInstance().initTables();
        DataDress.getInstance().initTables();
        DataDressLevel.getInstance().initTables();
        DataPoleDress.getInstance().initTables();
        DataEnv.getInstance().initTables();
        DataDressUse.getInstance().initTables();
        DataPoleDressUse.getInstance().initTables();
        DataLevels.getInstance().initTables();
        DataItems.getInstance().initTables();
        DataBooking.getInstance().initTables();
        DataBookingForS.getInstance().initTables();
        DataLevelsTry.getInstance().initTables();
        DataDailyShots.getInstance().initTables();
    }

    /// <summary>
    /// From now on a commit does not wait for the disk, which would cost every goal several milliseconds. It still outlives a
    /// killed game, and a power cut cannot damage the file; what must outlive that too is followed by <see cref="SyncToDisk"/>.
    /// </summary>
    internal void UseWriteAheadLog()
    {
        if (Query("PRAGMA journal_mode = WAL", row => row.Text("journal_mode")) is ["wal"])
        {
            // A setting of the connection, which no transaction may hold.
            Command("PRAGMA synchronous = NORMAL", []).ExecuteNonQuery();
        }
    }

    /// <summary>Waits until everything committed so far is on the disk. A failure is only logged: the changes have been made.</summary>
    internal void SyncToDisk() => Log.Guard(() =>
    {
        // A checkpoint would do it too, but it waits for the disk three times, once of them in the next commit.
        if (File.Exists(LogPath))
        {
            using var log = File.OpenHandle(LogPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            RandomAccess.FlushToDisk(log);
        }
    });

    public bool isColumnExists(string table, string column)
    {
        foreach (var name in Query($"PRAGMA table_info({table})", row => row.Text("name")))
        {
            Log.Debug($"{table} column {name}");
            if (name == column)
            {
                return true;
            }
        }
        return false;
    }

    public void addColumnIfNotExists(string table, string column, string type)
    {
        if (!isColumnExists(table, column))
        {
            Execute($"ALTER TABLE {table} ADD COLUMN {column} {type}");
        }
    }

    /// <summary>
    /// From now on, a change that cannot be saved is told to the player, and none waits for the file's lock: play goes on
    /// without it.
    /// </summary>
    internal void TellOfFailures() => (tellsOfFailures, WaitsForLock) = (true, false);

    /// <summary>For a caller that has told the player of the change that could not be saved, and what follows from it.</summary>
    internal void FailureIsTold() => dueNotice = null;

    /// <summary>A change on its own is a transaction of its own, so that it asks for the lock as any other does.</summary>
    internal void Execute(string sql, params object[] values)
    {
        if (depth == 0)
        {
            Atomically(() => Command(sql, values).ExecuteNonQuery());
        }
        else
        {
            Command(sql, values).ExecuteNonQuery();
        }
    }

    internal List<T> Query<T>(string sql, Func<DbRow, T> read, params object[] values)
    {
        using var reader = Command(sql, values).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
        {
            rows.Add(read(new DbRow(reader)));
        }
        return rows;
    }

    protected override void OnServiceWake()
    {
        Log.Info("DBControlle.FirstInit " + GameSettings.Current.DataFolder);
        getCon();
    }

    protected override void OnDestroy() => dbcon?.Dispose();

    /// <summary>
    /// Once nothing is in the air, unless the caller has said it in its own words by then: the message covers the court, and
    /// a ball that it hid would be lost to sight. While play is paused it hides nothing. One message at a time: a file that
    /// refuses one change is likely to refuse the next few as well.
    /// </summary>
    private void Tell(SqliteException error)
    {
        if (tellsOfFailures && !isRetrying && !(isGoingOn && isTroubleTold) && dueNotice is null && failureNotice.Alive() is null)
        {
            (dueNotice, noticeDueAfter) = (error, Time.FrameCount);
        }
    }

    private void ShowDueNotice()
    {
        if (dueNotice is not { } error || Time.FrameCount <= noticeDueAfter || (Time.Scale > 0 && Ball.IsAnyInFlight))
        {
            return;
        }
        (dueNotice, isTroubleTold) = (null, true);
        if (UIController.Existing is { } dialogs)
        {
            var trouble = SaveTrouble.Describe(error, "cannot be written to");
            failureNotice = dialogs.ShowMsgDialog($"Your progress could not be saved: your save file {trouble}.\n{FilePath}", 0);
        }
    }

    private SqliteCommand Command(string sql, object[] values)
    {
        if (depth > 0 && !IsInTransaction)
        {
            throw new InvalidOperationException("An earlier error has rolled this transaction back.");
        }
        var connection = getCon();
        if (!prepared.TryGetValue(sql, out var command))
        {
            prepared[sql] = command = new SqliteCommand(sql, connection);
        }
        command.Parameters.Clear();
        foreach (var (index, value) in values.Index())
        {
            command.Parameters.AddWithValue("@" + index, value is DateTime time ? DateText.Write(time) : value);
        }
        return command;
    }
}
