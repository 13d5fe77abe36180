using System.Diagnostics;

namespace Backspin.Benchmark;

/// <summary>Goes back and forth between the menu and every other scene, watching the time and the memory.</summary>
internal static class SceneSection
{
    private const int Changes = 100;
    private const int FramesPerVisit = 10;
    private const double Megabyte = 1_000_000;

    // Two readings of an idle process differ by this much.
    private const double HeapNoise = 0.5, ResidentNoise = 5;

    private static readonly string[] Modes =
    [
        SceneNames.Arcade, SceneNames.TimeAttack, SceneNames.Distance, SceneNames.Perimeter, SceneNames.Dunk,
        SceneNames.ThreePointer, SceneNames.LuckyShot, SceneNames.Pyramid,
    ];

    public static void Run() => Sitting.Hold(sitting =>
    {
        var levels = HRLGameConfig.instance.levelConfigs.DistinctBy(level => level.envId);
        Action[] visits =
        [
            .. Modes.Select<string, Action>(mode => () => Visit(sitting, mode)),
            .. levels.Select<LevelConfig, Action>(level => () => VisitLevel(sitting, level.level)),
            () => Visit(sitting, SceneNames.Versus),
        ];

        // The first round loads what the game keeps for good; growth is whatever comes after that.
        sitting.EnterMatch();
        Array.ForEach(visits, visit => visit());
        var before = Memory();
        for (var i = 0; i < Changes / 2; i++)
        {
            visits[i % visits.Length]();
        }
        var after = Memory();

        var (scene, slowest) = sitting.SceneChanges.MaxBy(change => change.Time);
        var median = sitting.SceneChanges.Select(change => change.Time).Percentile(50);
        Table.AtMost($"Scene change with its first picture, slowest of {sitting.SceneChanges.Count}", 250, "ms", slowest,
            $"{scene}; median {median:0}");
        Table.AtMost("Resident memory at its peak", 400, "MB", Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte);
        ReportGrowth("live objects", before.Heap, after.Heap, HeapNoise);
        ReportGrowth("resident memory", before.Resident, after.Resident, ResidentNoise);
    });

    private static void ReportGrowth(string what, double before, double after, double noise) =>
        Table.Row($"Growth over {Changes} scene changes: {what}", $"none (± {noise} MB)", $"{before:0.0} → {after:0.0} MB",
            after <= before + noise);

    private static void VisitLevel(Sitting sitting, int level)
    {
        ProfileController.instance.lastPlayedLevel = level;
        Visit(sitting, SceneNames.Level);
    }

    private static void Visit(Sitting sitting, string scene)
    {
        foreach (var name in (string[])[scene, SceneNames.Menu])
        {
            sitting.Load(name);
            sitting.Frames(FramesPerVisit);
        }
    }

    /// <summary>With the garbage gone and its pages given back, or the figures would only tell when the last collection was.</summary>
    private static (double Heap, double Resident) Memory()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (heap / Megabyte, Environment.WorkingSet / Megabyte);
    }
}
