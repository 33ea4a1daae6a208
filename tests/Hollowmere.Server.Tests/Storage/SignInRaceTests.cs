using Dapper;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>
/// A new device signing in many times at once, as a client does when a lost answer is sent
/// again or a scene signs in a second time while the first try still runs: every try must
/// land on one account, created once, with one starter grant.
/// </summary>
public sealed class SignInRaceTests
{
    private const int Tries = 24;

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Simultaneous_sign_ins_of_one_new_device_make_one_account_with_one_starter_grant(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);

        var players = await Task.WhenAll(Enumerable.Range(0, Tries).Select(_ => Task.Run(() => Player.SignInAsync(server.Http, "racing-device"))));

        var accountId = Assert.Single(players.Select(player => player.AccountId).Distinct());
        Assert.Equal(Tries, players.Select(player => player.Token).Distinct().Count());
        var storage = server.Server.Services.GetRequiredService<Database>();
        await using var connection = await storage.OpenAsync(CancellationToken.None);
        Assert.Equal(1L, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM accounts"));
        Assert.Equal(1L, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM ledger WHERE reason = @reason", new { reason = LedgerReasons.Starter }));
        (await server.LedgerAsync(accountId)).ShouldBalance();
    }
}
