/*
 * Checks local notifications from scheduling to the toast, using a test clock that is moved by
 * hand. Moving the clock fires nothing by itself; the tests step the host afterwards so that due
 * notifications are noticed. Two tests schedule through the button of the developer scene, and the
 * third calls the scheduler directly.
 */
using Hollowmere.Client.App.Notifications;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class NotificationsTestTests
{
    [Fact]
    public void The_notification_shows_as_a_toast_twenty_seconds_later_over_whatever_scene_is_open()
    {
        using var test = new TestEngine().WithClient();
        test.Engine.Scenes.LoadNow(SceneNames.NotificationsTest);
        var notifications = LocalNotifications.Of(test.Engine);
        test.Host.TapOn(test.Engine.Scenes.Current.Get<NotificationsTestMain>().SendButton.RectTransform);
        // Changing the scene while the notification is pending shows that it does not belong to
        // the scene that scheduled it.
        test.Engine.Scenes.LoadNow(SceneNames.Testbed);

        // Just short of the 20 seconds it must still be pending; the 0.1 seconds added below reach
        // the limit exactly.
        test.Clock.Advance(TimeSpan.FromSeconds(19.9));
        test.Host.Step();
        Assert.Null(notifications.LastToast);
        Assert.Single(notifications.Pending);

        test.Clock.Advance(TimeSpan.FromSeconds(0.1));
        test.Host.Step();
        var toast = notifications.LastToast;
        Assert.NotNull(toast);
        Assert.Equal(("Your Title", "Your Text"), (toast.Title.Content, toast.Body.Content));
        // The same notification also goes to the system notifier, once, besides the toast inside
        // the game.
        Assert.Equal([("Your Title", "Your Text")], Assert.IsType<RecordingSystemNotifier>(test.Engine.Services.Notifier).Shown);
        Assert.Empty(notifications.Pending);
        Assert.Equal(SceneNames.Testbed, test.Engine.Scenes.Current.Name);

        // The extra 0.1 seconds carry the toast past its display time, after which its object must
        // be destroyed.
        test.Host.StepFor(NotificationToast.Seconds + 0.1f);
        Assert.True(toast.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_notification_that_has_not_fired_when_the_game_closes_is_dropped_and_logged()
    {
        using var test = new TestEngine().WithClient();
        test.Engine.Scenes.LoadNow(SceneNames.NotificationsTest);
        var notifications = LocalNotifications.Of(test.Engine);
        test.Host.TapOn(test.Engine.Scenes.Current.Get<NotificationsTestMain>().SendButton.RectTransform);

        // Closing comes before the due time. The clock then moves 30 seconds, well past the 20, so
        // a notification that survived the closing would show up.
        notifications.Close();
        test.Clock.Advance(TimeSpan.FromSeconds(30));
        test.Host.Step();

        Assert.Null(notifications.LastToast);
        Assert.True(test.Log.Contains(LogLevel.Information, "Dropped 1 scheduled notification(s) that had not fired"));
    }

    [Fact]
    public void A_notification_on_a_channel_never_registered_is_not_scheduled()
    {
        using var test = new TestEngine().WithClient();
        var notifications = LocalNotifications.Of(test.Engine);
        // It is due at once, so the delay cannot be why no toast appears; only the unknown channel
        // is left as the reason.
        notifications.Schedule("elsewhere", "Title", "Text", test.Engine.Time.LocalNow);
        test.Host.Step();
        Assert.Null(notifications.LastToast);
        Assert.True(test.Log.Contains(LogLevel.Warning, "No notification channel elsewhere"));
    }
}
