using Microsoft.Data.Sqlite;

namespace Backspin;

// Changes that must not be lost to a save file that refuses them for a while: locked by another program, or made read-only.
public sealed partial class DBController
{
    private const float FirstRetrySeconds = 1;

    // A locked file holds the game still for as long as it waits for the lock, so a long refusal is tried less often.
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
        if (owed.Count > 0 && (retryIn -= Time.RealDelta) <= 0)
        {
            SaveOwed();
            retryDelay = Math.Min(retryDelay * 2, LongestRetrySeconds);
            retryIn = retryDelay;
        }
    }

    protected override void OnQuit()
    {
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
