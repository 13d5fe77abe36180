using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Backspin.Benchmark;

/// <summary>The stand-alone server in a process of its own, under a crowd that plays over loopback.</summary>
internal static class ServerSection
{
    private const int Players = 1000;
    private const int Seconds = 20;

    public static void Run()
    {
        using var data = new TempFolder();
        var program = Path.Combine(AppContext.BaseDirectory, "Backspin.Server.dll");
        string[] arguments = [program, "--data", data.Path, "--http-port", "0", "--tcp-port", "0"];
        using var server = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            var address = Regex.Match(server.StandardOutput.ReadLine() ?? "", @"(http://\S+) \(TCP port (\d+)\)").Groups;
            _ = server.StandardOutput.ReadToEndAsync();
            Measure(new Uri(address[1].Value), int.Parse(address[2].Value)).GetAwaiter().GetResult();
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    private static async Task Measure(Uri address, int tcpPort)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address };
        var crowd = new CrowdPlayer[Players];
        await Parallel.ForAsync(0, Players, new ParallelOptions { MaxDegreeOfParallelism = 50 }, async (i, _) =>
            crowd[i] = await CrowdPlayer.Join(http, tcpPort, $"Player {i}"));
        await Task.WhenAll(crowd.Select(player => player.Play(Seconds))).WaitAsync(TimeSpan.FromSeconds(3 * Seconds));

        var probes = crowd.SelectMany(player => player.ProbeTimes).ToList();
        var remark = $"{probes.Count} probes, slowest {probes.Max():0}; {crowd.Sum(player => player.Matches)} matches in {Seconds} s";
        Table.AtMost($"Server with {Players} players: time probe, 99th percentile", 50, "ms", probes.Percentile(99), remark);
    }
}
