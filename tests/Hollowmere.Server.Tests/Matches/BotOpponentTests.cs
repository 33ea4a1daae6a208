/*
 * Draws bot decks for many match seeds and checks them against the rules of the world they were
 * drawn for. The theory builds 200 decks for each world and tier, then tests each deck alone and
 * the spread of units over all of them. The fact asks twice with one seed and compares the
 * results.
 */
using Hollowmere.Protocol.Content;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>The bot of a match fields a fair deck of its world, all drawn from the match seed.</summary>
public sealed class BotOpponentTests
{
    [Theory]
    [InlineData("greenfall", 1, 1)]
    [InlineData("shadow", 2, 1)]
    [InlineData("seaside", 3, 2)]
    [InlineData("frostbite", 3, 2)]
    public void A_bots_deck_is_the_worlds_minCards_legal_units_at_the_tiers_level(string worldId, int tier, int level)
    {
        var world = GameContent.FindWorld(worldId)!;
        var decks = Enumerable.Range(1, 200).Select(seed => BotOpponents.ForMatch((ulong)seed * 7919, world, tier).Deck).ToList();

        Assert.All(decks, deck =>
        {
            Assert.Equal(world.MinCards, deck.Cards.Select(card => card.Unit.Id).Distinct().Count());
            Assert.All(deck.Cards, card => Assert.True(ContentWire.IsLegal(card.Unit, world), card.Unit.Id + " is not legal in " + worldId));
            // The tier's level is capped by the unit's own maximum, so a unit with MaxLevel 1 is
            // expected at 1 even where the tier gives 2.
            Assert.All(deck.Cards, card => Assert.Equal(Math.Min(level, card.Unit.MaxLevel), card.Level));
        });

        // Drawn, not fixed: the seeds give many decks, and each common turns up more often than any rare unit.
        Assert.True(decks.Select(deck => deck.ToText()).Distinct().Count() > 20);
        var decksWith = decks.SelectMany(deck => deck.Cards).GroupBy(card => card.Unit).ToDictionary(group => group.Key, group => group.Count());
        // Without a rare unit in the 200 decks Max would throw on an empty sequence; the 0 lets
        // each drawn common, counted at least once, pass.
        var rarest = decksWith.Where(entry => entry.Key.Rarity >= Rarity.Rare).Select(entry => entry.Value).DefaultIfEmpty(0).Max();
        Assert.All(decksWith.Where(entry => entry.Key.Rarity == Rarity.Common), entry => Assert.True(entry.Value > rarest, entry.Key.Id + " is drawn less often than a rare unit"));
    }

    [Fact]
    public void The_same_match_seed_gives_the_same_bot()
    {
        var world = GameContent.FindWorld("shadow")!;
        var first = BotOpponents.ForMatch(123456789, world, 2);
        var again = BotOpponents.ForMatch(123456789, world, 2);

        Assert.Equal((first.Nick, first.AvatarId, first.Deck.ToText()), (again.Nick, again.AvatarId, again.Deck.ToText()));
    }
}
