/*
 * Finds how many players a server build carries before its polls become too slow. For each count,
 * RunAsync starts a ServerProcess with empty storage, drives it through UrlLoadRun and disposes it
 * before the next step, so no step inherits data or load from another. ServerProcess owns both the
 * child process and its storage, and removes the storage only after the process has exited.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Dapper;
using Npgsql;

namespace Hollowmere.Benchmarks;

/// <summary>
/// Runs the URL load against a fresh server process per step (a new SQLite file or a new
/// PostgreSQL schema), for a list of player counts, and names the first count whose poll p99
/// crosses the goal. The server is any build's Hollowmere.Server.dll, so two builds compare alike.
/// </summary>
public static class LoadSweep
{
    /// <summary>
    /// Reaching the goal already counts as crossing it: a p99 of exactly 25 ms fails.
    /// </summary>
    public const double GoalMs = 25;

    /// <summary>
    /// Counts run in the order given, and the verdict names the first failing one in that order, so
    /// pass them ascending. The sweep goes on after a crossing and returns 0 either way; only an
    /// exception ends it early.
    /// </summary>
    public static async Task<int> RunAsync(string backend, TimeSpan duration, IReadOnlyList<int> counts, string serverDll, bool signIns)
    {
        var results = new List<LoadFigures>();
        foreach (var players in counts)
        {
            await using var server = await ServerProcess.StartAsync(backend, serverDll);
            if (signIns)
            {
                // Sign-in steps add nothing to results, so a sign-in sweep prints its rates
                // without the verdict at the end.
                var rate = await UrlLoadRun.SignInsAsync(server.Url, players, duration, server.Pid, Console.Out);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sign-ins on {backend}: {rate:F0}/s with {players} callers"));
            }
            else
            {
                results.Add(await UrlLoadRun.RunAsync(server.Url, players, duration, server.Pid, Console.Out));
            }
        }

        if (results.Count > 0)
        {
            var crossing = results.FirstOrDefault(r => r.PollP99 >= GoalMs || r.Failures > 0);
            Console.WriteLine(crossing is null
                ? $"{backend}: poll p99 stays under {GoalMs} ms, without failures, up to {results[^1].Players} players"
                : $"{backend}: poll p99 crosses {GoalMs} ms (or fails) at {crossing.Players} players");
        }

        return 0;
    }
}

/// <summary>A server in its own process on a free loopback port, with the per-caller limits lifted (every player comes from 127.0.0.1).</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Exactly one of schema and folder is set, depending on the backend, and DisposeAsync uses
    /// that to choose what to remove.
    /// </summary>
    private readonly string? schema;
    private readonly string? folder;

    private ServerProcess(Process process, Uri url, string? schema, string? folder)
    {
        this.process = process;
        Url = url;
        this.schema = schema;
        this.folder = folder;
    }

    public Uri Url { get; }

    public int Pid => process.Id;

    public static string PostgresBase => Environment.GetEnvironmentVariable("HOLLOWMERE_TEST_POSTGRES") is { Length: > 0 } configured
        ? configured
        : "Host=127.0.0.1;Port=5432;Username=hollowmere_test;Password=hollowmere_test;Database=hollowmere_test";

    /// <summary>
    /// Only "postgres" selects PostgreSQL; any other backend text gets a SQLite file in a new
    /// temporary folder. Returns once the server has answered a request, so callers can start the
    /// load at once.
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string backend, string serverDll)
    {
        var port = FreePort();
        var url = new Uri($"http://127.0.0.1:{port}");
        string? schema = null, folder = null;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(serverDll);
        info.ArgumentList.Add("--urls=" + url.ToString().TrimEnd('/'));
        if (backend == "postgres")
        {
            schema = "load_" + Guid.NewGuid().ToString("N");
            await using (var connection = new NpgsqlConnection(PostgresBase))
            {
                await connection.ExecuteAsync("CREATE SCHEMA " + schema);
            }

            // The search path makes unqualified table names resolve to the new schema, which keeps
            // this step's data apart from the rest of the database.
            info.ArgumentList.Add("--Storage:PostgresConnectionString=" + new NpgsqlConnectionStringBuilder(PostgresBase) { SearchPath = schema });
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("hollowmere-load-").FullName;
            info.ArgumentList.Add("--Storage:SqlitePath=" + Path.Combine(folder, "load.db"));
        }

        info.ArgumentList.Add("--RateLimit:PermitsPerMinute=1000000000");
        info.ArgumentList.Add("--RateLimit:PermitsPerMinutePerAddress=1000000000");
        info.ArgumentList.Add("--RateLimit:AccountsPerMinutePerAddress=0");
        info.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
        var process = Process.Start(info) ?? throw new InvalidOperationException("The server did not start.");
        process.OutputDataReceived += (_, line) => Echo(line.Data);
        process.ErrorDataReceived += (_, line) => Echo(line.Data);
        // Both redirected streams must be drained all the time, or the server would block on a
        // write once a pipe's buffer filled up.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var probe = new HttpClient { BaseAddress = url };
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                (await probe.GetAsync(new Uri("/version", UriKind.Relative))).EnsureSuccessStatusCode();
                return new ServerProcess(process, url, schema, folder);
            }
            catch (HttpRequestException) when (attempt < 100 && !process.HasExited)
            {
                await Task.Delay(200);
            }
        }
    }

    /// <summary>
    /// The order matters: the process must be gone before its storage is removed, as it may still
    /// hold the database file or connections to the schema.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        process.Dispose();
        if (schema is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(PostgresBase);
            await connection.ExecuteAsync("DROP SCHEMA " + schema + " CASCADE");
        }

        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Only the server's warnings and errors reach the console; a few lines at most.
    private static void Echo(string? line)
    {
        // Line is null when the stream closes, and the pattern skips that as well as blank lines.
        if (line is { Length: > 0 } && !line.Contains("info:", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("  server: " + line);
        }
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. The listener is closed on return, which leaves
    /// the number free for the server to bind.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
