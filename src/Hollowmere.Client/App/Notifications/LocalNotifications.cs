using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Notifications;

/// <summary>
/// Local notifications on the engine's clock: each fires as a toast over whatever scene is open,
/// and as the desktop's own notification where it has one.
/// They live only as long as the game runs; closing drops the ones still waiting.
/// </summary>
public sealed class LocalNotifications
{
    private readonly GameEngine engine;
    private readonly ILogger log;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> pending = [];

    private LocalNotifications(GameEngine engine)
    {
        this.engine = engine;
        log = engine.Services.Logging.CreateLogger<LocalNotifications>();
    }

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    /// <summary>The toast of the notification that fired last.</summary>
    public NotificationToast? LastToast { get; private set; }

    /// <summary>Makes the service and the object that checks the clock every frame, across scenes.</summary>
    public static LocalNotifications Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = new LocalNotifications(engine);
        var clock = engine.CreateObject("LocalNotifications");
        clock.KeepAcrossScenes();
        clock.AddComponent<NotificationClock>().Service = service;
        engine.Services.With(service);
        return service;
    }

    public static LocalNotifications Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<LocalNotifications>();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public void Schedule(string channelId, string title, string text, DateTimeOffset fireAt)
    {
        if (!channels.ContainsKey(channelId))
        {
            log.LogWarning("No notification channel {Channel}; the notification {Title} is not scheduled", channelId, title);
            return;
        }

        pending.Add(new ScheduledNotification(channelId, title, text, fireAt));
        log.LogInformation("Notification {Title} scheduled for {FireAt:O}", title, fireAt);
    }

    /// <summary>The game is closing: what has not fired never will.</summary>
    public void Close()
    {
        if (pending.Count > 0)
        {
            log.LogInformation("Dropped {Count} scheduled notification(s) that had not fired", pending.Count);
            pending.Clear();
        }
    }

    internal void FireDue()
    {
        var now = engine.Time.UtcNow;
        for (var i = 0; i < pending.Count; i++)
        {
            var due = pending[i];
            if (due.FireAt <= now)
            {
                pending.RemoveAt(i--);
                log.LogInformation("Notification {Title} fired", due.Title);
                LastToast = NotificationToast.Show(engine, due.Title, due.Text);
                engine.Services.Notifier.Show(due.Title, due.Text);
            }
        }
    }

    private sealed class NotificationClock : Component, IUpdatable
    {
        public LocalNotifications? Service { get; set; }

        public void Update() => Service?.FireDue();
    }
}
