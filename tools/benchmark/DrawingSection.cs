using System.Diagnostics;
using Backspin.Desktop;
using Raylib_cs;

namespace Backspin.Benchmark;

/// <summary>
/// Whole frames of the menu, and of Arcade with its HUD in each environment. A virtual display draws them in software.
/// The menu is also weighed against the slowest court of the same run, which a busy machine slows alike.
/// </summary>
internal static class DrawingSection
{
    private const int ThrowsPerEnvironment = 2;
    private const int EmptyFrames = 200;
    private const double Limit = 16.7;

    public static void Run() => Sitting.Hold(sitting =>
    {
        var window = $"{Screen.Width} × {Screen.Height}";
        Table.Row($"Median frame in software, {window}: empty window", "", $"{EmptyFrameTimes().Percentile(50):0.0} ms", met: null);

        var menu = Report("menu", sitting.Measure(() => sitting.Frames(180)));
        var (slowest, court) = (0.0, "");
        foreach (var environment in HRLGameConfig.instance.envsCfg.Values)
        {
            sitting.Load(SceneNames.Arcade);
            GameFrame.Current!.ReplaceEnv(environment.id);
            sitting.Click("Play");
            var median = Report(environment.name, sitting.Measure(() => Play(sitting)));
            (slowest, court) = median > slowest ? (median, environment.name) : (slowest, court);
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
