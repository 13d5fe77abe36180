using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Backspin.Server;

namespace Backspin.Tests.Server;

/// <summary>
/// One address's HTTP requests are answered at a pace, however many connections it asks on, and another's meanwhile at once.
/// The pace runs on the real clock; the only time measured is a lower bound, which a busy machine can only lengthen.
/// </summary>
public sealed class HttpPaceTests
{
    private static readonly IPAddress Shared = IPAddress.Parse("127.0.0.2"), Elsewhere = IPAddress.Parse("127.0.0.3");

    [Fact]
    public async Task RequestsPastTheBurstWaitTheirTurnAndAreAllAnswered()
    {
        const int places = 4, each = 6, burst = 4 * places;
        const double perSecond = 0.5 * places;
        using var rig = new ServerRig(new ServerSettings { MaxConnectionsPerAddress = places });
        HttpClient[] clients = [.. Enumerable.Range(0, places).Select(_ => ServerRig.HttpFrom(Shared))];
        using var elsewhere = ServerRig.HttpFrom(Elsewhere);

        var clock = Stopwatch.StartNew();
        var asking = Task.WhenAll(clients.Select(async http =>
        {
            for (int i = 0; i < each; i++)
                Assert.Empty((JsonArray)(await Ranking(http, rig))["ranks"]!);
        }));
        await Task.Delay(500, ServerRig.Cancel); // for the burst to be taken
        Assert.Equal(0, (int)(await Ranking(elsewhere, rig))["ret"]!);
        Assert.False(asking.IsCompleted);

        await asking;
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.75 * (places * each - burst) / perSecond, double.MaxValue);
        Array.ForEach(clients, http => http.Dispose());
    }

    private static async Task<JsonNode> Ranking(HttpClient http, ServerRig rig) =>
        JsonNode.Parse(await http.GetStringAsync(rig.Server.BaseUrl + "/queryrank?uid=0&ver=1.0.0&l=9901&day=7", ServerRig.Cancel))!;
}
