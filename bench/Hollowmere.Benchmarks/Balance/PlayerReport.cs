/*
 * Writes Markdown tables to a text writer, in a fixed order, about what players own, use, buy and
 * face in each world. The first two tables only rearrange figures handed in from the progression
 * run and the unit sweep; the later ones play matches, tally the results and print win rates. Each
 * section writes its heading, explanation and column header, then loops over worlds, and tiers
 * where they matter, writing one row at a time. Nothing is kept between sections except constant
 * arrays, whose order decides the order of rows and columns. Where two setups are compared, both
 * get the same match seeds, so the difference comes from the setup rather than from the draw.
 */
using Hollowmere.Protocol;
using Hollowmere.Server;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;
using static Hollowmere.Benchmarks.Balance.BalanceReport;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>
/// The tables of what players meet: decks they can hold, letters they can use, upgrades they buy,
/// and bots that field decks like theirs.
/// </summary>
public static class PlayerReport
{
    /// <summary>
    /// OwnedBotDecks also uses a tier minus one as an index into a world's maps, so the values must
    /// start at 1 and have no gaps.
    /// </summary>
    private static readonly int[] Tiers = [1, 2, 3];

    /// <summary>
    /// Keep ascending: the last span is how many matches each career plays, and the shorter ones
    /// are read as prefixes of it, so the 60 already contain the 20. A last span above 1000 would
    /// make the match seeds of neighbouring players overlap.
    /// </summary>
    private static readonly int[] CareerSpans = [20, 60];

    /// <summary>
    /// False must come first: Appended reads result 0 as the plain deck and result 1 as the longer
    /// one, and OwnedBotDecks prints the fair deck's columns before the entry deck's.
    /// </summary>
    private static readonly bool[] Variants = [false, true];

    private static readonly UpgradePolicy[] Policies = [UpgradePolicy.LowestFirst, UpgradePolicy.Never];

    /// <summary>Players a career cell follows per world and tier: each plays the longest span on its own.</summary>
    public static int CareerPlayers(int matches) => Math.Max(4, matches / 10);

    /// <summary>
    /// The scores are keyed by world id and unit id. Explanations below speak of the unit sweep
    /// "above", so the caller has to write that table to the same output first.
    /// </summary>
    public static void Run(long seed, int matches, ProgressionRun progression, Dictionary<(string World, string Unit), double> scores, TextWriter output)
    {
        Resources(progression, output);
        UnitGaps(scores, output);
        DeckCycle(seed, matches, output);
        Appended(seed, matches, scores, output);
        // A career player plays the longest span once per tier and policy, so the number of
        // players is cut to a tenth of the matches, with a floor of 4: 200 matches give 20 players
        // and 1200 played matches per row, and 10 matches still give 4 players.
        Careers(seed, CareerPlayers(matches), progression, output);
        OwnedBotDecks(seed, matches, progression, output);
    }

    /// <summary>Each letter on a world's maps, the units that take it, and how many players entering the world own one.</summary>
    private static void Resources(ProgressionRun progression, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Letters of each world and who can use them");
        output.WriteLine();
        output.WriteLine("Tiles on the tier 1, 2, 3 maps; the world's legal units whose forge takes the letter; the share of the progression run's players entering the world (greenfall: every new account) who own at least one of them, and who have one in the deck they enter with (cheapest forge first, at most 7).");
        output.WriteLine();
        output.WriteLine("| world | letter | tiles | units that take it | players entering who own one % | who have one in their deck % |");
        output.WriteLine("|---|---|---|---|---|---|");
        for (var w = 0; w < GameContent.Worlds.Count; w++)
        {
            // The progression arrays have no world ids; they are matched to worlds by position, so
            // they must have been built in the order of GameContent.Worlds.
            var world = GameContent.Worlds[w];
            // Owning a unit means its id is a key here, whatever its card count.
            var owned = progression.CardsAtEntry[w].Select(cards => cards.Keys).ToList<IEnumerable<string>>();
            var decks = progression.EntryDecks[w].Select(deck => deck.Cards.Select(card => card.Unit.Id)).ToList();
            // A letter that no legal unit takes still gets a row, with an empty unit list and a
            // share of zero in both player columns.
            foreach (var need in LetterNeed.For(world, GameContent.Units))
            {
                // A map without the letter sums to 0 instead of dropping out, so the list keeps
                // one number per map and its position tells the tier, as in "0, 4, 6".
                var tiles = string.Join(", ", world.Maps.OrderBy(map => map.Tier).Select(map => map.Resources.Where(stock => stock.Letter == need.Letter).Sum(stock => stock.Amount)));
                output.WriteLine(Invariant($"| {world.Id} | {need.Letter} | {tiles} | {string.Join(", ", need.Units.Select(unit => unit.Id))} | {Percent(need.HeldShare(owned))} | {Percent(need.HeldShare(decks))} |"));
            }
        }
    }

    /// <summary>The widest gap between two units of a world that cost the same number of letters.</summary>
    private static void UnitGaps(Dictionary<(string World, string Unit), double> scores, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Units of the same forge size in a world");
        output.WriteLine();
        output.WriteLine("From the unit sweep above: per world and forge size (letters a forge takes), the strongest and weakest unit and the points between them. Goal: each unit 40-60, a gap of at most 15.");
        output.WriteLine();
        output.WriteLine("| world | forge letters | strongest | weakest | gap |");
        output.WriteLine("|---|---|---|---|---|");
        foreach (var world in GameContent.Worlds)
        {
            // Sizes that only one scored unit has yield no row, and the rest come widest gap
            // first. Both units of a gap were picked from the scored ones, so the lookups below
            // find them. Scores are fractions: 0.62 against 0.45 is a gap of 0.17, or 17 points.
            foreach (var gap in UnitGap.Of(world.Id, scores, GameContent.Units))
            {
                output.WriteLine(Invariant($"| {world.Id} | {gap.Letters} | {gap.Stronger} {Percent(scores[(world.Id, gap.Stronger)])} | {gap.Weaker} {Percent(scores[(world.Id, gap.Weaker)])} | {Percent(gap.Gap)} |"));
            }
        }
    }

    /// <summary>Random legal decks of the largest size against the bot: how often each position is forged.</summary>
    private static void DeckCycle(long seed, int matches, TextWriter output)
    {
        var cards = AppConstants.MaxCardsInDeck;
        output.WriteLine();
        output.WriteLine("## How far the forge cycle reaches into a full deck");
        output.WriteLine();
        output.WriteLine(Invariant($"A deck of {cards} legal units of the world in random order, level 1, greedy against the server's bot: forges completed per match of each deck position, and the least-forged position's count over the most-forged one's."));
        output.WriteLine();
        output.WriteLine("| world | tier | matches | " + string.Join(" | ", Enumerable.Range(1, cards).Select(card => "card " + card)) + " | least ÷ most | win % |");
        // Three fixed columns, one per card, then two more: with 7 cards that is 3 + 9 = 12
        // separators, matching the header above.
        output.WriteLine("|---|---|---|" + string.Concat(Enumerable.Repeat("---|", cards + 2)));
        foreach (var world in GameContent.Worlds)
        {
            foreach (var tier in Tiers)
            {
                // Each callback fills only the slot of its own index, so decks and results line up
                // by index afterwards, whatever order the matches finish in.
                var decks = new DeckSnapshot[matches];
                var results = PlayMany(matches, index =>
                {
                    // The last argument differs between the tables here (6, 7, 8 and 10), so no
                    // two of them pass the same arguments for a match seed.
                    var matchSeed = MatchSeed(seed, world, tier, index, 6);
                    // The tier is not part of the draw, so match 12 uses the same deck on all
                    // three tiers and the rows differ by tier, not by deck luck.
                    decks[index] = FullDeck(seed, index, world);
                    return BalanceMatch.Play(world, tier, matchSeed, new BalanceSide(decks[index], Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, tier).Deck, tier));
                });
                // Adding a match reads a count for each of these positions, so each deck must
                // really hold the maximum number of cards; this relies on a world having at least
                // that many legal units.
                var reach = new DeckReach(cards);
                for (var i = 0; i < matches; i++)
                {
                    reach.Add(decks[i], results[i].Units0);
                }

                // The per-position counts reach Invariant as finished strings, which it can no
                // longer format, so they name the invariant culture themselves; without it a
                // decimal comma could appear in this one part of the row.
                output.WriteLine(Invariant($"| {world.Id} | {tier} | {reach.Matches} | {string.Join(" | ", reach.PerMatch.Select(count => count.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))} | {reach.LeastOverMost:0.00} | {Percent(Tally(results).WinRate)} |"));
            }
        }
    }

    /// <summary>A fair deck against the tier-1 bot, and the same deck with a unit that outscores its average appended.</summary>
    private static void Appended(long seed, int matches, Dictionary<(string World, string Unit), double> scores, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Does a stronger card at the end of a deck help?");
        output.WriteLine();
        output.WriteLine("A fair deck of the world (minCards units, level 1) against the tier-1 bot, and on the same match seeds the same deck with the legal unit it lacks that scores highest in the unit sweep appended, where that unit scores above the deck's average (the matches counted). Greedy. Frostbite's fair deck already holds 7.");
        output.WriteLine();
        output.WriteLine("| world | matches | deck win % | with the card appended win % | difference (points) | appended card forged per match |");
        output.WriteLine("|---|---|---|---|---|---|");
        // A deck already at the maximum size cannot be extended, so a world whose minimum is that
        // size would have no pairs to compare.
        foreach (var world in GameContent.Worlds.Where(world => world.MinCards < AppConstants.MaxCardsInDeck))
        {
            // The original index travels with each pair because the filter closes gaps: if index 0
            // finds no stronger card, pair 0 carries index 1 and is still seeded as match 1.
            var pairs = Enumerable.Range(0, matches).Select(index => (Index: index, Deck: PlayerDeck(seed, index, world, 1)))
                .Select(pair => (pair.Index, pair.Deck, Longer: DeckGrowth.WithStrongerCard(pair.Deck, world, scores)))
                .Where(pair => pair.Longer is not null).ToList();
            DeckSnapshot Pick(int i, bool longer) => longer ? pairs[i].Longer! : pairs[i].Deck;
            var results = Variants.Select(longer => PlayMany(pairs.Count, i =>
            {
                // Seeded from the pair's index and not from the variant, so both decks of a pair
                // meet the same seed and the same bot deck.
                var matchSeed = MatchSeed(seed, world, 1, pairs[i].Index, 7);
                return BalanceMatch.Play(world, 1, matchSeed, new BalanceSide(Pick(i, longer), Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, 1).Deck, 1));
            })).ToList();
            var (plain, grown) = (Tally(results[0]), Tally(results[1]));
            // The appended card sits in the last position, hence the index from the end. Built
            // units are divided by units per forge, so 6 units at 2 per forge count as 3 forges.
            // Average throws on an empty sequence, which the check for no pairs avoids.
            var reached = pairs.Count == 0 ? 0 : results[1].Select((result, i) => DeckReach.Forged(pairs[i].Longer!, result.Units0)[^1]).Average();
            output.WriteLine(Invariant($"| {world.Id} | {pairs.Count} | {Percent(plain.WinRate)} | {Percent(grown.WinRate)} | {(grown.WinRate - plain.WinRate) * 100:+0.0;-0.0;0.0} | {reached:0.00} |"));
        }
    }

    /// <summary>The progression run's players on each map of the world they entered, with and without upgrades.</summary>
    private static void Careers(long seed, int players, ProgressionRun progression, TextWriter output)
    {
        const int CoinsInBets = 5;
        output.WriteLine();
        output.WriteLine("## Tiers with the deck a player has");
        output.WriteLine();
        output.WriteLine(Invariant($"The first {players} players of the progression run enter each world with the deck they unlocked it with (cheapest forge first, at most 7), the cards their wins gave, every unit at level 1 and {CoinsInBets} bets of the map in coins, and play {CareerSpans[^1]} matches on one tier against the server's bot, greedy; a win pays the pool and the world's won card. Upgrading: before every match, level up the deck's lowest-level unit whose cards and coins allow it while one bet stays in hand, until none can. The deck itself never changes. Coins per match are the matches' own, before levels are paid."));
        output.WriteLine();
        var spans = string.Join(" | ", CareerSpans.Select(span => Invariant($"win % first {span}"))) + " | " + string.Join(" | ", CareerSpans.Select(span => Invariant($"coins per match first {span}")));
        output.WriteLine("| world | tier | upgrades | players | " + spans + " | levels bought per player | coins on levels per player | deck level at the end |");
        // A win column and a coin column per span plus three closing ones: two spans give 7, after
        // the four fixed columns.
        output.WriteLine("|---|---|---|---|" + string.Concat(Enumerable.Repeat("---|", (CareerSpans.Length * 2) + 3)));
        for (var w = 0; w < GameContent.Worlds.Count; w++)
        {
            var world = GameContent.Worlds[w];
            // The players column prints this count, which is lower than requested when fewer
            // players reached the world. At least one must have, since Average throws on an empty
            // array.
            var count = Math.Min(players, progression.EntryDecks[w].Length);
            foreach (var tier in Tiers)
            {
                var bet = world.Maps.First(map => map.Tier == tier).Bet;
                foreach (var policy in Policies)
                {
                    var runs = new CareerRun[count];
                    // Players can run in parallel because each has its own career and result slot.
                    // The matches inside one career stay sequential, since each result decides
                    // which levels can be bought before the next.
                    Parallel.For(0, count, player =>
                    {
                        // The cast makes the multiplication run in long. With a bet of 100 a
                        // career starts with 500 coins, of which at most 400 can go to levels
                        // before the first match, because one bet must stay in hand.
                        var career = new Career([.. progression.EntryDecks[w][player].Cards.Select(card => card.Unit)], progression.CardsAtEntry[w][player], policy, bet, CoinsInBets * (long)bet);
                        // CareerRun upgrades before it calls this and settles after it, so reading
                        // career.Deck inside the callback picks up the levels just bought.
                        runs[player] = CareerRun.Play(career, CareerSpans[^1], index =>
                        {
                            // Gives each player a block of 1000 indexes: player 2's match 5 is
                            // 2005. The policy is left out, so the upgrading and the
                            // never-upgrading career of a player face the same seeds.
                            var matchSeed = MatchSeed(seed, world, tier, (player * 1000) + index, 8);
                            var result = BalanceMatch.Play(world, tier, matchSeed, new BalanceSide(career.Deck, Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, tier).Deck, tier));
                            // The card is worked out for each match, but Settle adds it only on a
                            // win.
                            return (result, MatchRewards.WonCard(matchSeed, world, 0));
                        });
                    });
                    // Pools the first matches of all players into one tally rather than averaging
                    // per player: 20 players over a span of 20 make 400 matches.
                    var wins = string.Join(" | ", CareerSpans.Select(span => Percent(Tally(runs.SelectMany(run => run.Results.Take(span))).WinRate)));
                    // Comes from the match results and not from the career's coin balance, which
                    // also contains the starting coins and the price of levels.
                    var coins = string.Join(" | ", CareerSpans.Select(span => Invariant($"{Math.Round(Tally(runs.SelectMany(run => run.Results.Take(span))).CoinsPerBet * bet):+0;-0;0}")));
                    var name = policy == UpgradePolicy.Never ? "never" : "lowest first";
                    output.WriteLine(Invariant($"| {world.Id} | {tier} | {name} | {count} | {wins} | {coins} | {runs.Average(run => run.LevelsBought):0.0} | {runs.Average(run => run.SpentOnLevels):0} | {runs.Average(run => run.EndLevel):0.00} |"));
                }
            }
        }
    }

    /// <summary>The tier table with the bot fielding a deck a player of the progression would own, in the order they would lay it out.</summary>
    private static void OwnedBotDecks(long seed, int matches, ProgressionRun progression, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## The bot's tiers with decks players own");
        output.WriteLine();
        output.WriteLine("The bot fields the entry deck of a player of the progression run (the units owned on unlocking the world, cheapest forge first, at most 7), at its tier's level; its placing is the server's. The person, greedy at level 1, holds a fair deck of the world, or the entry deck of another player of the run. Goal: about 70, 55, 40 % for the greedy player.");
        output.WriteLine();
        output.WriteLine("| world | tier | matches | fair deck win % | coins per match | entry deck win % | coins per match |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        for (var w = 0; w < GameContent.Worlds.Count; w++)
        {
            var world = GameContent.Worlds[w];
            var entry = progression.EntryDecks[w];
            foreach (var tier in Tiers)
            {
                // Lazy: the matches are played when the row below joins the cells. Enumerating the
                // cells a second time would play them all again.
                var cells = Variants.Select(owned => Tally(PlayMany(matches, index =>
                {
                    var matchSeed = MatchSeed(seed, world, tier, index, 10);
                    // Neither tier nor variant enters this draw, so for one index the bot fields
                    // the same player's deck in both columns and on all tiers; only its level
                    // changes, capped at each unit's highest.
                    var botDeck = DeckGrowth.AtLevel(entry[new SeededRandom(seed, "owned-bot-deck-" + world.Id, index).Next(entry.Length)], BotOpponents.LevelFor(tier));
                    // Walks through the entry decks in turn and starts over when there are more
                    // matches than players: with 50 decks, match 53 uses deck 3.
                    var deck = owned ? entry[index % entry.Length] : PlayerDeck(seed, index, world, 1);
                    return BalanceMatch.Play(world, tier, matchSeed, new BalanceSide(deck, Placing.Greedy), BalanceSide.Bot(botDeck, tier));
                }))).Select(tally => Invariant($"{Percent(tally.WinRate)} | {Math.Round(tally.CoinsPerBet * world.Maps[tier - 1].Bet):+0;-0;0}"));
                output.WriteLine(Invariant($"| {world.Id} | {tier} | {matches} | {string.Join(" | ", cells)} |"));
            }
        }
    }

    /// <summary>A deck of the most cards a deck holds, drawn uniformly from the world's legal units and shuffled.</summary>
    private static DeckSnapshot FullDeck(long seed, int index, WorldDefinition world)
    {
        var random = new SeededRandom(seed, "full-deck-" + world.Id, index);
        // OrderBy computes each random key once per unit, so sorting by it is a shuffle, and
        // taking from the front gives both the choice of cards and their order. A world with fewer
        // legal units than the maximum yields a shorter deck.
        return new DeckSnapshot([.. GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world)).OrderBy(_ => random.Next(int.MaxValue))
            .Take(AppConstants.MaxCardsInDeck).Select(unit => new DeckCard(unit, 1))]);
    }
}
