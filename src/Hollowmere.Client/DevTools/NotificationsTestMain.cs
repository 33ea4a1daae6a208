/*
 * Answers the test button by scheduling one fixed notification, due at the engine's local time
 * plus Delay.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Notifications;
using Hollowmere.Client.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>Sends a local notification that fires twenty seconds later.</summary>
public sealed class NotificationsTestMain : ClientComponent
{
    public static readonly NotificationChannel Channel = new("reminders", "Reminders channel", 3, "Reminding notifications");

    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(20);

    public GameButton SendButton { get; set; } = null!;

    public void OnSendIn20SClick()
    {
        var notifications = LocalNotifications.Of(Engine);
        // Registered before scheduling because the notification names its channel by Id; each
        // click registers it again.
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Channel.Id, "Your Title", "Your Text", Engine.Time.LocalNow + Delay);
    }
}
