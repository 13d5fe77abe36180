using System.Text.Json;

namespace Backspin.Desktop;

/// <summary>Notifications kept in the data folder. One that falls due while the game runs shows as a toast; the others lapse.</summary>
public sealed class ToastNotifications(string dataFolder) : Component, ILocalNotifications
{
    public const string FileName = "notifications.json";

    private readonly string path = Path.Combine(dataFolder, FileName);
    private readonly HashSet<string> channels = [];
    private List<LocalNotification> pending = [];
    private UiNode? toast;

    /// <summary>A toast only shows in a game that is already open.</summary>
    public LocalNotification? OpenedFrom => null;

    public IReadOnlyList<LocalNotification> Pending => pending;

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel.Id);

    public void Send(LocalNotification notification, string channelId)
    {
        if (channels.Contains(channelId))
        {
            pending.Add(notification);
            Save();
        }
    }

    protected override void OnWake() => Tolerantly(() =>
    {
        var stored = File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), NotificationsJson.Default.ListLocalNotification) : null;
        pending = [.. stored?.OfType<LocalNotification>().Where(notification => notification.FireTime > Time.LocalNow) ?? []];
    });

    protected override void OnFrame()
    {
        if (toast.Alive() is null && FirstDue(Time.LocalNow) is { } due)
        {
            toast = Toast.Show("bell", due.Title, due.Text);
            pending.Remove(due);
            Save();
        }
    }

    // The wall clock is read once a frame: converting it to local time is dear enough to count.
    private LocalNotification? FirstDue(DateTime now)
    {
        foreach (var notification in pending)
        {
            if (notification.FireTime <= now)
            {
                return notification;
            }
        }
        return null;
    }

    private void Save() => Tolerantly(() => AtomicFile.Write(path, JsonSerializer.Serialize(pending, NotificationsJson.Default.ListLocalNotification)));

    /// <summary>A lost reminder is not worth stopping the game for.</summary>
    private void Tolerantly(Action useFile)
    {
        try
        {
            useFile();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path}: {error.Message}");
        }
    }
}
