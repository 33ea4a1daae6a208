using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Threading.Channels;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>
/// The server in an operating-system process of its own over a test database, on a clock the
/// test moves, so that a test can kill it outright (SIGKILL) and start it again.
/// </summary>
public sealed class ServerProcess : IClockedServer, IAsyncDisposable
{
    // Generous: only the start of a process is waited for on the real clock.
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Channel<string> replies = Channel.CreateUnbounded<string>();
    private readonly StringBuilder output = new();
    private readonly SemaphoreSlim clockGate = new(1, 1);

    private ServerProcess(Process process, TestDatabase database, DateTimeOffset now)
    {
        this.process = process;
        Database = database;
        Now = now;
        process.OutputDataReceived += (_, line) => Received(line.Data);
        process.ErrorDataReceived += (_, line) => Received(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public TestDatabase Database { get; }

    /// <summary>The server's clock, as it last answered.</summary>
    public DateTimeOffset Now { get; private set; }

    public Uri Url { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    /// <summary>What the process wrote, for a failure's message.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts the server on <paramref name="port"/> (0: a free one; taken: a free one too).</summary>
    public static async Task<ServerProcess> StartAsync(TestDatabase database, DateTimeOffset now, int port = 0)
    {
        var launcher = typeof(ServerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(attribute => attribute.Key == "ServerProcess").Value!;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(launcher);
        start.ArgumentList.Add(now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
        foreach (var (key, value) in Settings(database))
        {
            start.ArgumentList.Add($"--{key}={value}");
        }

        var server = new ServerProcess(Process.Start(start)!, database, now);
        try
        {
            var listening = await server.ReplyAsync("listening ");
            server.Url = new Uri(listening);
            server.Http = new HttpClient { BaseAddress = server.Url };
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>The same database and port, as an operator restarting the server would have it, <paramref name="away"/> later.</summary>
    public Task<ServerProcess> RestartAsync(TimeSpan away = default) => StartAsync(Database, Now + away, Url.Port);

    /// <inheritdoc/>
    public Task UntilWaitingForOpponentsAsync(int count) => Database.UntilWaitingForOpponentsAsync(count);

    /// <inheritdoc/>
    public Task UntilWaitingAsync(Func<long, bool> done, string failure) => Database.UntilWaitingAsync(done, failure);

    /// <summary>Moves the server's clock on and waits until it has.</summary>
    public async Task AdvanceAsync(TimeSpan step)
    {
        await clockGate.WaitAsync();
        try
        {
            await process.StandardInput.WriteLineAsync(((long)step.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
            await process.StandardInput.FlushAsync();
            Now = DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(await ReplyAsync("now "), CultureInfo.InvariantCulture));
        }
        finally
        {
            clockGate.Release();
        }
    }

    /// <summary>SIGKILL: no shutdown, no flush, requests in flight cut off.</summary>
    public async Task KillAsync()
    {
        process.Kill();
        await process.WaitForExitAsync();
    }

    /// <summary>Settings as the launcher's command line takes them; the limits are off, as this test's bursts are its point.</summary>
    private static IEnumerable<(string Key, string Value)> Settings(TestDatabase database)
    {
        if (database.SqlitePath is { } path)
        {
            yield return ("Storage:SqlitePath", path);
        }

        if (database.PostgresConnectionString is { } connection)
        {
            yield return ("Storage:PostgresConnectionString", connection);
        }

        yield return ("Admin:Key", ServerHarness.AdminKey);
        yield return ("RateLimit:PermitsPerMinute", "1000000");
        yield return ("RateLimit:PermitsPerMinutePerAddress", "0");
        yield return ("RateLimit:AccountsPerMinutePerAddress", "0");
        yield return ("Logging:LogLevel:Default", "Warning");
    }

    private void Received(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }

        replies.Writer.TryWrite(line);
    }

    private async Task<string> ReplyAsync(string prefix)
    {
        using var timeout = new CancellationTokenSource(StartTimeout);
        try
        {
            while (true)
            {
                var line = await replies.Reader.ReadAsync(timeout.Token);
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line[prefix.Length..];
                }
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"The server process did not answer \"{prefix}\" (exited: {process.HasExited}): {Output}");
        }
    }

    public async ValueTask DisposeAsync()
    {
        Http?.Dispose();
        if (!process.HasExited)
        {
            await KillAsync();
        }

        process.Dispose();
        clockGate.Dispose();
    }
}
