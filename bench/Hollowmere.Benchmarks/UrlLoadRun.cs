using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Benchmarks;

/// <summary>
/// Players in this process against a server at a URL (its own process, so the two do not share a
/// CPU figure). Each signs in, asks for a match, polls it once a second, places in its own open
/// turn on the first free position, finishes and asks for the next match, until the time is up.
/// Each player has a connection of its own, as a real client does. Sign-ins are spread over a
/// ramp of at least a match's length; polls are counted after it. Prints requests per second,
/// p50/p95/p99/max per endpoint, every status that is not a success, and the server's CPU.
/// </summary>
public static class UrlLoadRun
{
    private const double MatchCycleSeconds = 60;

    public static async Task<LoadFigures> RunAsync(Uri url, int players, TimeSpan duration, int? serverPid, TextWriter output)
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
        // Players who start together finish their matches together: spread over more than a
        // match's length (about 45 s with matchmaking), the steady window sees every phase of a
        // match at its usual rate instead of all matches ending in one burst, or none.
        var ramp = TimeSpan.FromSeconds(Math.Max(MatchCycleSeconds, players / 500.0));
        var stats = new LoadStats();
        var clock = Stopwatch.StartNew();
        var steadyAt = ramp + TimeSpan.FromSeconds(6);
        var stopAt = steadyAt + duration;
        CpuSample? cpuStart = null;
        CpuSample? ownStart = null;
        var sampler = Task.Run(async () =>
        {
            await Task.Delay(steadyAt);
            cpuStart = CpuSample.Of(serverPid);
            ownStart = CpuSample.Of(Environment.ProcessId);
            stats.StartSteady();
        });

        await Task.WhenAll(Enumerable.Range(0, players).Select(async i =>
        {
            // One player sends one request at a time, so one connection, kept open.
            using var handler = new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5), MaxConnectionsPerServer = 1 };
            using var http = new HttpClient(handler) { BaseAddress = url, Timeout = TimeSpan.FromSeconds(30) };
            await PlayAsync(http, i, ramp * i / players, clock, steadyAt, stopAt, stats);
        }));
        await sampler;
        var cpuEnd = CpuSample.Of(serverPid);
        var ownEnd = CpuSample.Of(Environment.ProcessId);
        var steadySeconds = (stopAt - steadyAt).TotalSeconds;
        var figures = stats.Report(players, steadySeconds, CpuSample.Cores(cpuStart, cpuEnd), output);
        await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"  the players' own CPU: {CpuSample.Cores(ownStart, ownEnd) ?? double.NaN:F2} cores"));
        return figures;
    }

    /// <summary>Sign-ins of new devices by <paramref name="concurrency"/> callers for the given time.</summary>
    public static async Task<double> SignInsAsync(Uri url, int concurrency, TimeSpan duration, int? serverPid, TextWriter output)
    {
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 4096 };
        using var http = new HttpClient(handler) { BaseAddress = url };
        var stats = new LoadStats();
        stats.StartSteady();
        var prefix = "signin-" + Guid.NewGuid().ToString("N")[..8] + "-";
        var clock = Stopwatch.StartNew();
        var cpuStart = CpuSample.Of(serverPid);
        var count = 0;
        await Task.WhenAll(Enumerable.Range(0, concurrency).Select(async worker =>
        {
            while (clock.Elapsed < duration)
            {
                var device = prefix + Interlocked.Increment(ref count).ToString(CultureInfo.InvariantCulture);
                await SendAsync(http, stats, "device-auth", HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput(device)), null);
            }
        }));
        var cpuEnd = CpuSample.Of(serverPid);
        var seconds = clock.Elapsed.TotalSeconds;
        stats.Report(concurrency, seconds, CpuSample.Cores(cpuStart, cpuEnd), output);
        return stats.Count("device-auth") / seconds;
    }

    private static async Task PlayAsync(HttpClient http, int index, TimeSpan startAt, Stopwatch clock, TimeSpan steadyAt, TimeSpan stopAt, LoadStats stats)
    {
        await Task.Delay(startAt);
        var device = "load-" + Guid.NewGuid().ToString("N")[..12] + "-" + index.ToString(CultureInfo.InvariantCulture);
        var auth = await SendAsync(http, stats, "device-auth", HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput(device)), null);
        if (auth is null)
        {
            return;
        }

        var token = WireJson.Deserialize<DeviceAuthenticationResponse>(auth).token;
        TimeSpan next;
        while (clock.Elapsed < stopAt)
        {
            var created = await SendAsync(http, stats, "games", HttpMethod.Post, "/games", WireJson.Serialize(new CreateGameInput("greenfall", 1)), token);
            if (created is null)
            {
                return;
            }

            var game = WireJson.Deserialize<CreateGameResponse>(created);
            next = clock.Elapsed;
            var evaluate = "/games/" + game.gameID + "/evaluate";
            GameFrame? frame = null;
            var placedTurn = -1;
            while (true)
            {
                next += TimeSpan.FromSeconds(1);
                var wait = next - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait);
                }

                if (clock.Elapsed >= stopAt)
                {
                    return;
                }

                var me = frame?.GetPlayerFrame(game.playerID);
                var turnID = me?.finishedTurns ?? 0;
                var stencil = (Row: 2, Col: 7, Rotation: 0);
                var accepted = false;
                if (frame is { phase: GamePhase.Turn } && frame.currentPlayerID == game.playerID && placedTurn != turnID)
                {
                    stencil = FirstFit(frame);
                    accepted = true;
                    placedTurn = turnID;
                }

                var body = WireJson.Serialize(new EvaluateGameInput(turnID, stencil.Row, stencil.Col, stencil.Rotation, accepted));
                var answer = await SendAsync(http, stats, accepted ? "evaluate (place)" : "evaluate", HttpMethod.Post, evaluate, body, token, clock.Elapsed >= steadyAt);
                if (answer is null)
                {
                    if (accepted)
                    {
                        continue;
                    }

                    return;
                }

                var response = WireJson.Deserialize<EvaluateGameResponse>(answer);
                frame = response.FrameNow();
                if (response.frames is [{ phase: GamePhase.End }])
                {
                    break;
                }
            }

            if (await SendAsync(http, stats, "finish", HttpMethod.Post, "/games/" + game.gameID + "/finish", "{}", token) is null)
            {
                return;
            }
        }
    }

    private static async Task<string?> SendAsync(HttpClient http, LoadStats stats, string endpoint, HttpMethod method, string path, string? body, string? token, bool steady = true)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        var watch = Stopwatch.StartNew();
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            stats.Add(endpoint, watch.Elapsed.TotalMilliseconds, response.StatusCode, steady);
            return response.IsSuccessStatusCode ? text : null;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            stats.Fail(endpoint, exception.GetType().Name);
            return null;
        }
    }

    private static (int Row, int Col, int Rotation) FirstFit(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var row = -Shape.Size + 1; row < Board.rows; row++)
        {
            for (var col = -Shape.Size + 1; col < Board.cols; col++)
            {
                if (Board.Fits(frame.occupancy!, shape, row, col, 0))
                {
                    return (row, col, 0);
                }
            }
        }

        return (2, 7, 0);
    }
}

/// <summary>Latencies per endpoint, and every answer that was not a success.</summary>
public sealed class LoadStats
{
    private readonly Dictionary<string, List<double>> latencies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> refusals = new(StringComparer.Ordinal);
    private bool steady;

    public void StartSteady()
    {
        lock (latencies)
        {
            steady = true;
        }
    }

    public void Add(string endpoint, double milliseconds, HttpStatusCode status, bool inWindow)
    {
        lock (latencies)
        {
            if (steady && inWindow)
            {
                if (!latencies.TryGetValue(endpoint, out var list))
                {
                    latencies[endpoint] = list = [];
                }

                list.Add(milliseconds);
            }

            if ((int)status >= 300)
            {
                var key = endpoint + " " + (int)status;
                refusals[key] = refusals.GetValueOrDefault(key) + 1;
            }
        }
    }

    public void Fail(string endpoint, string failure)
    {
        lock (latencies)
        {
            var key = endpoint + " " + failure;
            refusals[key] = refusals.GetValueOrDefault(key) + 1;
        }
    }

    public int Count(string endpoint)
    {
        lock (latencies)
        {
            return latencies.TryGetValue(endpoint, out var list) ? list.Count : 0;
        }
    }

    public LoadFigures Report(int players, double seconds, double? serverCores, TextWriter output)
    {
        lock (latencies)
        {
            var total = latencies.Values.Sum(l => l.Count);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players: {total / seconds:F0} requests/s over {seconds:F0} s, server CPU {(serverCores is { } c ? c.ToString("F2", CultureInfo.InvariantCulture) + " cores" : "unknown")}"));
            foreach (var (endpoint, list) in latencies.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                list.Sort();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {endpoint,-17} {list.Count / seconds,8:F0}/s  p50 {Percentile(list, 0.50),7:F1}  p95 {Percentile(list, 0.95),7:F1}  p99 {Percentile(list, 0.99),7:F1}  max {list[^1],7:F1} ms"));
            }

            var failures = refusals.Where(r => !r.Key.StartsWith("evaluate (place) 409", StringComparison.Ordinal)).Sum(r => r.Value);
            output.WriteLine("  not a success: " + (refusals.Count == 0 ? "none" : string.Join(", ", refusals.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + " × " + r.Value))));
            var polls = latencies.GetValueOrDefault("evaluate") ?? [];
            return new LoadFigures(players, polls.Count == 0 ? double.NaN : Percentile(polls, 0.99), failures, serverCores);
        }
    }

    private static double Percentile(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
}

/// <summary>One step of a sweep: the poll's p99 and the failures (statuses other than a placement's 409, and lost connections).</summary>
public sealed record LoadFigures(int Players, double PollP99, int Failures, double? ServerCores);

/// <summary>A process's CPU time so far, from /proc (Linux), beside the wall clock.</summary>
public sealed record CpuSample(double Seconds, DateTimeOffset Wall)
{
    private const double TicksPerSecond = 100;

    /// <summary>Cores used on average between two samples of one process.</summary>
    public static double? Cores(CpuSample? start, CpuSample? end) =>
        start is { } a && end is { } b ? (b.Seconds - a.Seconds) / (b.Wall - a.Wall).TotalSeconds : null;

    public static CpuSample? Of(int? pid)
    {
        if (pid is not { } id || !File.Exists($"/proc/{id}/stat"))
        {
            return null;
        }

        // The command name may hold spaces; the fields counted from its closing parenthesis do not.
        var stat = File.ReadAllText($"/proc/{id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return new CpuSample(ticks / TicksPerSecond, TimeProvider.System.GetUtcNow());
    }
}
