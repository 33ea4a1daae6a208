using Dapper;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>A real server on a loopback port over a test database, with a clock the test moves.</summary>
public sealed class ServerHarness : IClockedServer, IAsyncDisposable
{
    public const string AdminKey = "test-admin-key";

    public static readonly DateTimeOffset Start = new(2030, 5, 14, 10, 0, 0, TimeSpan.Zero);

    private readonly TestDatabase database;
    private readonly bool ownsDatabase;
    private int devices;

    private ServerHarness(GameServer server, TestDatabase database, bool ownsDatabase, FakeTimeProvider clock)
    {
        Server = server;
        this.database = database;
        this.ownsDatabase = ownsDatabase;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.Url };
    }

    public GameServer Server { get; }

    /// <summary>The database under the server, for a test that reaches it from outside.</summary>
    public TestDatabase Database => database;

    public FakeTimeProvider Clock { get; }

    public HttpClient Http { get; }

    public static async Task<ServerHarness> StartAsync(Backend backend = Backend.Sqlite, Action<GameServerOptions>? configure = null) =>
        await StartAsync(await TestDatabase.CreateAsync(backend), ownsDatabase: true, new FakeTimeProvider(Start), configure);

    /// <summary>A server over a database that outlives it, as a restarted process would find it.</summary>
    public static async Task<ServerHarness> StartAsync(TestDatabase database, bool ownsDatabase, FakeTimeProvider clock, Action<GameServerOptions>? configure = null)
    {
        var options = database.ApplyTo(new GameServerOptions { Port = 0, AdminKey = AdminKey, TimeProvider = clock });
        options.Settings["Logging:LogLevel:Default"] = "Warning";

        // Tests sign in more players a minute than one address may create; the limit's own tests set it.
        options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "0";
        configure?.Invoke(options);
        return new ServerHarness(await GameServer.StartAsync(options), database, ownsDatabase, clock);
    }

    /// <summary>As behind a proxy that sends each call of a match to any process: every poll asks the database.</summary>
    public static void RoutedFreely(GameServerOptions options) => options.Settings["Matches:TrustKeptFor"] = "00:00:00";

    /// <summary>A client whose connections come from <paramref name="address"/> (any of 127.0.0.0/8), as another machine's would.</summary>
    public HttpClient ClientFrom(string address)
    {
        var local = new System.Net.IPEndPoint(System.Net.IPAddress.Parse(address), 0);
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(local);
                    await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler) { BaseAddress = Server.Url };
    }

    /// <summary>An anonymous client: no token.</summary>
    public Player Anonymous => new(Http, null!, "");

    public async Task<Player> SignInAsync(string? deviceId = null)
    {
        deviceId ??= "device-" + Interlocked.Increment(ref devices);
        return await Player.SignInAsync(Http, deviceId);
    }

    /// <summary>Changes an account through the server's own pipeline, ledger entry included, as later features will.</summary>
    public async Task ChangeAsync(string accountId, Action<AccountState> change)
    {
        var changes = Server.Services.GetRequiredService<AccountChanges>();
        var outcome = await changes.ApplyAsync<bool>(accountId, "test-" + Guid.NewGuid().ToString("N"), (state, _) =>
        {
            change(state);
            return true;
        }, CancellationToken.None);
        Assert.True(outcome.IsSuccess);
    }

    public async Task<LedgerSummary> LedgerAsync(string accountId)
    {
        var storage = Server.Services.GetRequiredService<Database>();
        await using var connection = await storage.OpenAsync(CancellationToken.None);
        var rows = (await connection.QueryAsync<(string Reason, long Soft, long Hard)>(
            "SELECT reason, CAST(delta_soft AS BIGINT), CAST(delta_hard AS BIGINT) FROM ledger WHERE account_id = @accountId ORDER BY id",
            new { accountId })).ToList();
        var balances = await connection.QuerySingleAsync<(long Soft, long Hard)>(
            "SELECT CAST(soft_currency AS BIGINT), CAST(hard_currency AS BIGINT) FROM accounts WHERE id = @accountId",
            new { accountId });
        return new LedgerSummary(rows.Select(row => row.Reason).ToList(), rows.Sum(row => row.Soft), rows.Sum(row => row.Hard), balances.Soft, balances.Hard);
    }

    /// <inheritdoc/>
    public Task UntilWaitingForOpponentsAsync(int count) => database.UntilWaitingForOpponentsAsync(count);

    /// <inheritdoc/>
    public Task UntilWaitingAsync(Func<long, bool> done, string failure) => database.UntilWaitingAsync(done, failure);

    /// <summary>Waits, on the real clock, until no request waits for an opponent any more.</summary>
    public Task UntilNobodyWaitsAsync() => database.UntilWaitingAsync(waiting => waiting == 0, "a request still waits for an opponent");

    /// <inheritdoc/>
    public Task AdvanceAsync(TimeSpan step)
    {
        Clock.Advance(step);
        return Task.CompletedTask;
    }

    /// <summary>Everything stored about the account, as text: equal before and after means nothing changed.</summary>
    public async Task<string> SnapshotAsync(Player player)
    {
        var ledger = await LedgerAsync(player.AccountId);
        var account = await player.GetAsync("/accounts/" + player.AccountId);
        return string.Join('|', ledger.Reasons) + "|" + account.Body;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (ownsDatabase)
        {
            await database.DisposeAsync();
        }
    }
}

/// <summary>The ledger of one account next to its stored balances.</summary>
public sealed record LedgerSummary(IReadOnlyList<string> Reasons, long SoftSum, long HardSum, long SoftBalance, long HardBalance)
{
    /// <summary>Balances equal the ledger's sums and never fall below zero.</summary>
    public LedgerSummary ShouldBalance()
    {
        Assert.Equal(SoftSum, SoftBalance);
        Assert.Equal(HardSum, HardBalance);
        Assert.True(SoftBalance >= 0 && HardBalance >= 0);
        return this;
    }

    public int Count(string reason) => Reasons.Count(existing => existing == reason);
}
