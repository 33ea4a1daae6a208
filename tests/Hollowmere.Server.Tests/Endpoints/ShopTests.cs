/*
 * Buys coins with gems, tops up missing coins and buys daily unit bundles, then checks the answer,
 * the account and the ledger. Each purchase states the balances the client believes it has, and
 * the server answers 409 when they differ from the stored ones. Tests therefore first bring the
 * account to known balances through RecordLedger, which keeps ledger and balance in step for
 * ShouldBalance. Refused purchases are checked by comparing snapshots taken before and after.
 */
using System.Net;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Protocol.Shop;
using Hollowmere.Server.Content;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class ShopTests : SignedInTest
{
    /// <summary>
    /// The rows come from the server's own bundle table, so a bundle added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string, int, int> Bundles()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var bundle in CoinBundles.All)
        {
            data.Add(bundle.Id, bundle.SoftCurrency, bundle.HardCurrencyPrice);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Bundles))]
    public async Task A_coin_bundle_costs_what_the_client_shows(string bundleId, int amount, int price)
    {
        // Enough gems for the dearest bundle.
        const int gems = 1000;
        // Only the difference is granted, so the balance becomes exactly the 1000 gems that the
        // purchase states.
        await GiveHardCurrencyAsync(gems - StarterAccount.HardCurrency);

        var answer = (await Player.PostAsync("/shop/buy-sc-bundle", new BuySCBundleInput(bundleId, gems, 300)))
            .ShouldBe(HttpStatusCode.OK).Read<BuySCBundleResponse>();

        Assert.Equal((amount, price), (answer.amount, answer.price));
        var account = await Player.AccountAsync();
        Assert.Equal((300 + amount, gems - price), (account.softCurrency, account.hardCurrency));
        // Bought coins raise the achieved total as well as the balance.
        Assert.Equal(300 + amount, account.achievedSoftCurrency);
        (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance();
    }

    /// <summary>
    /// The player holds 300 coins and 30 gems. The first two rows state one balance wrongly by 1.
    /// The third states both correctly, so its 409 means that 30 gems do not cover the price. An
    /// unknown bundle, a missing balance and a fractional one are bad requests instead.
    /// </summary>
    [Theory]
    [InlineData("{\"bundleID\":\"coins_1000\",\"currentHardCurrency\":29,\"currentSoftCurrency\":300}", HttpStatusCode.Conflict)]
    [InlineData("{\"bundleID\":\"coins_1000\",\"currentHardCurrency\":30,\"currentSoftCurrency\":301}", HttpStatusCode.Conflict)]
    [InlineData("{\"bundleID\":\"coins_10000\",\"currentHardCurrency\":30,\"currentSoftCurrency\":300}", HttpStatusCode.Conflict)]
    [InlineData("{\"bundleID\":\"coins_5\",\"currentHardCurrency\":30,\"currentSoftCurrency\":300}", HttpStatusCode.BadRequest)]
    [InlineData("{\"bundleID\":\"coins_1000\",\"currentSoftCurrency\":300}", HttpStatusCode.BadRequest)]
    [InlineData("{\"bundleID\":\"coins_1000\",\"currentHardCurrency\":30.5,\"currentSoftCurrency\":300}", HttpStatusCode.BadRequest)]
    public async Task A_refused_coin_bundle_changes_nothing(string body, HttpStatusCode status)
    {
        var before = await Harness.SnapshotAsync(Player);
        (await Player.PostRawAsync("/shop/buy-sc-bundle", body)).ShouldBe(status);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }

    /// <summary>
    /// A purchase that brings the balance to 100 or less is free; otherwise the whole amount is
    /// charged, rounded up to full twenties. From 300, 21 coins cost 2 gems. From 40, 60 coins
    /// reach exactly 100 and cost nothing, while 61 coins cost 4, since all 61 are charged and not
    /// just the one above 100.
    /// </summary>
    [Theory]
    [InlineData(300, 21, 2)]
    [InlineData(300, 20, 1)]
    [InlineData(300, 1, 1)]
    [InlineData(40, 60, 0)]
    [InlineData(40, 61, 4)]
    [InlineData(0, 100, 0)]
    public async Task Missing_soft_currency_costs_a_gem_per_twenty_and_a_top_up_to_100_is_free(int balance, int amount, int price)
    {
        // The starter balance is 300, so a target of 40 records -260 and a target of 300 records
        // 0.
        await Harness.ChangeAsync(Player.AccountId, state => state.RecordLedger("test_spend", softDelta: balance - 300));

        var account = (await Player.PostAsync("/shop/buy-soft-currency", new BuySoftCurrencyInput(amount, balance, 30)))
            .ShouldBe(HttpStatusCode.OK).Read<Account>();

        Assert.Equal((balance + amount, 30 - price), (account.softCurrency, account.hardCurrency));
        (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance();
    }

    /// <summary>
    /// Amounts of zero, below zero or above a million are bad requests. 601 coins would cost 31
    /// gems, one more than the player has. The last row claims 0 coins, which would make 20 coins a
    /// free top-up, but the stored 300 makes it a conflict.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 30, HttpStatusCode.BadRequest)]
    [InlineData(-5, 300, 30, HttpStatusCode.BadRequest)]
    [InlineData(1_000_001, 300, 30, HttpStatusCode.BadRequest)]
    [InlineData(601, 300, 30, HttpStatusCode.Conflict)]
    [InlineData(20, 300, 31, HttpStatusCode.Conflict)]
    [InlineData(20, 0, 30, HttpStatusCode.Conflict)]
    public async Task A_refused_soft_currency_purchase_changes_nothing(int amount, int soft, int hard, HttpStatusCode status)
    {
        var before = await Harness.SnapshotAsync(Player);
        (await Player.PostAsync("/shop/buy-soft-currency", new BuySoftCurrencyInput(amount, soft, hard))).ShouldBe(status);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }

    [Fact]
    public async Task Unit_bundles_are_offered_per_day_and_each_sells_once()
    {
        // Both currencies are raised because the first offer may be priced in either.
        await Harness.ChangeAsync(Player.AccountId, state => state.RecordLedger("test_grant", softDelta: 1000, hardDelta: 1000));
        var list = (await Player.GetAsync("/shop/unit-bundles")).ShouldBe(HttpStatusCode.OK).Read<UnitsBundleResponse>();
        list.Validate();
        Assert.InRange(list.bundles.Length, 3, 6);
        // A purchase names only the unit, so a unit may appear in just one offer of the day.
        Assert.Equal(list.bundles.Length, list.bundles.Select(bundle => bundle.unitID).Distinct().Count());
        // The deadline is the next UTC midnight after the harness start time.
        Assert.Equal(new DateTime(2030, 5, 15, 0, 0, 0, DateTimeKind.Utc), WireDate.ParseUtc(list.deadline));
        // Reading the list again must not use up or add offers.
        Assert.Equal(list.bundles.Length, (await Player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>().bundles.Length);

        var bundle = list.bundles[0];
        var before = await Player.AccountAsync();
        // Null when the player does not own the unit yet; the sum below then counts from 0.
        var cardsBefore = before.GetUnit(bundle.unitID)?.cards;
        var account = (await Player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput(bundle.unitID, before.softCurrency, before.hardCurrency)))
            .ShouldBe(HttpStatusCode.OK).Read<BuyUnitBundleResponse>().account;

        // A bundle has one price in one currency, so the other difference is 0 and that balance
        // must stay as it was.
        var soft = bundle.currency == UnitsBundle.SoftCurrency ? bundle.price : 0;
        var hard = bundle.currency == UnitsBundle.HardCurrency ? bundle.price : 0;
        Assert.Equal((before.softCurrency - soft, before.hardCurrency - hard), (account.softCurrency, account.hardCurrency));
        var unit = account.GetUnit(bundle.unitID)!;
        Assert.Equal((cardsBefore ?? 0) + bundle.cardsInBundle, unit.cards);

        // Bought once: gone from the list, and a second purchase is refused.
        var remaining = (await Player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>().bundles;
        // The repeat purchase below sends the balances from after the first one, so its 409 cannot
        // come from stale values.
        Assert.DoesNotContain(remaining, offer => offer.unitID == bundle.unitID);
        (await Player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput(bundle.unitID, account.softCurrency, account.hardCurrency)))
            .ShouldBe(HttpStatusCode.Conflict);
        // Exactly one purchase entry shows that the refused repeat charged nothing.
        Assert.Equal(["starter", "test_grant", "unit_bundle"], (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance().Reasons);

        // A new UTC day brings a new offer with a new deadline.
        Harness.Clock.Advance(TimeSpan.FromHours(14));
        // The 14 hours must cross midnight, so this relies on a harness start time of 10:00 UTC or
        // later.
        var tomorrow = (await Player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>();
        Assert.Equal(new DateTime(2030, 5, 16, 0, 0, 0, DateTimeKind.Utc), WireDate.ParseUtc(tomorrow.deadline));
    }

    [Fact]
    public async Task A_unit_bundle_off_the_list_or_with_stale_balances_is_refused()
    {
        var offered = (await Player.GetAsync("/shop/unit-bundles")).Read<UnitsBundleResponse>().bundles.Select(bundle => bundle.unitID).ToHashSet();
        // First throws if every unit is on offer, so the content must hold more units than one
        // day's list.
        var notOffered = Server.Content.GameContent.Units.Select(unit => unit.Id).First(unitId => !offered.Contains(unitId));
        // Taken after the list was read, so only the three purchases below could change it. They
        // fail in turn on an unoffered unit, a coin balance wrong by 1 and an unknown unit.
        var before = await Harness.SnapshotAsync(Player);

        (await Player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput(notOffered, 300, 30))).ShouldBe(HttpStatusCode.Conflict);
        (await Player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput(offered.First(), 301, 30))).ShouldBe(HttpStatusCode.Conflict);
        (await Player.PostAsync("/shop/buy-unit-bundle", new BuyUnitBundleInput("dragon", 300, 30))).ShouldBe(HttpStatusCode.BadRequest);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }

    private Task GiveHardCurrencyAsync(int gems) => Harness.ChangeAsync(Player.AccountId, state => state.RecordLedger("test_grant", hardDelta: gems));
}
