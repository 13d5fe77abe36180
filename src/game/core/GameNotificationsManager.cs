/*
 * Schedules a batch of local reminders at the server's midnights and stores when it did so, so
 * that a new batch waits until the last has run out. On start it registers the channel that the
 * reminders are sent on, and reports the title of the notification that opened the game, if there
 * was one.
 */
namespace Backspin;

/// <summary>Keeps a few days of reminders for the daily Lucky Shot scheduled.</summary>
public sealed class GameNotificationsManager : Service<GameNotificationsManager>
{
    /// <summary>
    /// Both the reminders in a batch and the days until the next, so batches do not overlap.
    /// </summary>
    public const int LUCKY_NOTI_DAYS = 6;

    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", Importance: 3, "Generic notifications");
    private static readonly string[] LuckyTitles = ["Lucky Shot Time", "Time For Lucky Shot", "Lucky shot is available"];
    private static readonly string[] LuckyTexts =
        ["Prize and hint dots grow everyday", "Come to try your luck", "Shoot from halfcourt for amazing prize"];

    private static ILocalNotifications Platform => World.Require<ILocalNotifications>();

    /// <summary>Schedules a reminder for each of the server's next midnights, unless the last batch still runs.</summary>
    public bool TrySendLuckyNotification()
    {
        Log.Info("TrySendLuckyNotification");
        var now = TimeManager.instance.getDateTime();
        // Without a stored time the year 2000 stands in, which makes a batch due.
        var lastBatch = DateText.Read(Prefs.GetString(HRLGameConfig.PREF_LUCKY_NOTI_TIME)) ?? new DateTime(2000, 1, 1);
        if (!TimeManager.instance.isDateTimeInited() || now - lastBatch < TimeSpan.FromDays(LUCKY_NOTI_DAYS))
        {
            return false;
        }
        Prefs.SetString(HRLGameConfig.PREF_LUCKY_NOTI_TIME, DateText.Write(now));
        // Server midnight by the device's clock. With 22:00 on the server and 17:00 here, this is
        // 19:00 yesterday; a day later is 19:00 today, two hours from now, when the server's day
        // ends.
        var serverMidnightOnDevice = Time.LocalNow - now.TimeOfDay;
        for (var day = 0; day < LUCKY_NOTI_DAYS; day++)
        {
            // The remainder repeats the three titles and texts over the six days.
            ScheduleNotification(LuckyTitles[day % LuckyTitles.Length], LuckyTexts[day % LuckyTexts.Length],
                serverMidnightOnDevice.AddDays(day + 1));
        }
        return true;
    }

    public void ScheduleNotification(string title, string text, DateTime fireTime)
    {
        Log.Info($"ScheduleNotification {title} {DateText.Write(fireTime)}");
        Platform.Send(new LocalNotification(title, text, fireTime), Channel.Id);
    }

    protected override void OnStart()
    {
        Platform.RegisterChannel(Channel);
        if (Platform.OpenedFrom is { } notification)
        {
            EventController.instance.ReturnViaNoti(notification.Title);
        }
    }
}
