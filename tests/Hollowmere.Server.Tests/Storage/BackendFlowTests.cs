/*
 * Sends one account through profile, deck, upgrade, shop and reward requests on each backend, then
 * reads the account and ledger back. The steps form a chain: the balances written into the
 * requests are those left by the steps before, so reordering them or changing a price breaks later
 * calls. Seeding comes first, because the upgrade and the doubling draw on what it stores.
 */
using System.Net;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>Every kind of change once, on each backend: each stored part is written and read back through the real SQL.</summary>
public sealed class BackendFlowTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Every_change_is_stored_and_the_ledger_follows_it(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        await server.ChangeAsync(player.AccountId, state =>
        {
            // Brings the account to 1300 coins and 530 hard currency, the figures the requests
            // below start from. Coins then run 1300, 1295 after the upgrade, 1395 after the free
            // claim and 2395 after the bundle; hard currency runs 530, 535, 505.
            state.RecordLedger("test_match_win", softDelta: 1000, hardDelta: 500);
            state.GrantCards(GameContent.FindUnit("archer")!, 2);
            // Stored as not yet doubled, so the first doubling request succeeds and the repeat
            // near the end gets 409.
            state.SetLastReward(new LastReward("game-1", 176, "archer", 5, ServerHarness.Start, Doubled: false));
        });

        (await player.PostAsync("/accounts/profile", new UpdateProfileInput("Flow", "09"))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/deck", new SetDeckInput("greenfall", ["archer", "peasant", "berserker"]))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/deck", new SetDeckInput("greenfall", ["berserker", "archer", "peasant"]))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/units/upgrade", new UpgradeUnitInput("archer", 1, 1300))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/shop/claim-free-sc", new ClaimFreeSoftCurrencyInput(1295))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(530))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/shop/claim-free-cards", new ClaimFreeCardsInput(0))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/shop/buy-sc-bundle", new BuySCBundleInput("coins_1000", 535, 1395))).ShouldBe(HttpStatusCode.OK);
        (await player.PostAsync("/shop/buy-soft-currency", new BuySoftCurrencyInput(40, 2395, 505))).ShouldBe(HttpStatusCode.OK);
        (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.OK);
        // Read afresh because the doubled reward has just changed the balance, and the bundle
        // purchase must state the current one.
        var before = await player.AccountAsync();
        var bundle = (await player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>().bundles[0];
        (await player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput(bundle.unitID, before.softCurrency, before.hardCurrency))).ShouldBe(HttpStatusCode.OK);

        var account = await player.AccountAsync();
        Assert.Equal(("Flow", "09"), (account.nick, account.avatarID));
        // The deck was saved twice with the same units; the second order must be the one kept.
        Assert.Equal(["berserker", "archer", "peasant"], account.GetWorld("greenfall")!.deck!);
        Assert.Equal(2, account.GetUnit("archer")!.level);
        Assert.Equal(1, account.freeCards!.claimedBundles);
        Assert.Single(account.freeHardCurrencyClaimDates!);
        Assert.DoesNotContain((await player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>().bundles, offer => offer.unitID == bundle.unitID);
        (await player.PostRawAsync("/accounts/double-last-reward", "{}")).ShouldBe(HttpStatusCode.Conflict);

        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        // Entries must appear in the order of the requests. Profile and deck changes move no
        // currency or cards and leave none, and the refused second doubling adds none either.
        Assert.Equal(
            ["starter", "test_match_win", "upgrade", "free_soft_currency", "free_hard_currency", "free_cards", "coin_bundle", "soft_currency_purchase", "doubled_reward", "unit_bundle"],
            ledger.Reasons);
        // Ties the stored balances to the ledger: a change written to one but not the other shows
        // here.
        Assert.Equal((account.softCurrency, account.hardCurrency), ((int)ledger.SoftBalance, (int)ledger.HardBalance));
    }
}
