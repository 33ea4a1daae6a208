/*
 * Checks unit upgrades: what a successful one costs and changes, where the levels end, and that a
 * refused one leaves nothing behind. The Harness and Player used here come from SignedInTest.
 * Tests prepare cards and currency through Harness.ChangeAsync, straight on the account's state,
 * and then send the upgrade over HTTP. A request carries the level and soft currency the client
 * believes it has, and the server refuses it when they differ from the stored ones.
 */
using System.Net;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Content;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

public sealed class UpgradeTests : SignedInTest
{
    [Fact]
    public async Task An_upgrade_spends_the_cards_and_the_price_and_raises_the_stats()
    {
        // Three cards and 300 soft currency go in. The first upgrade takes 2 cards and 5 soft,
        // which leaves the 1 and 295 checked below.
        await GrantCardsAsync("peasant", 3);
        var before = (await Player.AccountAsync()).GetUnit("peasant")!;

        var account = (await Player.PostAsync("/units/upgrade", new UpgradeUnitInput("peasant", 1, 300)))
            .ShouldBe(HttpStatusCode.OK).Read<Account>();

        var after = account.GetUnit("peasant")!;
        Assert.Equal((2, 1, 295), (after.level, after.cards, account.softCurrency));
        // What the account announced as next-level values before the upgrade must be the current
        // ones after it.
        Assert.Equal((before.nextLevelHealth, before.nextLevelDamage), (after.health, after.damage));
        Assert.Equal((4, 20), (after.nextLevelCards, after.nextLevelSoftCurrency));
        Assert.True(after.nextLevelHealth > after.health);
        var ledger = (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance();
        Assert.Equal(["starter", "upgrade"], ledger.Reasons);
    }

    [Fact]
    public async Task A_legendary_stops_at_level_3()
    {
        // The starter account has no dead_king, so a grant of 0 cards comes first and the 100 to
        // spend follow. The currency goes through the ledger, so that it still adds up to the
        // balance.
        await Harness.ChangeAsync(Player.AccountId, state =>
        {
            state.RecordLedger("test_grant", softDelta: 10_000);
            state.GrantCards(GameContent.FindUnit("dead_king")!, 0);
            state.GrantCards(GameContent.FindUnit("dead_king")!, 100);
        });

        // The starter 300 plus the 10,000 granted. Each request must state the exact balance, so
        // the loop carries on with the one from the last answer.
        var soft = 10_300;
        for (var level = 1; level < 3; level++)
        {
            var account = (await Player.PostAsync("/units/upgrade", new UpgradeUnitInput("dead_king", level, soft))).ShouldBe(HttpStatusCode.OK).Read<Account>();
            soft = account.softCurrency;
        }

        var top = (await Player.AccountAsync()).GetUnit("dead_king")!;
        // At the top level the next cards and price read 0, which does not mean a free upgrade:
        // the request below is refused.
        Assert.Equal((3, 0, 0), (top.level, top.nextLevelCards, top.nextLevelSoftCurrency));
        (await Player.PostAsync("/units/upgrade", new UpgradeUnitInput("dead_king", 3, soft))).ShouldBe(HttpStatusCode.Conflict);
    }

    /// <summary>
    /// In order: a level the unit is not at, a balance off by one, one card where two are needed, a
    /// unit the starter account lacks, and two ids that are bad requests in themselves. The cards
    /// always go to the peasant, whichever unit the request names.
    /// </summary>
    public static TheoryData<string, int, int, int, HttpStatusCode> Refusals => new()
    {
        // unit, cards granted, level sent, soft sent, expected
        { "peasant", 3, 2, 300, HttpStatusCode.Conflict },
        { "peasant", 3, 1, 299, HttpStatusCode.Conflict },
        { "peasant", 1, 1, 300, HttpStatusCode.Conflict },
        { "knight", 0, 1, 300, HttpStatusCode.Conflict },
        { "dragon", 3, 1, 300, HttpStatusCode.BadRequest },
        { "", 3, 1, 300, HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_upgrade_changes_nothing(string unitId, int cards, int level, int soft, HttpStatusCode status)
    {
        await GrantCardsAsync("peasant", cards);
        var before = await Harness.SnapshotAsync(Player);
        (await Player.PostAsync("/units/upgrade", new UpgradeUnitInput(unitId, level, soft))).ShouldBe(status);
        Assert.Equal(before, await Harness.SnapshotAsync(Player));
    }

    [Fact]
    public async Task Too_little_soft_currency_is_409()
    {
        // Leaves 300 - 296 = 4 soft, one short of the price of 5, with just enough cards. The
        // request states the true balance of 4, so the price is the only reason left to refuse.
        await Harness.ChangeAsync(Player.AccountId, state =>
        {
            state.RecordLedger("test_spend", softDelta: -296);
            state.GrantCards(GameContent.FindUnit("peasant")!, 2);
        });
        var before = await Harness.SnapshotAsync(Player);

        (await Player.PostAsync("/units/upgrade", new UpgradeUnitInput("peasant", 1, 4))).ShouldBe(HttpStatusCode.Conflict);

        Assert.Equal(before, await Harness.SnapshotAsync(Player));
        (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance();
    }

    /// <summary>
    /// The id must be one GameContent knows, as the result of FindUnit is used without a null
    /// check.
    /// </summary>
    private Task GrantCardsAsync(string unitId, int cards) =>
        Harness.ChangeAsync(Player.AccountId, state => state.GrantCards(GameContent.FindUnit(unitId)!, cards));
}
