/*
 * Measures how much one account's flood of writes slows another account's reads on the same
 * PostgreSQL-backed server. Run creates a throwaway schema, starts an in-process server on it and
 * signs in two accounts through separate HTTP clients. It times the quiet account's reads first by
 * themselves and then while the write loops run, so the first figure is the baseline for the
 * second. The write loops share one status tally under a lock, which is printed only after all of
 * them have ended. The schema is dropped last, once the server has been disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Hollowmere.Server;
using Npgsql;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One account keeps 200 writes on itself in flight while another account reads its own account
/// one request at a time, on PostgreSQL with the driver's default pool. Prints the innocent
/// account's latencies alone and during the burst, its failures, and the burst's answers.
/// </summary>
public static class BurstRun
{
    private const int InFlight = 200;

    /// <summary>
    /// Returns 0 when each read made during the burst answered 200, otherwise 1. Failures in the
    /// baseline are printed but do not change the exit code.
    /// </summary>
    public static async Task<int> Run(int seconds)
    {
        // An empty variable counts as unset, because the pattern asks for a length above zero.
        var baseConnection = Environment.GetEnvironmentVariable("HOLLOWMERE_TEST_POSTGRES") is { Length: > 0 } configured
            ? configured
            : "Host=127.0.0.1;Port=5432;Username=hollowmere_test;Password=hollowmere_test;Database=hollowmere_test";
        // The "N" format gives 32 hex digits without hyphens, so the name can stand unquoted in
        // the SQL below and two runs do not collide.
        var schema = "burst_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(baseConnection, "CREATE SCHEMA " + schema);
        // The schema exists from here on, so everything that can throw sits inside the try.
        // Leaving the block disposes the clients and the server before the finally drops the
        // schema they use.
        try
        {
            var options = new GameServerOptions
            {
                Port = 0,
                PostgresConnectionString = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema }.ToString(),
            };

            // The fixed windows would turn the burst into cheap refusals; this measures the rest.
            options.Settings["RateLimit:PermitsPerMinute"] = "1000000000";
            options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "1000000000";
            options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "0";
            options.Settings["Logging:LogLevel:Default"] = "Error";
            await using var server = await GameServer.StartAsync(options);
            using var attackerHttp = NewClient(server.Url);
            using var innocentHttp = NewClient(server.Url);
            var attacker = await SignInAsync(attackerHttp, "burst-attacker");
            var innocent = await SignInAsync(innocentHttp, "burst-innocent");

            var alone = await ReadRepeatedlyAsync(innocentHttp, innocent, TimeSpan.FromSeconds(3));

            // The timer starts here, before the 500 ms lead. With seconds = 10 the writers stop
            // starting requests at 10 s, while the reads run from about 0.5 s to 9.5 s, so they
            // end while the burst is still on.
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var statuses = new Dictionary<int, int>();
            // WhenAll enumerates the sequence at once, which starts all 200 loops. They share one
            // client, one token and one dictionary.
            var burst = Task.WhenAll(Enumerable.Range(0, InFlight).Select(_ => WriteRepeatedlyAsync(attackerHttp, attacker, statuses, stop.Token)));
            await Task.Delay(500);
            var during = await ReadRepeatedlyAsync(innocentHttp, innocent, TimeSpan.FromSeconds(seconds - 1));
            // Waits for the last requests in flight, so the dictionary has no writers left and can
            // be read below without the lock.
            await burst;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"innocent alone: {alone.Latencies.Count} requests, median {Median(alone.Latencies):F2} ms, failures {alone.Failures}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"innocent during burst: {during.Latencies.Count} requests, median {Median(during.Latencies):F2} ms, failures {during.Failures}"));
            Console.WriteLine("burst answers: " + string.Join(", ", statuses.OrderBy(pair => pair.Key).Select(pair => pair.Key + " x" + pair.Value)));
            return during.Failures == 0 ? 0 : 1;
        }
        finally
        {
            await ExecuteAsync(baseConnection, "DROP SCHEMA " + schema + " CASCADE");
        }
    }

    /// <summary>
    /// Leaves the number of connections unbounded, so that requests do not queue in the client and
    /// have that wait counted as server latency.
    /// </summary>
    private static HttpClient NewClient(Uri url) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = url,
            Timeout = TimeSpan.FromSeconds(60),
        };

    /// <summary>
    /// Throws on a refusal or a missing property, which ends the run before anything is measured.
    /// Both strings are copied out before the JSON document is disposed.
    /// </summary>
    private static async Task<(string Token, string AccountId)> SignInAsync(HttpClient http, string deviceId)
    {
        using var response = await http.PostAsync("/device-auth", new StringContent("{\"deviceID\":\"" + deviceId + "\"}", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (body.RootElement.GetProperty("token").GetString()!, body.RootElement.GetProperty("accountID").GetString()!);
    }

    /// <summary>
    /// Sends the next read only after the previous answer and a 20 ms pause, so a slower server
    /// yields fewer samples. The duration is checked only before a request, so the last one may end
    /// after it.
    /// </summary>
    private static async Task<(List<double> Latencies, int Failures)> ReadRepeatedlyAsync(HttpClient http, (string Token, string AccountId) player, TimeSpan duration)
    {
        var latencies = new List<double>();
        var failures = 0;
        var until = Stopwatch.StartNew();
        while (until.Elapsed < duration)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/accounts/" + player.AccountId);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
            var watch = Stopwatch.StartNew();
            using var response = await http.SendAsync(request);
            await response.Content.ReadAsStringAsync();
            // Recorded before the status check, so refused reads count in the median as well as in
            // the failures.
            latencies.Add(watch.Elapsed.TotalMilliseconds);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                failures++;
            }

            await Task.Delay(20);
        }

        return (latencies, failures);
    }

    private static async Task WriteRepeatedlyAsync(HttpClient http, (string Token, string AccountId) player, Dictionary<int, int> statuses, CancellationToken stop)
    {
        // The token is looked at only between requests. A request already sent runs to its end and
        // is tallied, which is why the calls below take CancellationToken.None.
        while (!stop.IsCancellationRequested)
        {
            // A stale balance: each request locks the account row, then is refused.
            using var request = new HttpRequestMessage(HttpMethod.Post, "/shop/claim-free-hc")
            {
                Content = new StringContent("{\"currentHardCurrency\":-1}", Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
            int status;
            try
            {
                using var response = await http.SendAsync(request, CancellationToken.None);
                await response.Content.ReadAsStringAsync(CancellationToken.None);
                status = (int)response.StatusCode;
            }
            catch (HttpRequestException)
            {
                // Stands for a request that failed without an HTTP answer; it is printed as "0 xN"
                // beside the real status codes.
                status = 0;
            }

            lock (statuses)
            {
                statuses[status] = statuses.GetValueOrDefault(status) + 1;
            }
        }
    }

    /// <summary>
    /// Takes the upper middle value when the count is even: four values give index 2, the third
    /// smallest. The input list keeps its order, and an empty one gives NaN.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
