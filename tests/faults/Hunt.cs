namespace Backspin.Tests;

/// <summary>What the fault hunts share.</summary>
internal static class Hunt
{
    private const int Lanes = 4;

    /// <summary>Runs the seeds from 1 on, a few at a time, and reports every one that fails.</summary>
    public static T[] SideBySide<T>(int seeds, Func<int, T> run)
    {
        using var lanes = new SemaphoreSlim(Lanes);

        // A game blocks its thread, and its server needs the pool's.
        Task<T>[] runs =
            [.. Enumerable.Range(1, seeds).Select(seed => Task.Factory.StartNew(() => InLane(seed), TaskCreationOptions.LongRunning))];
        Task.WaitAll(runs);
        return [.. runs.Select(task => task.Result)];

        T InLane(int seed)
        {
            lanes.Wait();
            try
            {
                return run(seed);
            }
            finally
            {
                lanes.Release();
            }
        }
    }

    /// <summary>Writes to the test's output how often each item occurs.</summary>
    public static void Report(string title, IEnumerable<string> items) => TestContext.Current.TestOutputHelper!.WriteLine(
        $"{title}: {string.Join(", ", items.CountBy(item => item).OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} {pair.Value}"))}");
}
