/*
 * Plays one named chapter in the real game and tells whether it went without faults. Play readies
 * a data folder, a test server and a virtual display, runs the game, and has the chapter played in
 * the callback that the game makes once started. All gives the chapter for a name, and Settings
 * what a few of them need beforehand or may log. Faults are gathered from the chapter's exception
 * and, after the game has ended, from its logs.
 */
using System.Diagnostics;
using Backspin.Desktop;

namespace Backspin.Tour;

/// <summary>Each chapter is played from the start screen on, by a new player on a new server.</summary>
internal static class Chapters
{
    /// <summary>
    /// The keys in Settings must match these. A name that is missing here throws inside Play's try
    /// and is reported as a fault.
    /// </summary>
    public static readonly OrderedDictionary<string, Action<Tourist>> All = new()
    {
        ["menu"] = MenuChapters.Menu,
        ["ranks"] = MenuChapters.Rankings,
        ["names"] = NameChapter.Visit,
        ["store"] = StoreChapters.InMenu,
        ["courts"] = StoreChapters.InGame,
        ["arcade"] = ArcadeChapter.Visit,
        ["time"] = ModeChapters.TimeAttack,
        ["distance"] = ModeChapters.Distance,
        ["dunk"] = ModeChapters.Dunk,
        ["perimeter"] = ModeChapters.Perimeter,
        ["three"] = ModeChapters.ThreePointer,
        ["lucky"] = DailyChapters.LuckyShot,
        ["pyramid"] = DailyChapters.Pyramid,
        ["career"] = CareerChapters.FirstSteps,
        ["levels"] = CareerChapters.LaterLevels,
        ["versus"] = VersusChapter.Visit,
        ["match"] = VersusChapter.WholeMatch,
        ["save-protected"] = TroubleChapters.WriteProtectedSave,
        ["save-fails"] = TroubleChapters.FailedPurchase,
        ["server-damaged"] = TroubleChapters.DamagedServerStore,
        ["server-fails"] = TroubleChapters.ServerFails,
    };

    /// <summary>Chapters that ready the data folder first, or run the game's own server, and whose errors are part of them.</summary>
    private static readonly Dictionary<string, Setting> Settings = new()
    {
        ["save-protected"] = new(TroubleChapters.ProtectCrashedSave, OwnServer: false, "cannot be written to"),
        ["save-fails"] = new(_ => null, OwnServer: false, "SQLite Error 5"),
        ["server-damaged"] = new(TroubleChapters.DamageServerStore, OwnServer: true, "server cannot start"),
        ["server-fails"] = new(_ => null, OwnServer: true, "server has stopped"),
    };

    /// <summary>True if the chapter reached its end and nothing logged an error.</summary>
    public static bool Play(string name, string size, string pictures)
    {
        var watch = Stopwatch.StartNew();
        // A chapter without a setting prepares nothing, plays against the test server and may log
        // no error.
        var setting = Settings.GetValueOrDefault(name) ?? new(_ => null, OwnServer: false);
        using var data = new TempFolder();
        // Disposed in reverse order, so what Prepare returned is let go before the folder is
        // deleted. It may be null, which using accepts.
        using var prepared = setting.Prepare(data.Path);
        using var server = new TestServer();
        using var display = new VirtualDisplay();
        display.Adopt();

        var faults = new List<string>();
        // The game runs on the test server's clock and a fixed seed, so that a chapter plays out
        // alike each time.
        var repeatable = new WorldOptions { Clock = server.Clock, Seed = 1 };
        // Without a server address the game runs its own. The test server is there even so, for
        // its clock and the tourist.
        string[] arguments = setting.OwnServer ? ["--data", data.Path] : ["--data", data.Path, "--server", server.Url];
        var exitCode = Desktop.Program.Run(arguments, basis: repeatable, onStarted: _ =>
        {
            var loop = World.Require<GameLoop>();
            var tourist = new Tourist(display, loop, server, pictures);
            try
            {
                tourist.Resize(size);
                All[name](tourist);
            }
            catch (Exception failure)
            {
                // Caught here so that the loop is still told to end and the game can shut down;
                // the picture shows where the chapter stuck.
                faults.Add(failure.ToString());
                tourist.Picture($"stuck-{name}");
            }
            loop.IsOver = true;
        });

        var log = Directory.GetFiles(data.Path, "*.log").SelectMany(File.ReadLines);
        // Expected errors are matched by a part of the line and are only tolerated: their absence
        // is no fault. Twenty lines at most are kept, and one is enough to fail the chapter.
        faults.AddRange(log.Where(line => (line.Contains("[ERR]") || line.Contains("[FTL]")) && !setting.ExpectedErrors.Any(line.Contains))
            .Take(20));
        Console.WriteLine(string.Join('\n', [$"Tour: {name} ({watch.Elapsed.TotalSeconds:0} s)", .. faults]));
        return exitCode == 0 && faults.Count == 0;
    }

    /// <param name="Prepare">Readies the data folder before the game starts; what it returns is disposed at the end.</param>
    private sealed record Setting(Func<string, IDisposable?> Prepare, bool OwnServer, params string[] ExpectedErrors);
}
