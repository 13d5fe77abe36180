using System.Text.Json;

namespace Backspin.Desktop;

/// <summary>Events as lines of JSON. A full file makes way for a new one, and only one old file is kept.</summary>
public sealed class AnalyticsFile(string dataFolder) : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const int MostBytes = 512 * 1024;

    private readonly string path = Path.Combine(dataFolder, FileName);

    public void Record(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: >= MostBytes })
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            File.AppendAllText(path, JsonSerializer.Serialize(new { time = DateText.Write(Time.LocalNow), name, parameters }) + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The event {name} is lost: {error.Message}");
        }
    }
}
