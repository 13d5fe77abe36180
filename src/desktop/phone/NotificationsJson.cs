using System.Text.Json.Serialization;

namespace Backspin.Desktop;

/// <summary>
/// The notifications file's shape, worked out at build time: by reflection, the menu's first reminders took a new player's
/// menu a tenth of a second to write.
/// </summary>
[JsonSerializable(typeof(List<LocalNotification?>))]
internal sealed partial class NotificationsJson : JsonSerializerContext;
