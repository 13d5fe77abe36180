using System.Diagnostics;

namespace Backspin.Benchmark;

/// <summary>
/// The stand-alone server while two hostile processes hold all the connections they can: one with idle ones, up to its own
/// descriptor limit, one with floods of requests that never read a reply. Players who had signed in before play on.
/// </summary>
internal static class FloodSection
{
    private const int Players = 100;
    private const int Idle = 19_500;
    private const int Floods = 1000;
    private const int Seconds = 30;
    private const int SecondsAfter = 10;

    public static void Run() => Measure().GetAwaiter().GetResult();

    private static async Task Measure()
    {
        using var server = new ServerProcess();
        var crowd = await CrowdPlayer.JoinAll(server, Players);
        var playing = Task.WhenAll(crowd.Select(player => player.Play(Seconds)));
        using var idle = Attacker.Start("idle", server.TcpPort, Idle, Seconds, network: 1);
        using var floods = Attacker.Start("flood", server.TcpPort, Floods, Seconds, network: 2);
        var peaks = new List<double>();
        while (!playing.IsCompleted && peaks.Count < 100 * Seconds && !server.HasExited)
        {
            peaks.Add(server.PeakMegabytes);
            await Task.WhenAny(playing, Task.Delay(100));
        }
        await playing.WaitAsync(TimeSpan.FromSeconds(3 * Seconds));
        var (idleHeld, idleOpened) = Report(idle);
        var (floodsHeld, floodsOpened) = Report(floods);

        var during = crowd.SelectMany(player => player.ProbeTimes).ToList();
        string title = $"Server under {Idle:N0} idle and {Floods:N0} flooding connections, {Players} players signed in";
        Table.AtMost($"{title}: time probe, 99th percentile", 50, "ms", during.Percentile(99),
            $"{during.Count} probes, slowest {during.Max():0}; the attackers held up to {idleHeld:N0} idle and {floodsHeld:N0} "
            + $"flooding at once, the system's queue included, and opened {idleOpened + floodsOpened:N0} in {Seconds} s");
        Table.AtMost($"{title}: server's resident memory at its peak", 1024, "MB", server.PeakMegabytes);

        // The attack is over: those that played on, and one who joins now, are served as before.
        var newcomer = await CrowdPlayer.Join(server.Http, server.TcpPort, "Newcomer", CrowdPlayer.Address(Players))
            .WaitAsync(TimeSpan.FromSeconds(10));
        CrowdPlayer[] after = [.. crowd, newcomer];
        crowd.ToList().ForEach(player => player.ProbeTimes.Clear());
        await Task.WhenAll(after.Select(player => player.Play(SecondsAfter))).WaitAsync(TimeSpan.FromSeconds(3 * SecondsAfter));
        var probes = after.SelectMany(player => player.ProbeTimes).ToList();
        Table.AtMost($"{title}: afterwards, with a newcomer: time probe, 99th percentile", 50, "ms", probes.Percentile(99),
            $"{probes.Count} probes, slowest {probes.Max():0}");
    }

    private static (int Held, int Opened) Report(Process attacker)
    {
        string[] figures = (attacker.StandardOutput.ReadLine() ?? "0 0").Split(' ');
        if (!attacker.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            attacker.Kill();
        }

        return (int.Parse(figures[0]), int.Parse(figures[1]));
    }
}
