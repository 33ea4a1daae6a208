using System.Diagnostics;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Scenes;
using Hollowmere.Server;
using Microsoft.Data.Sqlite;

namespace Hollowmere.Client.Tests.App;

/// <summary>
/// The game's start-up on a headless engine, against a backend at the given address: the real
/// scenes of start-up, and stand-ins for the scenes it routes to, so the route can be seen.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public static readonly string[] Destinations = [Navigator.Dashboard, Navigator.Game];

    public StartupRig(string backendUrl)
    {
        Test.Engine.Services.With(new ClientSettings { DevelopmentURL = backendUrl.TrimEnd('/') });
        GameScenes.Register(Test.Engine);
        foreach (var name in Destinations)
        {
            Test.Engine.Scenes.Register(name, _ => { });
        }

        Test.Engine.Scenes.LoadNow(Navigator.Loading);
    }

    public TestEngine Test { get; } = new();

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    public LoadingMain? Loading => Test.Engine.Scenes.Current.FindRoot("Canvas")?.GetComponent<LoadingMain>();

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. While nothing is in flight the fake
    /// clock moves on in small steps, so pauses and retries pass quickly.
    /// </summary>
    public async Task Run(Func<bool> done, TimeSpan? clockStep = null)
    {
        var guard = Stopwatch.StartNew();
        while (!done())
        {
            Test.Host.Step();
            if (Deps.LoadingTrigger.RunningRequests.Count == 0 && Test.Engine.MainLoop.PendingCount == 0)
            {
                Test.Clock.Advance(clockStep ?? TimeSpan.FromMilliseconds(50));
            }
            else
            {
                await Task.Delay(1);
            }

            if (guard.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException("Start-up never got there; it is in " + Scene);
            }
        }
    }

    /// <summary>Steps until the loading job has finished its calls and waits on nothing but the clock.</summary>
    public Task RunUntilSignedIn() => Run(() => Loading is { Progress: 1f } && Deps.LoadingTrigger.RunningRequests.Count == 0 && Test.Engine.MainLoop.PendingCount == 0, TimeSpan.Zero);

    public void Dispose() => Test.Dispose();
}

/// <summary>The real game server in this process, on a free loopback port with its own SQLite file.</summary>
internal sealed class EmbeddedTestServer : IAsyncDisposable
{
    private readonly string folder;

    private EmbeddedTestServer(GameServer server, string folder)
    {
        Server = server;
        this.folder = folder;
    }

    public GameServer Server { get; }

    public string Url => Server.Url.ToString();

    public string DatabasePath => Path.Combine(folder, "game.db");

    public static async Task<EmbeddedTestServer> Start()
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-startup-").FullName;
        var server = await GameServer.StartAsync(new GameServerOptions { Port = 0, SqlitePath = Path.Combine(folder, "game.db") });
        return new EmbeddedTestServer(server, folder);
    }

    /// <summary>Writes straight to the server's database, for states a test cannot play its way into quickly.</summary>
    public async Task Execute(string sql)
    {
        await using var connection = new SqliteConnection("Data Source=" + DatabasePath);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
