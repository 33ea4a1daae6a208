using Microsoft.AspNetCore.Connections;

namespace Hollowmere.Server;

/// <summary>
/// The game server running inside another process (the desktop launcher, tests): the same
/// services, endpoints and schema steps as the server's own executable.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private GameServer(WebApplication app, Uri url)
    {
        this.app = app;
        Url = url;
    }

    /// <summary>The bound base address, with the real port when port 0 was asked for.</summary>
    public Uri Url { get; }

    public IServiceProvider Services => app.Services;

    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            return await StartOnAsync(options, options.Port, cancellationToken);
        }
        catch (IOException exception) when (exception.InnerException is AddressInUseException && options.AnyPortIfTaken && options.Port != 0)
        {
            // Someone bound the port after the host chose it (two launchers started at once).
            return await StartOnAsync(options, 0, cancellationToken);
        }
    }

    private static async Task<GameServer> StartOnAsync(GameServerOptions options, int port, CancellationToken cancellationToken)
    {
        var builder = GameServerBuilder.CreateBuilder(options.Args);
        builder.Configuration.AddInMemoryCollection(options.ToConfiguration(port));
        if (options.TimeProvider is { } clock)
        {
            builder.Services.AddSingleton(clock);
        }

        if (options.Rules is { } rules)
        {
            builder.Services.AddSingleton(rules);
        }

        options.Logging?.Invoke(builder.Logging);
        builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        builder.AddGameServer();
        options.Services?.Invoke(builder.Services);
        var app = builder.Build();
        app.MapGameServer();
        try
        {
            await app.MigrateDatabaseAsync(cancellationToken);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        return new GameServer(app, new Uri(app.Urls.First()));
    }

    public Task StopAsync(CancellationToken cancellationToken = default) => app.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
