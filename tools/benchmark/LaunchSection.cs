using System.Globalization;

namespace Backspin.Benchmark;

/// <summary>From starting the program's process until its window shows the menu.</summary>
internal static class LaunchSection
{
    private const int Launches = 5;
    private const string MenuShown = "Scene.Shown " + SceneNames.Menu;

    public static void Run()
    {
        using var display = new VirtualDisplay();
        List<double> first = [], later = [];
        for (var i = 0; i < Launches; i++)
        {
            using var data = new TempFolder();
            first.Add(Launch(display, data));
            later.Add(Launch(display, data));
        }
        Report("a new player", first);
        Report("a returning player", later);
    }

    private static void Report(string who, List<double> seconds) =>
        Table.AtMost($"Launch to the menu, {who}, median of {Launches}", 2, "s", seconds.Percentile(50), $"slowest {seconds.Max():0.00}");

    private static double Launch(VirtualDisplay display, TempFolder data)
    {
        File.Delete(data.File("backspin.log"));
        var began = DateTimeOffset.Now;
        using var program = new RunningProgram(display, data.Path);
        program.WaitUntil(() => program.LogText.Contains(MenuShown));
        var line = program.LogText.Split('\n').First(line => line.Contains(MenuShown));
        return (DateTimeOffset.Parse(line.Split(" [")[0], CultureInfo.InvariantCulture) - began).TotalSeconds;
    }
}
