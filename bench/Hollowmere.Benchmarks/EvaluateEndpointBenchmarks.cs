using System.Net.Http.Headers;
using System.Text;
using BenchmarkDotNet.Attributes;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server;
using Hollowmere.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Benchmarks;

/// <summary>
/// A live client's poll (POST /games/{id}/evaluate) against GET /version, over loopback HTTP to
/// one in-process server on SQLite. The clock stands still in the middle of a match, so every
/// poll does the same work. The "Discarded" pair reads the answers without making strings of
/// them, so that their difference in allocations is mostly the server's. The "Served" three send
/// prepared bytes over a connection that allocates nothing, so their allocation is the server's
/// alone (the goals: a version under 1 KB, a quiet poll under 4 KB, an account read under 8 KB).
/// </summary>
[MemoryDiagnoser]
public class EvaluateEndpointBenchmarks
{
    private const string AdminKey = "bench-admin-key";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "hollowmere-bench", Guid.NewGuid().ToString("N"));
    private GameServer server = null!;
    private HttpClient http = null!;
    private string evaluatePath = "";
    private byte[] pollBody = [];
    private RawHttpConnection raw = null!;
    private byte[] rawVersion = [];
    private byte[] rawAccount = [];
    private byte[] rawPoll = [];

    /// <summary>Seconds into the match the clock is frozen at.</summary>
    [Params(10, 120)]
    public int MatchSecond { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var options = new GameServerOptions { Port = 0, SqlitePath = Path.Combine(folder, "bench.db"), AdminKey = AdminKey, TimeProvider = clock };
        options.Settings["RateLimit:PermitsPerMinute"] = "1000000000";
        options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "1000000000";
        options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "0";
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        server = await GameServer.StartAsync(options);
        http = new HttpClient { BaseAddress = server.Url };

        var signIn = WireJson.Deserialize<DeviceAuthenticationResponse>(await PostAsync("/device-auth", WireJson.Serialize(new DeviceAuthenticationInput("bench-device")), null));
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", signIn.token);
        var command = "{\"playerID\":\"" + signIn.accountID + "\",\"world\":\"greenfall\",\"tier\":2,\"botDeck\":1,\"deck\":\"starter\"}";
        var game = WireJson.Deserialize<CreateGameResponse>(await PostAsync("/admin/create-game", command, AdminKey));
        clock.Advance(TimeSpan.FromSeconds(MatchSecond));

        evaluatePath = "/games/" + game.gameID + "/evaluate";
        pollBody = Encoding.UTF8.GetBytes(WireJson.Serialize(new EvaluateGameInput(0, 2, 7, 0, false)));

        raw = await RawHttpConnection.OpenAsync(server.Url);
        rawVersion = RawHttpConnection.Request("GET", "/version");
        rawAccount = RawHttpConnection.Request("GET", "/accounts/" + signIn.accountID, signIn.token);
        rawPoll = RawHttpConnection.Request("POST", evaluatePath, signIn.token, Encoding.UTF8.GetString(pollBody));
    }

    /// <summary>Bytes the server allocates per request of each kind, over a batch of each.</summary>
    public async Task<(double Version, double AccountRead, double Poll)> ServedBytesAsync(int requests) =>
        (await raw.AllocatedPerRequestAsync(rawVersion, requests),
         await raw.AllocatedPerRequestAsync(rawAccount, requests),
         await raw.AllocatedPerRequestAsync(rawPoll, requests));

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        raw.Dispose();
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// As the baseline, this is what the ratios of the other methods are worked out against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public async Task<string> Version() => await http.GetStringAsync("/version");

    [Benchmark]
    public async Task<string> EvaluatePoll()
    {
        using var content = new ByteArrayContent(pollBody);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(evaluatePath, content);
        // A refused poll throws here, so its quick answer can't pass as a fast result.
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    [Benchmark]
    public async Task VersionDiscarded()
    {
        // Returning once the headers are read keeps HttpClient from buffering the body first; the
        // copy then drains it straight into Stream.Null.
        using var response = await http.GetAsync(new Uri("/version", UriKind.Relative), HttpCompletionOption.ResponseHeadersRead);
        await response.EnsureSuccessStatusCode().Content.CopyToAsync(Stream.Null);
    }

    [Benchmark]
    public async Task EvaluatePollDiscarded()
    {
        using var content = new ByteArrayContent(pollBody);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(evaluatePath, content);
        await response.EnsureSuccessStatusCode().Content.CopyToAsync(Stream.Null);
    }

    [Benchmark]
    public ValueTask<int> VersionServed() => raw.SendAsync(rawVersion);

    [Benchmark]
    public ValueTask<int> AccountReadServed() => raw.SendAsync(rawAccount);

    [Benchmark]
    public ValueTask<int> EvaluatePollServed() => raw.SendAsync(rawPoll);

    private async Task<string> PostAsync(string path, string body, string? adminKey)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // Only the call that creates the match passes a key; with null the header is left out.
        if (adminKey is not null)
        {
            request.Headers.Add("X-Admin-Key", adminKey);
        }

        using var response = await http.SendAsync(request);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }
}
