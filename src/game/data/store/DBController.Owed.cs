using Microsoft.Data.Sqlite;

namespace Backspin;

// Changes that must not be lost to a save file that refuses them for a while: locked by another program, or made read-only.
public sealed partial class DBController
{
    private const float FirstRetrySeconds = 1;

    // Against a save that stays locked for long, there is no point in trying often.
    private const float LongestRetrySeconds = 16;

    private readonly List<Action> owed = [];
    private float retryDelay = FirstRetrySeconds;
    private float retryIn;
    private bool isRetrying;

    /// <summary>
    /// Saves the changes now, or, if the file refuses them, as soon as it takes them again, after those refused before them.
    /// The refusal is told as that of any other change, and the tries after it are not. For changes made outside a
    /// transaction: they may run much later, so they must carry copies of what they are given, and name what they are about.
    /// What is still owed when the game closes is tried once more.
    /// </summary>
    public void AtomicallyOrLater(Action changes)
    {
        if (owed.Count > 0)
        {
            owed.Add(changes);
        }
        else if (!TrySave(changes))
        {
            owed.Add(changes);
            (retryDelay, retryIn) = (FirstRetrySeconds, FirstRetrySeconds);
        }
    }

    protected override void OnFrame()
    {
        ShowDueNotice();
        if (owed.Count > 0 && (retryIn -= Time.RealDelta) <= 0)
        {
            SaveOwed();
            retryDelay = Math.Min(retryDelay * 2, LongestRetrySeconds);
            retryIn = retryDelay;
        }
    }

    /// <summary>Out of any frame, the last try may wait for the lock a while.</summary>
    protected override void OnQuit()
    {
        WaitsForLock = true;
        SaveOwed();
        if (owed.Count > 0)
        {
            Log.Warning($"{owed.Count} changes could not be saved before the game closed.");
        }
    }

    /// <summary>Oldest first, and each only after the one before it.</summary>
    private void SaveOwed()
    {
        isRetrying = true;
        try
        {
            while (owed.Count > 0 && TrySave(owed[0]))
            {
                owed.RemoveAt(0);
            }
        }
        finally
        {
            isRetrying = false;
        }
    }

    /// <summary>
    /// Saves the changes, or, if the file refuses them, leaves it and the data objects as they were and answers false. The
    /// refusal is told as that of any other change, unless one has been told since the file last took a change: under a
    /// lock that is held for long, every goal would bring the message back. For changes that play goes on without, so that
    /// the caller goes on too.
    /// </summary>
    public bool TryAtomically(Action changes)
    {
        var wasGoingOn = isGoingOn;
        isGoingOn = true;
        try
        {
            return TrySave(changes);
        }
        finally
        {
            isGoingOn = wasGoingOn;
        }
    }

    private bool TrySave(Action changes)
    {
        try
        {
            Atomically(changes);
            return true;
        }
        catch (SqliteException error)
        {
            if (!isRetrying)
            {
                Log.Error(error);
            }
            return false;
        }
    }
}
