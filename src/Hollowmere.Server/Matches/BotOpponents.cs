using Hollowmere.Server.Content;

namespace Hollowmere.Server.Matches;

/// <summary>The bots that stand in when nobody else asks for the same map: a nick, an avatar and a deck of legal units.</summary>
public static class BotOpponents
{
    private static readonly string[] Nicks =
    [
        "Bramble", "Cinder", "Dusk", "Ember", "Fennel", "Gale", "Hollis", "Ivy", "Juniper", "Kestrel",
        "Lark", "Moss", "Nettle", "Oriel", "Pike", "Quill", "Rowan", "Sable", "Thorn", "Wren",
    ];

    /// <summary>
    /// The level of a bot's units: level 1 up to tier 2, where its placing makes the difference;
    /// a level more on tier 3, which a player meets with upgraded units.
    /// </summary>
    public static int LevelFor(int tier) => tier < 3 ? 1 : 2;

    public static Contestant Draw(long seed, WorldDefinition world, int tier, int deckIndex) => WithDeck(seed, tier, Deck(world, tier, deckIndex));

    /// <summary>The bot of a match: nick, avatar and a fair deck of the world, all drawn from the match seed.</summary>
    public static Contestant ForMatch(ulong matchSeed, WorldDefinition world, int tier) =>
        WithDeck(unchecked((long)matchSeed), tier, FairDeck(new SeededRandom(unchecked((long)matchSeed), "bot-deck"), world, LevelFor(tier)));

    /// <summary>
    /// The world's minCards legal units, drawn without repeats with the weights of won cards, so a bot
    /// fields the kind of deck a player of the world has collected.
    /// </summary>
    public static DeckSnapshot FairDeck(SeededRandom random, WorldDefinition world, int level)
    {
        var legal = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world)).ToList();
        var cards = new List<DeckCard>(world.MinCards);
        while (cards.Count < world.MinCards && legal.Count > 0)
        {
            var unit = random.PickWeighted(legal, candidate => RarityRules.DrawWeight(candidate.Rarity));
            legal.Remove(unit);
            cards.Add(new DeckCard(unit, Math.Min(level, unit.MaxLevel)));
        }

        return new DeckSnapshot(cards);
    }

    private static Contestant WithDeck(long seed, int tier, DeckSnapshot deck)
    {
        var random = new SeededRandom(seed, "bot-opponent");
        var nick = Nicks[random.Next(Nicks.Length)];
        var avatar = (random.Next(Avatars.Count) + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return new Contestant(null, tier, nick, avatar, deck);
    }

    /// <summary>
    /// Deck 0 is the world's first legal units in content order; any other number draws them
    /// from that number, so a script can ask for the same bot deck again.
    /// </summary>
    public static DeckSnapshot Deck(WorldDefinition world, int tier, int deckIndex)
    {
        var legal = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world)).ToList();
        if (deckIndex != 0)
        {
            var random = new SeededRandom(deckIndex, "bot-deck");
            legal = [.. legal.OrderBy(_ => random.Next(int.MaxValue))];
        }

        return new DeckSnapshot([.. legal.Take(world.MinCards).Select(unit => new DeckCard(unit, Math.Min(LevelFor(tier), unit.MaxLevel)))]);
    }
}
