/*
 * Tests the desktop notifier against a real dbus-daemon started for the test, with a small service
 * in place of the desktop's. PrivateBus starts the daemon and reads its address;
 * StandInNotificationService connects there, takes the notification name and records each Notify
 * call. The notifier gets the same address, so a message travels over the bus before it is
 * compared. The bus has to be started first and disposed last, which the reverse order of the
 * using declarations ensures.
 */
using System.Diagnostics;
using Hollowmere.Engine.MonoGame.Platform;
using Hollowmere.Testing;
using Tmds.DBus.Protocol;

namespace Hollowmere.Engine.MonoGame.Tests;

public sealed class DBusNotifierTests
{
    [Fact]
    public async Task A_notification_reaches_the_desktops_notification_service()
    {
        await using var bus = await PrivateBus.Start();
        using var desktop = await StandInNotificationService.Start(bus.Address);
        using var logs = new LogRecorder();
        using var notifier = new DBusNotifier(bus.Address, logs.CreateLogger("notifier"));

        Assert.True(await notifier.SendAsync("Your Title", "Your Text"));
        // The second message goes through the same notifier and holds a quote and letters outside
        // ASCII, to show that text arrives unchanged.
        Assert.True(await notifier.SendAsync("Second", "quote \" and ünïcode"));

        Assert.Equal([(DBusNotifier.ApplicationName, "Your Title", "Your Text"), (DBusNotifier.ApplicationName, "Second", "quote \" and ünïcode")], desktop.Shown);
    }

    [Fact]
    public async Task Without_a_bus_or_a_service_the_first_attempt_is_logged_and_the_rest_are_skipped()
    {
        await using var bus = await PrivateBus.Start();
        // Three ways to have no service: no address at all, a running bus on which nobody owns the
        // name, and an address with no socket behind it.
        foreach (var address in new[] { null, bus.Address, "unix:path=/nonexistent/hollowmere-bus" })
        {
            // A fresh recorder and notifier per address keep the count of one log entry separate
            // for each case.
            using var logs = new LogRecorder();
            using var notifier = new DBusNotifier(address, logs.CreateLogger("notifier"));

            Assert.False(await notifier.SendAsync("Your Title", "Your Text"));
            Assert.False(await notifier.SendAsync("Your Title", "Your Text"));

            Assert.Single(logs.Entries, e => e.Message.StartsWith("Notifications show in the game only", StringComparison.Ordinal));
        }
    }

    /// <summary>A session bus of the test's own, so nothing reaches the desktop the tests run on.</summary>
    private sealed class PrivateBus : IAsyncDisposable
    {
        private readonly Process daemon;

        private PrivateBus(Process daemon, string address)
        {
            this.daemon = daemon;
            Address = address;
        }

        public string Address { get; }

        public static async Task<PrivateBus> Start()
        {
            // The address is read from standard output, and redirecting that requires
            // UseShellExecute to be off.
            var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
            // With --nofork the daemon stays the process started here, so Kill reaches it.
            // --print-address=1 writes the address to file descriptor 1, standard output.
            foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" })
            {
                start.ArgumentList.Add(argument);
            }

            var daemon = Process.Start(start)!;
            // The daemon prints its address as one line. The wait throws after 30 seconds, and a
            // daemon that exits without printing gives null, which the next line reports.
            var address = await daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.False(string.IsNullOrEmpty(address), "dbus-daemon printed no address");
            return new PrivateBus(daemon, address!);
        }

        public async ValueTask DisposeAsync()
        {
            daemon.Kill();
            // Kill returns before the process is gone, so its exit is awaited before the handle is
            // released.
            await daemon.WaitForExitAsync();
            daemon.Dispose();
        }
    }

    /// <summary>Takes the desktop's notification name on the bus and keeps what it is asked to show.</summary>
    private sealed class StandInNotificationService : IPathMethodHandler, IDisposable
    {
        private readonly DBusConnection connection;
        /// <summary>
        /// Also serves as its own lock, since bus calls add to it while the test reads it.
        /// </summary>
        private readonly List<(string App, string Title, string Text)> shown = [];

        private StandInNotificationService(DBusConnection connection) => this.connection = connection;

        public string Path => DBusNotifier.ObjectPath;

        public bool HandlesChildPaths => false;

        public IReadOnlyList<(string App, string Title, string Text)> Shown
        {
            get
            {
                lock (shown)
                {
                    // Returns a copy made under the lock, so the caller can walk it while further
                    // calls arrive.
                    return [.. shown];
                }
            }
        }

        public static async Task<StandInNotificationService> Start(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var service = new StandInNotificationService(connection);
            // The handler is in place before the name is requested, so a call sent as soon as the
            // name is owned finds someone to answer it.
            connection.AddMethodHandler(service);
            await connection.RequestNameAsync(DBusNotifier.Service);
            return service;
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // The signature follows the arguments of Notify: application name, id to replace,
            // icon, title, text, actions, hints and timeout. Any other call gets an error reply,
            // so a notifier that sent a different shape would fail the test.
            if (request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return default;
            }

            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            // The body can be read only in order, so the id to replace and the icon are read and
            // dropped to reach the title. What follows the text is left unread.
            _ = reader.ReadUInt32();
            _ = reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            lock (shown)
            {
                shown.Add((app, title, text));
            }

            // Notify answers with one unsigned 32-bit number, the notification's id, which the
            // caller is waiting for.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            return default;
        }

        public void Dispose() => connection.Dispose();
    }
}
