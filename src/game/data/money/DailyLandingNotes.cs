using System.Text.Json;

namespace Backspin;

/// <summary>
/// A file beside the save of the daily balls that landed while the save refused to book them. Another program's lock on the save
/// does not reach it, so a ball that the save still owed when the game closed or died is booked at the next start, as it landed.
/// A ball is struck off once the save holds it; until then the save marks what it has booked from here, so nothing is booked twice.
/// </summary>
public static class DailyLandingNotes
{
    public const string FileName = "daily-landings.json";

    private static string FilePath => Path.Combine(GameSettings.Current.DataFolder, FileName);

    /// <summary>A file that cannot be read is set aside: its balls are lost, as they would be without it. So is a ball of no daily game.</summary>
    public static List<LandedDailyBall> Read()
    {
        try
        {
            var noted = File.Exists(FilePath) ? JsonSerializer.Deserialize<List<LandedDailyBall>>(File.ReadAllText(FilePath)) ?? [] : [];
            return [.. noted.Where(ball => ball is { Key.Length: > 0, Event: BookingEventType.LUCKY_SHOT or BookingEventType.PYRAMID })];
        }
        catch (JsonException error)
        {
            Log.Warning($"DailyLandingNotes.Read: set aside as {AtomicFile.SetAside(FilePath)}: {error.Message}");
            return [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DailyLandingNotes.Read: {error.Message}");
            return [];
        }
    }

    /// <summary>False if it cannot be noted: the ball is then booked only if the save takes it before the game goes.</summary>
    public static bool Keep(LandedDailyBall ball) => Write([.. Read(), ball]);

    public static void Forget(IReadOnlyCollection<string> keys)
    {
        var noted = Read();
        if (noted.RemoveAll(ball => keys.Contains(ball.Key)) > 0)
        {
            Write(noted);
        }
    }

    private static bool Write(List<LandedDailyBall> noted)
    {
        try
        {
            if (noted.Count == 0)
            {
                File.Delete(FilePath);
            }
            else
            {
                AtomicFile.Write(FilePath, JsonSerializer.Serialize(noted));
            }
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DailyLandingNotes.Write: {error.Message}");
            return false;
        }
    }
}
