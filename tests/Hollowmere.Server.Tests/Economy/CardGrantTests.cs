/*
 * Gives cards to a fresh account by a won match, a free claim or a bundle purchase and checks the
 * unit's level and card count afterwards. Offer works out the unit and the number of cards in
 * advance and returns the grant as a delegate, so the test can read the account before running it.
 * Since seeds decide what is offered, the test tries accounts until one owns, or lacks, the
 * offered unit as the case demands.
 */
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Server.Economy;
using Hollowmere.Server.Matches;
using Hollowmere.Server.Tests.Infrastructure;
using Hollowmere.Simulation.Battles;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Tests.Economy;

/// <summary>Cards given for a unit arrive in full, whether the account owned the unit or meets it for the first time.</summary>
public sealed class CardGrantTests
{
    public enum Way
    {
        WonCard,
        FreeCards,
        UnitBundle,
    }

    [Theory]
    [InlineData(Way.WonCard, false)]
    [InlineData(Way.WonCard, true)]
    [InlineData(Way.FreeCards, false)]
    [InlineData(Way.FreeCards, true)]
    [InlineData(Way.UnitBundle, false)]
    [InlineData(Way.UnitBundle, true)]
    public void Every_way_of_giving_cards_gives_them_all(Way way, bool owned)
    {
        var now = ServerHarness.Start;
        for (var seed = 1L; seed < 2000; seed++)
        {
            var state = Reloaded(NewAccount.Create("account-1", seed, now));
            var (unit, cards, give) = Offer(way, state, now);
            if ((state.FindUnit(unit.Id) is not null) != owned)
            {
                continue;
            }

            // The old row is still read after the grant, so this relies on the grant putting a new
            // row in place of the old one. If the row were altered in place, the count would be
            // compared with itself plus the cards and fail.
            var before = state.FindUnit(unit.Id);
            give();

            var after = state.FindUnit(unit.Id)!;
            // An owned unit keeps its level, and a new one starts at level 1 with the full number
            // of cards, none used up by the unlocking.
            Assert.Equal(before?.Level ?? 1, after.Level);
            Assert.Equal((before?.Cards ?? 0) + cards, after.Cards);
            // Without this an offer of zero cards would pass the sum above.
            Assert.True(cards > 0);
            return;
        }

        // Reaching the end of the seeds must fail, or a case that never found its unit would pass
        // unchecked.
        Assert.Fail("No account was offered the wanted unit.");
    }

    // What one way would give this account now, and the call that gives it.
    private static (UnitDefinition Unit, int Cards, Action Give) Offer(Way way, AccountState state, DateTimeOffset now)
    {
        switch (way)
        {
            case Way.WonCard:
                var world = GameContent.FindWorld("greenfall")!;
                var match = NewMatches.Create(world, world.Maps[0], RuleBook.Shipped.Current, now, Contestant.Person(state, world), BotOpponents.Draw(state.Record.Seed, world, 1, 0));
                // The card is worked out from the same match and seat that Pay receives, so the
                // two must agree on the draw.
                var card = MatchRewards.WonCard(match, match.Seats[0]);
                return (card, RarityRules.CardsPerBundle(card.Rarity), () => MatchRewards.Pay(state, match, match.Seats[0], BattleResults.Win, now));
            case Way.FreeCards:
                var free = FreeCardOffer.Draw(state.Record.Seed, 0);
                return (free.Unit, free.Cards, () => Assert.True(FreeClaims.ClaimCards(state, now, new ClaimFreeCardsInput(0)).IsSuccess));
            default:
                // The soft-currency offers, which the starter balance can pay.
                var offer = UnitBundleOffers.For(state.Record.Seed, state.Today).FirstOrDefault(o => o.Price.Currency == Currency.Soft && o.Price.Price <= state.Record.SoftCurrency)
                    ?? UnitBundleOffers.For(state.Record.Seed, state.Today)[0];
                // The input carries both balances as they stand before the purchase.
                var input = new BuyUnitBundleInput(offer.Unit.Id, state.Record.SoftCurrency, state.Record.HardCurrency);
                return (offer.Unit, offer.Price.Cards, () => Assert.True(Purchases.BuyUnitBundle(state, now, input).IsSuccess));
        }
    }

    // As the next request loads the account: the same rows, no entry pending.
    private static AccountState Reloaded(AccountState state) => new(state.Record, state.Units, state.Decks, [], state.Today, [], state.LastReward);
}
