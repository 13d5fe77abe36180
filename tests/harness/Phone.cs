using System.Text.Json.Nodes;
using Backspin.Desktop;

namespace Backspin.Tests;

/// <summary>The player's side of the ads, and what the analytics have recorded.</summary>
public static class Phone
{
    /// <summary>Sits through the rewarded ad that is showing, closes it, and plays on until the game has heard of that.</summary>
    public static void WatchAd(this TestWorld game)
    {
        game.Until(() => game.CanClick("Collect reward"), TipAds.RewardedSeconds + 1);
        game.Click("Collect reward");
        game.Seconds(0.2);
    }

    /// <summary>Closes the full-screen ad that is showing without waiting for its countdown.</summary>
    public static void SkipAd(this TestWorld game)
    {
        game.Click("Close ad");
        game.Seconds(0.2);
    }

    /// <summary>The events so far whose names begin so, each as "name key=value key=value".</summary>
    public static string[] Events(this TestGame game, string prefix = "")
    {
        var file = Path.Combine(game.DataFolder, AnalyticsFile.FileName);
        return [.. (File.Exists(file) ? File.ReadAllLines(file) : []).Select(Describe).Where(text => text.StartsWith(prefix))];

        static string Describe(string line)
        {
            var record = JsonNode.Parse(line)!;
            return record["name"] + string.Concat((record["parameters"]?.AsObject() ?? []).Select(pair => $" {pair.Key}={pair.Value}"));
        }
    }
}
