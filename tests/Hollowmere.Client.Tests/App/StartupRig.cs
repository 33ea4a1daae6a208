using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server;
using Microsoft.Data.Sqlite;

namespace Hollowmere.Client.Tests.App;

/// <summary>
/// The game's start-up on a headless engine, against a backend at the given address: the real
/// scenes of start-up, and stand-ins for the scenes it routes to, so the route can be seen.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public static readonly string[] Destinations = [SceneNames.Dashboard, SceneNames.Game];

    /// <summary>
    /// With <paramref name="realScenes"/> start-up routes to the game's own scenes, for a journey
    /// beyond it; <paramref name="http"/> replaces the game's HTTP client (the caller disposes it).
    /// </summary>
    public StartupRig(string backendUrl, bool realScenes = false, IAnalyticsService? analytics = null, HttpClient? http = null)
    {
        Test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = backendUrl.TrimEnd('/') }, Analytics = analytics, Http = http });
        foreach (var name in realScenes ? [] : Destinations)
        {
            Test.Engine.Scenes.Register(name, _ => { });
        }

        Test.Engine.Scenes.LoadNow(SceneNames.Loading);
    }

    public TestEngine Test { get; } = new();

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    public LoadingMain? Loading => Test.Engine.Scenes.Current.Find<LoadingMain>();

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. While nothing is in flight the fake
    /// clock moves on in small steps, so pauses and retries pass quickly.
    /// </summary>
    public Task Run(Func<bool> done, TimeSpan? clockStep = null) =>
        Test.RunUntil(done, () => Deps.LoadingTrigger.RunningRequests.Count, clockStep ?? TimeSpan.FromMilliseconds(50), () => "Start-up never got there; it is in " + Scene);

    /// <summary>Steps until the loading job has finished its calls and waits on nothing but the clock.</summary>
    public Task RunUntilSignedIn() => Run(() => Loading is { Progress: 1f } && Deps.LoadingTrigger.RunningRequests.Count == 0 && Test.Engine.MainLoop.PendingCount == 0, TimeSpan.Zero);

    public void Dispose() => Test.Dispose();
}

/// <summary>The real game server in this process, on a free loopback port with its own SQLite file.</summary>
internal sealed class EmbeddedTestServer : IAsyncDisposable
{
    private readonly string folder;

    private readonly GameServerOptions options;
    private bool stopped;

    private EmbeddedTestServer(GameServer server, string folder, GameServerOptions options)
    {
        Server = server;
        this.folder = folder;
        this.options = options;
    }

    public GameServer Server { get; private set; }

    public string Url => Server.Url.ToString();

    public string DatabasePath => Path.Combine(folder, "game.db");

    public const string AdminKey = "startup-tests";

    /// <summary>Starts the server; given a <paramref name="clock"/>, it reads that one (the client's fake clock, so both agree).</summary>
    public static async Task<EmbeddedTestServer> Start(TimeProvider? clock = null)
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-startup-").FullName;
        var options = new GameServerOptions
        {
            Port = 0,
            SqlitePath = Path.Combine(folder, "game.db"),
            AdminKey = AdminKey,
            TimeProvider = clock,

            // The example scripts the repository ships, as the launcher's server serves them.
            ScriptsFolder = Path.Combine(AppContext.BaseDirectory, "Scripts"),
        };

        // The request limits count real minutes, and a fake clock plays a match's minutes in seconds.
        options.Settings["RateLimit:PermitsPerMinute"] = "1000000";
        options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "0";
        options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "0";
        var server = await GameServer.StartAsync(options);
        return new EmbeddedTestServer(server, folder, options);
    }

    /// <summary>The server goes away; its database stays for <see cref="Restart"/>.</summary>
    public async Task Stop()
    {
        stopped = true;
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>Starts the server again on the same address and database, as after a restart.</summary>
    public async Task Restart()
    {
        options.Port = Server.Url.Port;
        Server = await GameServer.StartAsync(options);
        stopped = false;
    }

    /// <summary>Signs the device in and has the script room's call open a bot match for it.</summary>
    public async Task<CreateGameResponse> StartMatchFor(string deviceID, string world, int tier)
    {
        using var http = new HttpClient { BaseAddress = Server.Url };
        using var signIn = await http.PostAsync("/device-auth", Json(new DeviceAuthenticationInput(deviceID)));
        var auth = WireJson.Deserialize<DeviceAuthenticationResponse>(await signIn.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
        using var create = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game")
        {
            Content = new StringContent($"{{\"playerID\":\"{auth.accountID}\",\"world\":\"{world}\",\"tier\":{tier},\"botDeck\":0,\"deck\":\"account\"}}", System.Text.Encoding.UTF8, "application/json"),
        };
        create.Headers.Add("X-Admin-Key", AdminKey);
        using var created = await http.SendAsync(create);
        return WireJson.Deserialize<CreateGameResponse>(await created.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }

    private static StringContent Json<T>(T body) => new(WireJson.Serialize(body), System.Text.Encoding.UTF8, "application/json");

    /// <summary>Writes straight to the server's database, for states a test cannot play its way into quickly.</summary>
    public async Task Execute(string sql)
    {
        await using var connection = new SqliteConnection("Data Source=" + DatabasePath);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Reads one number from the server's database (a balance, a count of ledger entries).</summary>
    public async Task<long> Scalar(string sql)
    {
        await using var connection = new SqliteConnection("Data Source=" + DatabasePath);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async ValueTask DisposeAsync()
    {
        if (!stopped)
        {
            await Server.DisposeAsync();
        }

        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
