using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Hollowmere.Client.Backend;
using Hollowmere.Server;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Desktop;

/// <summary>
/// The game server inside the launcher, on loopback with its SQLite file in the user's data
/// folder. It starts off the main thread, as a player's start begins or when start-up first
/// needs it, and stops with the window.
/// </summary>
internal sealed class EmbeddedServer : IBackendHost, IAsyncDisposable
{
    public const int PreferredPort = 3000;

    private readonly GameServerOptions options;
    private readonly ILogger log;
    private Task<GameServer>? starting;

    private EmbeddedServer(GameServerOptions options, ILogger log)
    {
        this.options = options;
        this.log = log;
    }

    public string Url => $"http://{options.Host}:{options.Port}";

    /// <summary>The administrator key of this run, made at start-up and known only to this process.</summary>
    public string AdminKey => options.AdminKey!;

    /// <summary>Chooses the port now, so the client knows where to call before the server is up.</summary>
    public static EmbeddedServer Plan(string dataFolder, ILogger log)
    {
        var port = FreePort(PreferredPort);
        if (port != PreferredPort)
        {
            log.LogWarning("Port {Preferred} is taken; the embedded server listens on port {Port} instead", PreferredPort, port);
        }

        var options = new GameServerOptions
        {
            Host = IPAddress.Loopback.ToString(),
            Port = port,
            SqlitePath = Path.Combine(dataFolder, "hollowmere.db"),
            AnyPortIfTaken = true,

            // A fresh key per run: the script room works out of the box, and no key is built in.
            AdminKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(32)),
            ScriptsFolder = Path.Combine(AppContext.BaseDirectory, "Scripts"),
        };

        // Per-request lines would drown the game's own log.
        options.Settings["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning";
        options.Settings["Logging:LogLevel:Microsoft.Hosting"] = "Warning";
        return new EmbeddedServer(options, log);
    }

    public Task EnsureRunning()
    {
        if (starting is { IsFaulted: true } or { IsCanceled: true })
        {
            starting = null;
        }

        return starting ??= Start();
    }

    public async ValueTask DisposeAsync()
    {
        if (starting is null)
        {
            return;
        }

        try
        {
            var server = await starting;
            await server.DisposeAsync();
            log.LogInformation("The embedded server stopped");
        }
        catch (Exception exception) when (exception is IOException or InvalidOperationException)
        {
            // It never came up; there is nothing to stop.
        }
    }

    private static int FreePort(int preferred)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, preferred);
            probe.Start();
            return preferred;
        }
        catch (SocketException)
        {
            using var any = new TcpListener(IPAddress.Loopback, 0);
            any.Start();
            return ((IPEndPoint)any.LocalEndpoint).Port;
        }
    }

    private async Task<GameServer> Start()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(options.SqlitePath)!);

        // Off the main loop: schema steps and Kestrel's start must not hold up a frame.
        var server = await Task.Run(() => GameServer.StartAsync(options));
        if (server.Url.Port != options.Port)
        {
            // Another program took the planned port before the server bound it; calls follow the new address.
            log.LogWarning("Port {Planned} was taken before the embedded server could listen on it; it listens on port {Port} instead", options.Port, server.Url.Port);
            options.Port = server.Url.Port;
        }

        log.LogInformation("The embedded server listens on {Url} with its data in {Path}", server.Url, options.SqlitePath);
        return server;
    }
}
