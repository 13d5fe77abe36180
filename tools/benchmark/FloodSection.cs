using System.Diagnostics;

namespace Backspin.Benchmark;

/// <summary>
/// The stand-alone server while hostile processes hold all the connections they can, each from many addresses: idle ones on the
/// TCP port, up to the process's own descriptor limit, and on the HTTP port; floods of requests that never read a reply;
/// large requests held ahead of a sign-in that never comes; connections signed in with a player's public id that ask
/// the time every few seconds, which no deadline lets go; and signed-in ones that send requests and never read. Beside them a
/// crowd opens again at once whatever the server closes, of five kinds alike: requests held for a sign-in that never comes,
/// bulk ahead of one, signed in and never reading, and on the HTTP port bodies one byte short and headers that never end.
/// Players who had signed in before play on, and newcomers come now and then.
/// </summary>
internal static class FloodSection
{
    private const int Players = 100;
    private const int Idle = 19_500;
    private const int IdleHttp = 8000;
    private const int Floods = 1000;
    private const int Large = 1000;
    private const int TimeAskers = 8000;
    private const int NeverRead = 2000;

    /// <summary>Of each of the five kinds that are opened again at once.</summary>
    private const int Reopening = 1600;
    private const int Seconds = 30;
    private const int SecondsAfter = 10;

    /// <summary>A newcomer comes this often, on both ports at once; the first once the attack has filled the server.</summary>
    private const int NewcomerSeconds = 5;

    public static void Run() => Measure().GetAwaiter().GetResult();

    private static async Task Measure()
    {
        using var server = new ServerProcess();
        var crowd = await CrowdPlayer.JoinAll(server, Players);
        var playing = Task.WhenAll(crowd.Select(player => player.Play(Seconds)));
        using var idle = Attacker.Start("idle", server.TcpPort, Idle, Seconds, network: 1);
        using var idleHttp = Attacker.Start("idle", server.Http.Port, IdleHttp, Seconds, network: 3);
        using var floods = Attacker.Start("flood", server.TcpPort, Floods, Seconds, network: 2);
        using var large = Attacker.Start("large", server.TcpPort, Large, Seconds, network: 4);
        using var timeAskers = Attacker.Start("time", server.TcpPort, TimeAskers, Seconds, network: 5, crowd[0].Uid);
        using var neverRead = Attacker.Start("never-reads", server.TcpPort, NeverRead, Seconds, network: 6, crowd[1].Uid);
        Process[] reopening =
        [
            Attacker.Start("early", server.TcpPort, Reopening, Seconds, network: 7, atOnce: true),
            Attacker.Start("large", server.TcpPort, Reopening, Seconds, network: 8, atOnce: true),
            Attacker.Start("never-reads", server.TcpPort, Reopening, Seconds, network: 9, crowd[2].Uid, atOnce: true),
            Attacker.Start("half-body", server.Http.Port, Reopening, Seconds, network: 10, atOnce: true),
            Attacker.Start("half-header", server.Http.Port, Reopening, Seconds, network: 11, atOnce: true),
        ];
        var newcomers = Enumerable.Range(1, Seconds / NewcomerSeconds - 1).Select(async i =>
        {
            await Task.Delay(TimeSpan.FromSeconds(i * NewcomerSeconds));
            var from = CrowdPlayer.Address(Players + i);
            return await Task.WhenAll(Newcomer.Http(server.Http, from), Newcomer.Tcp(server.TcpPort, from));
        }).ToList();
        var peaks = new List<double>();
        while (!playing.IsCompleted && peaks.Count < 100 * Seconds && !server.HasExited)
        {
            peaks.Add(server.PeakMegabytes);
            await Task.WhenAny(playing, Task.Delay(100));
        }
        await playing.WaitAsync(TimeSpan.FromSeconds(3 * Seconds));
        double[][] waits = await Task.WhenAll(newcomers);
        (int Held, int Opened)[] attackers =
            [Report(idle), Report(idleHttp), Report(floods), Report(large), Report(timeAskers), Report(neverRead), .. reopening.Select(Report)];
        Array.ForEach(reopening, attacker => attacker.Dispose());

        var during = crowd.SelectMany(player => player.ProbeTimes).ToList();
        string title = $"Server under {Idle:N0} idle TCP, {IdleHttp:N0} idle HTTP, {Floods:N0} flooding, {Large:N0} large-requesting, "
            + $"{TimeAskers:N0} signed-in time-asking and {NeverRead:N0} signed-in never-reading connections, and {5 * Reopening:N0} of five "
            + $"kinds opened again as they are closed, {Players} players signed in";
        Table.AtMost($"{title}: time probe, 99th percentile", 50, "ms", during.Percentile(99),
            $"{during.Count} probes, slowest {during.Max():0}; the attackers held up to {attackers[0].Held:N0} idle TCP, "
            + $"{attackers[1].Held:N0} idle HTTP, {attackers[2].Held:N0} flooding, {attackers[3].Held:N0} large-requesting, "
            + $"{attackers[4].Held:N0} time-asking, {attackers[5].Held:N0} never-reading and {attackers[6..].Sum(attacker => attacker.Held):N0} "
            + $"opened again at once, the system's queue included, and opened {attackers.Sum(attacker => attacker.Opened):N0} in {Seconds} s");
        Table.AtMost($"{title}: a newcomer's wait for an answer, the slowest", 5, "s", waits.SelectMany(wait => wait).Max(),
            $"{waits.Length} newcomers, one every {NewcomerSeconds} s on both ports; HTTP slowest "
            + $"{waits.Max(wait => wait[0]):0.##} s, TCP slowest {waits.Max(wait => wait[1]):0.##} s");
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
