using System.Globalization;
using System.Text.Json.Nodes;

namespace Backspin.Tour;

/// <summary>What other players' games send, through the server's own door, so that it ranks them as it ranks a game's.</summary>
internal static class Uploads
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>A finished Arcade game of a player that the tour made in the store.</summary>
    public static void FinishedGame(TestServer server, long user, int score, DateTimeOffset at)
    {
        // The server's clock keeps UTC, as the tour's does.
        string time = at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        string query = $"/report_level?uid={user}&level=9901&pass=1&score={score}&boosters=&inter_ad=4&shoot=20&goal=12&remain=0"
            + $"&revive_num=0&revive_ad=0&revive_gem=0&revive_cant=0&starttimelocal={time}&endtimelocal={time}"
            + $"&starttime={time}&endtime={time}&ver=1.0.0";
        var answer = JsonNode.Parse(Http.GetStringAsync(server.Url + query.Replace(" ", "%20")).GetAwaiter().GetResult())!;
        if ((long?)answer["id_in_server"] is not > 0)
        {
            throw new InvalidOperationException($"The server did not take the game: {answer.ToJsonString()}");
        }
    }
}
