/*
 * Races purchases and claims against a live test server to show that the balance named in a
 * request works as an optimistic check. Two tests fire a burst through BurstAsync, then let
 * TopUpAsync finish one request at a time, so the final total is exact however the burst
 * interleaved. The third sends one identical upgrade a hundred times and needs no top-up. Each
 * ends by checking the ledger against the number of successes counted from the answers.
 */
using System.Net;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>
/// 100 simultaneous requests on one account. Each request names a balance; ten copies of each
/// of ten consecutive balances are sent, so a lost update (two copies both passing the check)
/// would show as a second success for one balance and as a ledger that no longer adds up.
/// </summary>
public sealed class ConcurrencyTests
{
    private const int Copies = 10;
    /// <summary>
    /// Ten steps reach past the five claims and seven purchases that can succeed, so the burst also
    /// names balances the account must never get to.
    /// </summary>
    private const int Steps = 10;

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task At_most_five_free_gem_claims_succeed_in_four_hours(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();

        // Each claim pays 5 gems on a start of 30, so step 0 names 30, step 1 names 35 and step 4
        // names 50. A step that arrives before its predecessor has been paid is refused, so the
        // burst alone may give fewer than five.
        var successes = await BurstAsync(step => player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30 + (5 * step))));
        var total = successes + await TopUpAsync(async () =>
            await player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput((await player.AccountAsync()).hardCurrency)));

        Assert.Equal(5, total);
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        Assert.Equal(total, ledger.Count(LedgerReasons.FreeHardCurrency));
        Assert.Equal(30 + (5 * total), ledger.HardBalance);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Coin_bundles_sell_only_as_often_as_the_gems_allow(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        // The grant goes through the ledger, so ShouldBalance still holds at the end; 30 starting
        // gems and 190 make 220.
        await server.ChangeAsync(player.AccountId, state => state.RecordLedger("test_grant", hardDelta: 190));
        const int gems = 220;
        // Integer division: 220 / 30 is 7, with 10 gems left over. Steps 7 to 9 name 10, -20 and
        // -50 gems and can't be paid.
        const int allowed = gems / 30;

        var successes = await BurstAsync(step =>
            player.PostAsync("/shop/buy-sc-bundle", new BuySCBundleInput("coins_1000", gems - (30 * step), 300 + (1000 * step))));
        // Step 0 names the true starting balances, so at least one copy must get through whatever
        // the order.
        Assert.InRange(successes, 1, allowed);
        var total = successes + await TopUpAsync(async () =>
        {
            var account = await player.AccountAsync();
            return await player.PostAsync("/shop/buy-sc-bundle", new BuySCBundleInput("coins_1000", account.hardCurrency, account.softCurrency));
        });

        Assert.Equal(allowed, total);
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        Assert.Equal(total, ledger.Count(LedgerReasons.CoinBundle));
        Assert.Equal((300 + (1000 * total), gems - (30 * total)), (ledger.SoftBalance, ledger.HardBalance));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task One_of_a_hundred_identical_upgrades_succeeds(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        // Plenty of cards are granted so that a shortage can't be what refuses the other 99; they
        // must fail because level 1 and 300 coins are stale after the first success.
        await server.ChangeAsync(player.AccountId, state => state.GrantCards(GameContent.FindUnit("peasant")!, 1000));

        var answers = await Task.WhenAll(Enumerable.Range(0, Copies * Steps).Select(_ =>
            player.PostAsync("/units/upgrade", new UpgradeUnitInput("peasant", 1, 300))));

        Assert.Single(answers, answer => answer.Status == HttpStatusCode.OK);
        Assert.All(answers, answer => Assert.Contains(answer.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        var peasant = (await player.AccountAsync()).GetUnit("peasant")!;
        Assert.Equal((2, 998), (peasant.level, peasant.cards));
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        Assert.Equal(1, ledger.Count(LedgerReasons.Upgrade));
        Assert.Equal(295, ledger.SoftBalance);
    }

    /// <summary>Sends ten copies of each step at once; at most one copy of a step may succeed.</summary>
    private static async Task<int> BurstAsync(Func<int, Task<Answer>> send)
    {
        var steps = Enumerable.Range(0, Copies * Steps).Select(index => index % Steps).ToList();
        var answers = await Task.WhenAll(steps.Select(send));

        // WhenAll keeps the order of its tasks, so answers[i] belongs to steps[i]. If answers 3
        // and 13 were both OK, step 3 would be listed twice and the Distinct count below would
        // fall short.
        var succeeded = steps.Where((_, index) => answers[index].Status == HttpStatusCode.OK).ToList();
        Assert.All(answers, answer => Assert.Contains(answer.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        Assert.Equal(succeeded.Count, succeeded.Distinct().Count());
        return succeeded.Count;
    }

    /// <summary>Repeats a request with fresh balances until it is refused; returns how many more succeeded.</summary>
    private static async Task<int> TopUpAsync(Func<Task<Answer>> send)
    {
        var more = 0;
        // The caller's delegate rereads the account on every call, so a refusal here means the
        // limit or the funds ran out, not a stale balance.
        while ((await send()).Status == HttpStatusCode.OK)
        {
            more++;
        }

        return more;
    }
}
