namespace Hollowmere.Client.App.Notifications;

/// <summary>A channel local notifications are posted on; importance as the platform's levels (3 is the default).</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);

/// <summary>A notification waiting for its moment.</summary>
public sealed record ScheduledNotification(string ChannelId, string Title, string Text, DateTimeOffset FireAt);
