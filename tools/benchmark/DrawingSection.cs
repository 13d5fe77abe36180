using System.Diagnostics;
using Backspin.Desktop;
using Raylib_cs;

namespace Backspin.Benchmark;

/// <summary>
/// Whole frames of the menu, and of Arcade with its HUD in each environment. A virtual display draws them in software.
/// The menu is also weighed against the slowest court. They take turns, round after round, so that a machine whose load
/// comes and goes slows them alike.
/// </summary>
internal static class DrawingSection
{
    // Many short turns, so that a spell of load on the machine falls on the menu and the courts alike.
    private const int Rounds = 6;
    private const int ThrowsPerEnvironment = 1;
    private const int MenuFrames = 60;

    // A scene's first frames upload what it shows, which a court's Play button also waits out.
    private const int SettlingFrames = 30;
    private const int EmptyFrames = 200;
    private const double Limit = 16.7;

    public static void Run() => Sitting.Hold(sitting =>
    {
        var window = $"{Screen.Width} × {Screen.Height}";
        Table.Row($"Median frame in software, {window}: empty window", "", $"{EmptyFrameTimes().Percentile(50):0.0} ms", met: null);

        var environments = HRLGameConfig.instance.envsCfg.Values.ToArray();
        var menuFrames = new List<FrameCost>();
        var courtFrames = environments.Select(_ => new List<FrameCost>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            sitting.Load(SceneNames.Menu);
            sitting.Frames(SettlingFrames);
            menuFrames.AddRange(sitting.Measure(() => sitting.Frames(MenuFrames)));
            for (var i = 0; i < environments.Length; i++)
            {
                sitting.Load(SceneNames.Arcade);
                GameFrame.Current!.ReplaceEnv(environments[i].id);
                sitting.Click("Play");
                courtFrames[i].AddRange(sitting.Measure(() => Play(sitting)));
            }
        }

        var menu = Report("menu", menuFrames);
        var (slowest, court) = (0.0, "");
        for (var i = 0; i < environments.Length; i++)
        {
            var median = Report(environments[i].name, courtFrames[i]);
            (slowest, court) = median > slowest ? (median, environments[i].name) : (slowest, court);
        }
        Table.AtMost("Median frame in software: menu against the slowest court", 1, "", menu / slowest,
            $"{menu:0.0} ms against {court}'s {slowest:0.0}");
    });

    /// <summary>Reports the frames, and returns their median.</summary>
    private static double Report(string place, List<FrameCost> frames)
    {
        var times = frames.ConvertAll(frame => frame.Total);
        var median = times.Percentile(50);
        Table.AtMost($"Median frame in software: {place}", Limit, "ms", median, $"95th percentile {times.Percentile(95):0.0}");
        return median;
    }

    private static void Play(Sitting sitting)
    {
        for (var i = 0; i < ThrowsPerEnvironment; i++)
        {
            var ball = sitting.Throw(() => Throws.ScoringForce());
            sitting.Until(() => ball.goaled || ball.failed);
        }
    }

    private static IEnumerable<double> EmptyFrameTimes()
    {
        for (var i = 0; i < EmptyFrames; i++)
        {
            var began = Stopwatch.GetTimestamp();
            Rlgl.ClearScreenBuffers();
            GameWindow.Present();
            yield return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
    }
}
