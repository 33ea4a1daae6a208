using Hollowmere.Engine.Platform;
using Microsoft.Extensions.Logging;
using Tmds.DBus.Protocol;

namespace Hollowmere.Engine.MonoGame.Platform;

/// <summary>
/// Notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). Without a bus or a service the first attempt says so in the
/// log and the rest are skipped: the game's own toast still shows.
/// </summary>
public sealed class DBusNotifier : ISystemNotifier, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string ApplicationName = "Hollowmere";

    private readonly string? address;
    private readonly ILogger log;
    private DBusConnection? connection;
    private Task? connecting;
    private bool unavailable;

    /// <param name="address">The bus to talk to; null when the session has none.</param>
    /// <param name="log">Where the first failure is told.</param>
    public DBusNotifier(string? address, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.address = address;
        this.log = log;
    }

    /// <summary>The notifier of this login session's bus.</summary>
    public static DBusNotifier ForSession(ILogger log) => new(DBusAddress.Session, log);

    public void Show(string title, string text) => _ = SendAsync(title, text);

    /// <summary>Sends the notification; true when the desktop took it.</summary>
    public async Task<bool> SendAsync(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        if (unavailable)
        {
            return false;
        }

        if (string.IsNullOrEmpty(address))
        {
            Give("there is no session bus");
            return false;
        }

        try
        {
            connection ??= new DBusConnection(address);
            connecting ??= connection.ConnectAsync().AsTask();
            await connecting;
            var id = await connection.CallMethodAsync(Notify(connection, title, text), (Message reply, object? _) => reply.GetBodyReader().ReadUInt32());
            log.LogInformation("The desktop shows notification {Id}", id);
            return true;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Give(exception.Message);
            return false;
        }
    }

    public void Dispose() => connection?.Dispose();

    private static MessageBuffer Notify(DBusConnection connection, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0); // a new notification, replacing none
        writer.WriteString(string.Empty); // no icon
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>()); // no actions
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart()); // no hints
        writer.WriteInt32(-1); // the desktop's own timeout
        return writer.CreateMessage();
    }

    private void Give(string reason)
    {
        unavailable = true;
        log.LogInformation("Notifications show in the game only: {Reason}", reason);
    }
}
