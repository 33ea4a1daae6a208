/*
 * Starts servers in the test process and checks what must hold across a restart and when two run
 * side by side. The restart test runs two servers one after the other on a single database and
 * clock, and compares what each answers for the same accounts. The port test keeps two servers
 * alive together.
 */
using System.Net;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Storage;

public sealed class RestartTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_restarted_server_keeps_every_account_and_token(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        // Both servers share this clock, which stands still unless advanced, so no time passes
        // between the two runs that could alter an account or a token.
        var clock = new FakeTimeProvider(ServerHarness.Start);
        var accounts = new Dictionary<string, (Player Player, string Account)>();

        // The block disposes the first server before the second starts; the test itself owns the
        // database, which must outlive both.
        await using (var first = await ServerHarness.StartAsync(database, ownsDatabase: false, clock))
        {
            for (var i = 0; i < 3; i++)
            {
                var player = await first.SignInAsync("device-" + i);
                (await player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30))).ShouldBe(HttpStatusCode.OK);
                (await player.PostAsync("/accounts/profile", new UpdateProfileInput("Nick" + i, "0" + (i + 2)))).ShouldBe(HttpStatusCode.OK);
                // Read after the claim and the profile change, so the stored text includes both.
                accounts["device-" + i] = (player, (await player.GetAsync("/accounts/" + player.AccountId)).Body);
            }
        }

        await using var second = await ServerHarness.StartAsync(database, ownsDatabase: false, clock);
        foreach (var (deviceId, (before, account)) in accounts)
        {
            // The old token still works against the new process, and the account is unchanged.
            var old = new Player(second.Http, before.Token, before.AccountId);
            Assert.Equal(account, (await old.GetAsync("/accounts/" + before.AccountId)).ShouldBe(HttpStatusCode.OK).Body);
            // Signing in again from a known device must find the existing account, not open a new
            // one.
            Assert.Equal(before.AccountId, (await second.SignInAsync(deviceId)).AccountId);
            (await second.LedgerAsync(before.AccountId)).ShouldBalance();
        }
    }

    [Fact]
    public async Task An_embedded_server_on_port_0_reports_the_port_it_bound()
    {
        await using var one = await ServerHarness.StartAsync();
        await using var two = await ServerHarness.StartAsync();

        Assert.Equal("127.0.0.1", one.Server.Url.Host);
        Assert.NotEqual(0, one.Server.Url.Port);
        // Both servers are still running here, so equal ports would mean one of them reported a
        // port it doesn't hold.
        Assert.NotEqual(one.Server.Url.Port, two.Server.Url.Port);
        (await one.Anonymous.SendAsync(HttpMethod.Get, "/version", null, null)).ShouldBe(HttpStatusCode.OK);
    }
}
