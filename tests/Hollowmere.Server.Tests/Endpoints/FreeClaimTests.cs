/*
 * Posts to the three free-claim endpoints and checks what they pay, when they pay again and what
 * they refuse. Each claim sends the figure the player last saw, a currency balance or a count of
 * claimed card bundles, and a figure that does not match is answered with a conflict. The helpers
 * at the bottom build these posts; the tests read the account from the answer and then count the
 * entries in the ledger. Time passes by moving the harness clock, so the due times can be checked
 * to the second or millisecond.
 */
using System.Net;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>The free claims and their timers, on a clock the tests move.</summary>
public sealed class FreeClaimTests : SignedInTest
{
    [Fact]
    public async Task Free_soft_currency_pays_100_per_playable_world_and_is_due_again_after_4_hours()
    {
        // A new account holds 300 and has one playable world, so the claim pays 100 and leaves
        // 400.
        var account = (await ClaimSoftAsync(300)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeSoftCurrencyResponse>().account;
        Assert.Equal(400, account.softCurrency);
        // The clock has not moved since the harness started, so the due date is exactly the start
        // plus 4 hours.
        Assert.Equal((ServerHarness.Start + TimeSpan.FromHours(4)).UtcDateTime, WireDate.ParseUtc(account.freeSoftCurrencyDate!));

        (await ClaimSoftAsync(400)).ShouldBe(HttpStatusCode.Conflict);
        // One second before the due time is still refused, and the second added below makes the
        // claim valid: the end of the wait counts as due.
        Harness.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        (await ClaimSoftAsync(400)).ShouldBe(HttpStatusCode.Conflict);
        Harness.Clock.Advance(TimeSpan.FromSeconds(1));

        // A second deck of at least the world's minimum doubles the claim.
        (await Player.PostAsync("/deck", new SetDeckInput("shadow", ["peasant", "archer", "peasant"]))).ShouldBe(HttpStatusCode.BadRequest);
        // Decks need owned units, so three more are granted to fill a second deck of five. The
        // deck with "magic", which was not granted, is a conflict; the same deck with "dryad" is
        // stored.
        await Harness.ChangeAsync(Player.AccountId, state =>
        {
            foreach (var unitId in new[] { "swordsman", "sorcerer", "dryad" })
            {
                state.GrantCards(Server.Content.GameContent.FindUnit(unitId)!, 1);
            }
        });
        (await Player.PostAsync("/deck", new SetDeckInput("shadow", ["peasant", "archer", "swordsman", "sorcerer", "magic"]))).ShouldBe(HttpStatusCode.Conflict);
        (await Player.PostAsync("/deck", new SetDeckInput("shadow", ["peasant", "archer", "swordsman", "sorcerer", "dryad"]))).ShouldBe(HttpStatusCode.OK);
        // Two worlds are playable now, so the claim pays 2 x 100 and 400 becomes 600.
        Assert.Equal(600, (await ClaimSoftAsync(400)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeSoftCurrencyResponse>().account.softCurrency);

        // Only the two successful claims are booked; the refused ones leave no ledger entry.
        Assert.Equal(2, (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance().Count("free_soft_currency"));
    }

    [Fact]
    public async Task Free_soft_currency_needs_a_playable_deck_and_the_shown_balance()
    {
        (await ClaimSoftAsync(299)).ShouldBe(HttpStatusCode.Conflict);
        (await Player.PostAsync("/deck", new SetDeckInput("greenfall", ["peasant", "archer"]))).ShouldBe(HttpStatusCode.OK);
        (await ClaimSoftAsync(300)).ShouldBe(HttpStatusCode.Conflict);
        // The first claim fails on a stale balance, 299 against 300. The second sends the right
        // balance but fails because the greenfall deck was cut to two units. Neither adds to the
        // entry the account began with.
        Assert.Equal(["starter"], (await Harness.LedgerAsync(Player.AccountId)).Reasons);
    }

    [Fact]
    public async Task Free_hard_currency_allows_five_claims_in_any_four_hours()
    {
        // Starts at the 30 a new account holds and follows the balance up by 5 a claim, to 55
        // after five.
        var hard = 30;
        for (var claim = 0; claim < 5; claim++)
        {
            var account = (await ClaimHardAsync(hard)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeHardCurrencyResponse>().account;
            Assert.Equal(hard + 5, account.hardCurrency);
            Assert.Equal(claim + 1, account.freeHardCurrencyClaimDates!.Length);
            hard = account.hardCurrency;
            // Claims fall at 0, 30, 60, 90 and 120 minutes, and the loop ends at 150. All five are
            // still inside the 4 hours then, so a sixth is refused.
            Harness.Clock.Advance(TimeSpan.FromMinutes(30));
        }

        (await ClaimHardAsync(hard)).ShouldBe(HttpStatusCode.Conflict);

        // The first claim leaves the window exactly 4 hours after it was made.
        Harness.Clock.SetUtcNow(ServerHarness.Start + TimeSpan.FromHours(4) - TimeSpan.FromMilliseconds(1));
        (await ClaimHardAsync(hard)).ShouldBe(HttpStatusCode.Conflict);
        Harness.Clock.SetUtcNow(ServerHarness.Start + TimeSpan.FromHours(4));
        // The claim made at the start has just dropped out, which leaves four in the window. This
        // one makes five again, so the list of dates keeps its length but no longer holds the
        // start time.
        var after = (await ClaimHardAsync(hard)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeHardCurrencyResponse>().account;
        Assert.Equal(5, after.freeHardCurrencyClaimDates!.Length);
        Assert.DoesNotContain(after.freeHardCurrencyClaimDates, date => WireDate.ParseUtc(date) == ServerHarness.Start.UtcDateTime);

        // Five claims from the loop and one after the window moved.
        Assert.Equal(6, (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance().Count("free_hard_currency"));
    }

    [Fact]
    public async Task Free_cards_come_every_8_hours_and_name_the_claimed_count()
    {
        var before = await Player.AccountAsync();
        // Read before claiming, because the answer must hand out the very card that was on offer.
        var offer = before.freeCards!.card!;

        var account = (await ClaimCardsAsync(0)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeCardsResponse>().account;
        Assert.Equal(1, account.freeCards!.claimedBundles);
        Assert.Equal((ServerHarness.Start + TimeSpan.FromHours(8)).UtcDateTime, WireDate.ParseUtc(account.freeCards.date!));
        Assert.Equal(offer.unitID, account.freeCards.lastClaimedCard!.unitID);
        Assert.Equal(ExpectedCards(before, offer), account.GetUnit(offer.unitID!)!.cards);
        // A unit new to the account adds one entry to its units; for a unit already there only the
        // card count grows.
        Assert.Equal(before.units!.Length + (before.GetUnit(offer.unitID!) is null ? 1 : 0), account.units!.Length);

        (await ClaimCardsAsync(0)).ShouldBe(HttpStatusCode.Conflict);
        (await ClaimCardsAsync(1)).ShouldBe(HttpStatusCode.Conflict);
        // Count and timer are separate checks. Before this step 0 is a stale count, and 1 is right
        // but too early; once the 8 hours are over, 0 is still refused and 1 is paid.
        Harness.Clock.Advance(TimeSpan.FromHours(8) - TimeSpan.FromSeconds(1));
        (await ClaimCardsAsync(1)).ShouldBe(HttpStatusCode.Conflict);
        Harness.Clock.Advance(TimeSpan.FromSeconds(1));
        (await ClaimCardsAsync(0)).ShouldBe(HttpStatusCode.Conflict);
        (await ClaimCardsAsync(1)).ShouldBe(HttpStatusCode.OK);

        Assert.Equal(2, (await Harness.LedgerAsync(Player.AccountId)).ShouldBalance().Count("free_cards"));
    }

    [Fact]
    public async Task The_free_card_offers_repeat_for_the_same_account()
    {
        var offers = new List<string>();
        // The loop index doubles as the number of bundles claimed so far, which each claim has to
        // name. Moving the clock 8 hours after each one makes the next due, including the seventh
        // after the loop.
        for (var claim = 0; claim < 6; claim++)
        {
            var account = (await ClaimCardsAsync(claim)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeCardsResponse>().account;
            offers.Add(account.freeCards!.lastClaimedCard!.unitID!);
            Harness.Clock.Advance(TimeSpan.FromHours(8));
        }

        // The offer on show is what the next claim gives.
        var shown = (await Player.AccountAsync()).freeCards!.card!.unitID;
        (await ClaimCardsAsync(6)).ShouldBe(HttpStatusCode.OK);
        Assert.Equal(shown, (await Player.AccountAsync()).freeCards!.lastClaimedCard!.unitID);
        // Each unit handed out has to exist in the game content.
        Assert.All(offers, unitId => Assert.NotNull(Server.Content.GameContent.FindUnit(unitId)));
    }

    /// <summary>
    /// A unit the account did not have before counts as zero cards, so the expected number is then
    /// just the offered amount.
    /// </summary>
    private static int ExpectedCards(Account before, FreeCard offer) =>
        (before.GetUnit(offer.unitID!)?.cards ?? 0) + offer.amount;

    private Task<Answer> ClaimSoftAsync(int current) => Player.PostAsync("/shop/claim-free-sc", new ClaimFreeSoftCurrencyInput(current));

    private Task<Answer> ClaimHardAsync(int current) => Player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(current));

    private Task<Answer> ClaimCardsAsync(int claimed) => Player.PostAsync("/shop/claim-free-cards", new ClaimFreeCardsInput(claimed));
}
