namespace Hollowmere.Server;

/// <summary>
/// The lifetime of a server hosted inside another process: it leaves the process's stop signals
/// (Ctrl+C, SIGTERM) to that process, which stops the server when it ends. The console lifetime
/// would take them and stop only the server, leaving the rest of the process running.
/// </summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
