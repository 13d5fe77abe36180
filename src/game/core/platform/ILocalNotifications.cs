namespace Backspin;

public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);

/// <param name="FireTime">On the device's clock.</param>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime);

public interface ILocalNotifications
{
    /// <summary>The notification through which the player opened the game, if any.</summary>
    LocalNotification? OpenedFrom { get; }

    void RegisterChannel(NotificationChannel channel);

    void Send(LocalNotification notification, string channelId);
}
