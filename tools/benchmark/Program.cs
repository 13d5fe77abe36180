// Measures the game against its speed targets and prints a Markdown table. Run it on a quiet machine.
// Usage: dotnet run -c Release --project tools/benchmark [frames] [drawing] [launch] [scenes] [server] [flood] [ranking]
using System.Diagnostics;
using System.Globalization;
using Backspin.Benchmark;

const string InThisProcess = "--in-this-process";

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
OrderedDictionary<string, Action> sections = new()
{
    ["frames"] = FrameSection.Run,
    ["drawing"] = DrawingSection.Run,
    ["launch"] = LaunchSection.Run,
    ["scenes"] = SceneSection.Run,
    ["server"] = ServerSection.Run,
    ["flood"] = FloodSection.Run,
    ["ranking"] = RankingSection.Run,
};

if (args is [Attacker.Mode, var kind, var port, var connections, var seconds, var network, var uid, var atOnce])
{
    return Attacker.Run(kind, int.Parse(port), int.Parse(connections), int.Parse(seconds), byte.Parse(network), ulong.Parse(uid),
        bool.Parse(atOnce));
}
if (args is [InThisProcess, var only])
{
    sections[only]();
    return 0;
}
if (args.Except(sections.Keys).Any())
{
    Console.Error.WriteLine($"The sections are: {string.Join(", ", sections.Keys)}.");
    return 1;
}

Table.Begin();
return (args.Length > 0 ? args : [.. sections.Keys]).Count(section => !RunAlone(section));

// A process of its own, with the game's runtime settings: no section finds code compiled or memory taken by an earlier one.
static bool RunAlone(string section)
{
    var settings = Path.Combine(AppContext.BaseDirectory, "Backspin.runtimeconfig.json");
    string[] arguments = ["exec", "--runtimeconfig", settings, typeof(Table).Assembly.Location, InThisProcess, section];
    using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true })!;
    var complaints = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        Console.Error.WriteLine($"The section \"{section}\" failed:\n{complaints}");
    }
    return process.ExitCode == 0;
}
