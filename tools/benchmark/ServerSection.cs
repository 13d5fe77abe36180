/*
 * Starts a server with a fresh store, lets 1000 players join and play for 20 seconds, and reports
 * the 99th percentile of all their time probes together.
 */
namespace Backspin.Benchmark;

/// <summary>The stand-alone server in a process of its own, under a crowd that plays over loopback.</summary>
internal static class ServerSection
{
    private const int Players = 1000;
    private const int Seconds = 20;

    public static void Run() => Measure().GetAwaiter().GetResult();

    private static async Task Measure()
    {
        using var server = new ServerProcess();
        var crowd = await CrowdPlayer.JoinAll(server, Players);
        // Past 3 × 20 = 60 seconds WaitAsync throws, so a player that hangs fails the section
        // instead of stalling it.
        await Task.WhenAll(crowd.Select(player => player.Play(Seconds))).WaitAsync(TimeSpan.FromSeconds(3 * Seconds));

        var probes = crowd.SelectMany(player => player.ProbeTimes).ToList();
        var remark = $"{probes.Count} probes, slowest {probes.Max():0}; {crowd.Sum(player => player.Matches)} matches in {Seconds} s";
        Table.AtMost($"Server with {Players} players: time probe, 99th percentile", 50, "ms", probes.Percentile(99), remark);
    }
}
