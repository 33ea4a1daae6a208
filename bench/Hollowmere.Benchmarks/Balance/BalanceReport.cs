using System.Globalization;
using Hollowmere.Protocol.Content;
using Hollowmere.Server;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;
using Hollowmere.Simulation.Battles;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>
/// The balance report: many matches in process with the server's rules, bot and battle simulator,
/// deterministic from one seed. Prints Markdown tables (the server README keeps the latest).
/// </summary>
public static class BalanceReport
{
    private static readonly int[] Tiers = [1, 2, 3];

    // Letters a unit army is given in the sweep: about what a greedy player builds in a match.
    private static readonly int[] SweepBudgets = [6, 8, 10, 12, 14, 16];

    // Battles of each pairing and budget, on both sides: the fights are close enough that one seed flips them.
    private const int SweepSeeds = 4;

    public static int Run(long seed, int matches, TextWriter output)
    {
        output.WriteLine(Invariant($"Balance report, seed {seed}, {matches} matches a cell."));
        var progression = Progress(seed, matches * 2, output);
        JustUnlocked(seed, matches, progression.EntryDecks, output);
        BotTiers(seed, matches, output);
        FirstMover(seed, matches, output);
        var scores = UnitSweep(seed, output);
        Decks(seed, matches, scores, progression.EntryDecks, output);
        PlayerReport.Run(seed, matches, progression, scores, output);
        return 0;
    }

    /// <summary>Only the tables of what players meet, with the progression run and the unit sweep they build on.</summary>
    public static int Players(long seed, int matches, TextWriter output)
    {
        output.WriteLine(Invariant($"Balance report of what players meet, seed {seed}, {matches} matches a cell, {PlayerReport.CareerPlayers(matches)} players a career cell."));
        var progression = Progress(seed, matches * 2, output);
        var scores = UnitSweep(seed, output);
        PlayerReport.Run(seed, matches, progression, scores, output);
        return 0;
    }

    /// <summary>A person with a fair deck at level 1 against the server's bot of each tier, placing greedily and at random.</summary>
    private static void BotTiers(long seed, int matches, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## The bot's tiers");
        output.WriteLine();
        output.WriteLine("A fair deck of the world at level 1 against the server's bot (deck and level by tier, from the match seed); greedy placement, and for comparison any legal position at random. Break-even: wins × 1.76 + draws = 1.");
        output.WriteLine();
        output.WriteLine("| world | tier | placing | matches | won | drawn | lost | win % | break-even win % | coins per match (bets) | coins per match | letters used (player, bot) |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var placing in new[] { Placing.Greedy, Placing.RandomLegal })
        {
            foreach (var world in GameContent.Worlds)
            {
                foreach (var tier in Tiers)
                {
                    var results = PlayMany(matches, index =>
                    {
                        var matchSeed = MatchSeed(seed, world, tier, index, 1);
                        var player = new BalanceSide(PlayerDeck(seed, index, world, 1), placing);
                        var bot = BotOpponents.ForMatch(matchSeed, world, tier);
                        return BalanceMatch.Play(world, tier, matchSeed, player, BalanceSide.Bot(bot.Deck, tier));
                    });
                    var tally = Tally(results);
                    var bet = world.Maps[tier - 1].Bet;
                    var name = placing == Placing.Greedy ? "greedy" : "random";
                    output.WriteLine(Invariant($"| {world.Id} | {tier} | {name} | {tally.Total} | {tally.Wins} | {tally.Draws} | {tally.Losses} | {Percent(tally.WinRate)} | {Percent((1 - tally.DrawRate) / 1.76)} | {Math.Round(tally.CoinsPerBet, 2):+0.00;-0.00;0.00} | {Math.Round(tally.CoinsPerBet * bet):+0;-0;0} | {results.Average(r => r.LettersSpent0):0.0}, {results.Average(r => r.LettersSpent1):0.0} |"));
                }
            }
        }
    }

    /// <summary>
    /// One cell of any kind, from the command line: a deck at a level with a way of placing, on a
    /// world's tier, against its bot, the same deck ("mirror") or another deck, both placed alike.
    /// </summary>
    public static int Custom(string worldId, int tier, string deckText, int level, string placingText, string opponent, int matches, long seed, TextWriter output)
    {
        var world = GameContent.FindWorld(worldId) ?? throw new ArgumentException("unknown world " + worldId);
        var placing = placingText == "random" ? Placing.RandomLegal : Placing.Greedy;
        DeckSnapshot Deck(string text) => new([.. text.Split(',').Select(id => new DeckCard(GameContent.FindUnit(id) ?? throw new ArgumentException("unknown unit " + id), level))]);
        var deck = Deck(deckText);
        var results = PlayMany(matches, index =>
        {
            var matchSeed = MatchSeed(seed, world, tier, index, 9);
            var other = opponent switch
            {
                "bot" => BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, tier).Deck, tier),
                "mirror" => new BalanceSide(deck, placing),
                _ => new BalanceSide(Deck(opponent), placing),
            };
            return BalanceMatch.Play(world, tier, matchSeed, new BalanceSide(deck, placing), other);
        });
        var tally = Tally(results);
        var first = new Tally();
        foreach (var result in results)
        {
            first.Add(result.SeatZeroFirst ? result.Result : BattleMirror.MirrorResult(result.Result));
        }

        output.WriteLine("| world | tier | deck | level | placing | opponent | matches | won | drawn | lost | win % | coins per match | first mover % of decided |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        output.WriteLine(Invariant($"| {world.Id} | {tier} | {deckText} | {level} | {placingText} | {opponent} | {tally.Total} | {tally.Wins} | {tally.Draws} | {tally.Losses} | {Percent(tally.WinRate)} | {Math.Round(tally.CoinsPerBet * world.Maps[tier - 1].Bet):+0;-0;0} | {Percent(first.DecidedWinRate)} |"));
        return 0;
    }

    /// <summary>Only the first mover's table, under the rules of <paramref name="rulesVersion"/> (the newest when null).</summary>
    public static int FirstMoverOnly(long seed, int matches, int? rulesVersion, TextWriter output)
    {
        var rules = rulesVersion is { } version ? RuleBook.Shipped.Find(version) : RuleBook.Shipped.Current;
        output.WriteLine(Invariant($"First mover, seed {seed}, {matches} matches a cell, rules version {rules.Version}."));
        FirstMover(seed, matches, output, rules);
        return 0;
    }

    /// <summary>Two greedy people with the same deck: how often the first mover wins.</summary>
    private static void FirstMover(long seed, int matches, TextWriter output, RuleSet? rules = null)
    {
        output.WriteLine();
        output.WriteLine("## Player against player, identical decks, both greedy");
        output.WriteLine();
        output.WriteLine("| world | tier | matches | first mover won | second mover won | drawn | of which no army on either side | first mover % of decided | draw % |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var world in GameContent.Worlds)
        {
            foreach (var tier in Tiers)
            {
                var results = PlayMany(matches, index =>
                {
                    var deck = PlayerDeck(seed, index, world, 1);
                    return BalanceMatch.Play(world, tier, MatchSeed(seed, world, tier, index, 2), new BalanceSide(deck, Placing.Greedy), new BalanceSide(deck, Placing.Greedy), rules);
                });
                var first = new Tally();
                foreach (var result in results)
                {
                    first.Add(result.SeatZeroFirst ? result.Result : BattleMirror.MirrorResult(result.Result));
                }

                output.WriteLine(Invariant($"| {world.Id} | {tier} | {first.Total} | {first.Wins} | {first.Losses} | {first.Draws} | {results.Count(r => r.BothEmpty)} | {Percent(first.DecidedWinRate)} | {Percent(first.DrawRate)} |"));
            }
        }
    }

    /// <summary>Each unit with a peasant escort against every other legal unit with the same escort, at equal letters, both sides, level 1.</summary>
    private static Dictionary<(string World, string Unit), double> UnitSweep(long seed, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Units at equal forge letters against the field of their world");
        output.WriteLine();
        output.WriteLine(Invariant($"Each unit (letters {string.Join(", ", SweepBudgets)}: letters ÷ forge × units a forge) with as many letters of peasants, against each other unit legal in the world with the same escort, on both sides, level 1; draws count half. Goal: 40-60."));
        output.WriteLine();
        output.WriteLine("| unit | rarity | forge | " + string.Join(" | ", GameContent.Worlds.Select(w => w.Id)) + " |");
        output.WriteLine("|---|---|---|" + string.Concat(GameContent.Worlds.Select(_ => "---|")));
        var scores = SweepScores(seed, unit => BattleStats.For(unit, 1));
        foreach (var unit in GameContent.Units)
        {
            var cells = GameContent.Worlds.Select(world => scores.TryGetValue((world.Id, unit.Id), out var score) ? Percent(score) : "");
            output.WriteLine($"| {unit.Id} | {RarityTable.Name(unit.Rarity)} | {string.Concat(unit.Forge)} | {string.Join(" | ", cells)} |");
        }

        return scores;
    }

    /// <summary>
    /// For tuning the stats table: scales each unit's health and damage until the sweep evens out,
    /// and prints the factors.
    /// </summary>
    public static int Calibrate(long seed, TextWriter output)
    {
        var factors = GameContent.Units.ToDictionary(unit => unit.Id, _ => 1.0);
        for (var round = 0; round < 16; round++)
        {
            var scores = SweepScores(seed, unit => Scaled(BattleStats.For(unit, 1), factors[unit.Id]));
            foreach (var unit in GameContent.Units)
            {
                var mine = scores.Where(entry => entry.Key.Unit == unit.Id).Select(entry => entry.Value).ToList();
                // Rarer units aim a little above even: their longer forges are more often left unfinished.
                var score = Math.Clamp(mine.Average() + 0.5 - Target(unit.Rarity), 0.03, 0.97);
                // The escort and the archer stay put: the tutorial battles need them as they are.
                if (unit.Id is not ("peasant" or "archer"))
                {
                    factors[unit.Id] *= Math.Pow((1 - score) / score, 0.2);
                }

                if (round == 15)
                {
                    output.WriteLine(Invariant($"{unit.Id}: factor {factors[unit.Id]:0.00}, sweep {string.Join(" ", mine.Select(Percent))}"));
                }
            }
        }

        return 0;
    }

    /// <summary>The sweep score a rarity aims at when the stats are tuned.</summary>
    public static double Target(Rarity rarity) => 0.45 + (0.04 * (int)rarity);

    // The escort fights with the table's stats whatever is being tuned.
    private static BattleUnit Base(UnitDefinition unit) => BattleStats.For(unit, 1);

    private static BattleUnit Scaled(BattleUnit unit, double factor) => unit with
    {
        MaxHP = Math.Max(1, (int)Math.Round(unit.MaxHP * factor)),
        Damage = (int)Math.Round(unit.Damage * factor),
        Heal = (int)Math.Round(unit.Heal * factor),
    };

    internal static Dictionary<(string World, string Unit), double> SweepScores(long seed, Func<UnitDefinition, BattleUnit> stats)
    {
        var escort = GameContent.FindUnit("peasant")!;
        var pairs = (from a in GameContent.Units from b in GameContent.Units where a.Id != b.Id from budget in SweepBudgets select (a, b, budget)).ToList();
        var outcomes = new double[pairs.Count];
        Parallel.For(0, pairs.Count, i =>
        {
            var (a, b, budget) = pairs[i];
            var left = Army(a, budget, stats).Concat(Army(escort, budget, Base)).ToList();
            var right = Army(b, budget, stats).Concat(Army(escort, budget, Base)).ToList();
            var points = 0.0;
            for (var round = 0; round < SweepSeeds; round++)
            {
                var battleSeed = unchecked((ulong)seed + (ulong)(i * SweepSeeds) + (ulong)round);
                points += Points(BattleSimulator.Simulate(left, right, battleSeed).Result) + 1 - Points(BattleSimulator.Simulate(right, left, battleSeed).Result);
            }

            outcomes[i] = points / (2 * SweepSeeds);
        });
        var battles = new Dictionary<(string, string, int), double>();
        for (var i = 0; i < pairs.Count; i++)
        {
            battles[(pairs[i].a.Id, pairs[i].b.Id, pairs[i].budget)] = outcomes[i];
        }

        var scores = new Dictionary<(string World, string Unit), double>();
        foreach (var world in GameContent.Worlds)
        {
            var legal = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world)).ToList();
            foreach (var unit in legal)
            {
                scores[(world.Id, unit.Id)] = legal.Where(other => other != unit).SelectMany(other => SweepBudgets.Select(budget => battles[(unit.Id, other.Id, budget)])).Average();
            }
        }

        return scores;
    }

    /// <summary>
    /// Against each world's tier-1 bot: the deck a player enters the world with, the world's fair
    /// deck, and a deck of its best units by the sweep (cheapest forge first, as a player would
    /// lay it out). The goal: the best deck beats its bot more often than the previous world's
    /// entry deck beat that world's bot.
    /// </summary>
    private static void Decks(long seed, int matches, Dictionary<(string World, string Unit), double> scores, DeckSnapshot[][] entryDecks, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Decks against the tier-1 bot, level 1, greedy");
        output.WriteLine();
        output.WriteLine("| world | deck | matches | win % |");
        output.WriteLine("|---|---|---|---|");
        for (var w = 0; w < GameContent.Worlds.Count; w++)
        {
            var world = GameContent.Worlds[w];
            var best = BestDeck(seed, world, scores);
            var entry = entryDecks[w];
            var decks = new List<(string Name, Func<int, DeckSnapshot> Deck)>
            {
                (w == 0 ? "starter: " + string.Join(", ", StarterAccount.Deck.UnitIds) : "entry (as unlocked by winning)", index => entry[index % entry.Length]),
                ("fair (as the bot draws)", index => PlayerDeck(seed, index, world, 1)),
                ("best: " + string.Join(", ", best.Select(unit => unit.Id)), _ => new DeckSnapshot([.. best.Select(unit => new DeckCard(unit, 1))])),
            };
            foreach (var (name, deck) in decks)
            {
                var tally = Tally(PlayMany(matches, index =>
                {
                    var matchSeed = MatchSeed(seed, world, 1, index, 3);
                    return BalanceMatch.Play(world, 1, matchSeed, new BalanceSide(deck(index), Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, 1).Deck, 1));
                }));
                output.WriteLine(Invariant($"| {world.Id} | {name} | {tally.Total} | {Percent(tally.WinRate)} |"));
            }
        }
    }

    /// <summary>
    /// The best deck a player could lay out from the world's strongest units: every choice of
    /// minCards among the sweep's top units (cheapest forge first) plays a trial against the
    /// tier-1 bot on seeds of its own; the one that wins most.
    /// </summary>
    private static List<UnitDefinition> BestDeck(long seed, WorldDefinition world, Dictionary<(string World, string Unit), double> scores)
    {
        const int TrialMatches = 100;
        var top = GameContent.Units.Where(unit => scores.ContainsKey((world.Id, unit.Id)))
            .OrderByDescending(unit => scores[(world.Id, unit.Id)]).Take(world.MinCards + 3).ToList();
        var best = (Deck: new List<UnitDefinition>(), Wins: -1);
        foreach (var choice in Choices(top, world.MinCards))
        {
            var deck = choice.OrderBy(unit => unit.Forge.Count).ThenBy(unit => unit.Rarity).ToList();
            var snapshot = new DeckSnapshot([.. deck.Select(unit => new DeckCard(unit, 1))]);
            var wins = Tally(PlayMany(TrialMatches, index =>
            {
                var matchSeed = MatchSeed(seed, world, 1, index, 5);
                return BalanceMatch.Play(world, 1, matchSeed, new BalanceSide(snapshot, Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, 1).Deck, 1));
            })).Wins;
            if (wins > best.Wins)
            {
                best = (deck, wins);
            }
        }

        return best.Deck;
    }

    private static IEnumerable<List<T>> Choices<T>(IReadOnlyList<T> items, int count, int from = 0)
    {
        if (count == 0)
        {
            yield return [];
            yield break;
        }

        for (var i = from; i <= items.Count - count; i++)
        {
            foreach (var rest in Choices(items, count - 1, i + 1))
            {
                rest.Insert(0, items[i]);
                yield return rest;
            }
        }
    }

    /// <summary>
    /// The economy where it matters: a player who has just unlocked a world, with the units that
    /// unlocked it at level 1, on each tier of that world.
    /// </summary>
    private static void JustUnlocked(long seed, int matches, DeckSnapshot[][] entryDecks, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("## Coins of a player who has just unlocked a world");
        output.WriteLine();
        output.WriteLine("The deck: the units owned at the unlock (from the progression run) legal in the world, cheapest forge first, at most 7, level 1; greedy against the server's bot. Break-even: wins × 1.76 + draws = 1.");
        output.WriteLine();
        output.WriteLine("| world | tier | bet | matches | won | drawn | lost | win % | break-even win % | coins per match |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        for (var w = 0; w < GameContent.Worlds.Count; w++)
        {
            var world = GameContent.Worlds[w];
            foreach (var tier in Tiers)
            {
                var tally = Tally(PlayMany(matches, index =>
                {
                    var matchSeed = MatchSeed(seed, world, tier, index, 4);
                    return BalanceMatch.Play(world, tier, matchSeed, new BalanceSide(entryDecks[w][index % entryDecks[w].Length], Placing.Greedy), BalanceSide.Bot(BotOpponents.ForMatch(matchSeed, world, tier).Deck, tier));
                }));
                var bet = world.Maps[tier - 1].Bet;
                output.WriteLine(Invariant($"| {world.Id} | {tier} | {bet} | {tally.Total} | {tally.Wins} | {tally.Draws} | {tally.Losses} | {Percent(tally.WinRate)} | {Percent((1 - tally.DrawRate) / 1.76)} | {Math.Round(tally.CoinsPerBet * bet):+0;-0;0} |"));
            }
        }
    }

    /// <summary>Wins needed to own enough units legal in each world, winning at the highest world unlocked; cards from wins only.</summary>
    internal static ProgressionRun Progress(long seed, int players, TextWriter output)
    {
        var entry = new DeckSnapshot[GameContent.Worlds.Count][];
        var cardsAtEntry = new IReadOnlyDictionary<string, int>[GameContent.Worlds.Count][];
        for (var w = 0; w < entry.Length; w++)
        {
            entry[w] = new DeckSnapshot[players];
            cardsAtEntry[w] = new IReadOnlyDictionary<string, int>[players];
        }

        const int MaxWins = 1000;
        var needed = new int[GameContent.Worlds.Count][];
        for (var w = 0; w < needed.Length; w++)
        {
            needed[w] = new int[players];
        }

        Parallel.For(0, players, player =>
        {
            var owned = new HashSet<string>(StarterAccount.Units, StringComparer.Ordinal);
            var cards = StarterAccount.Units.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
            cardsAtEntry[0][player] = new Dictionary<string, int>(cards, StringComparer.Ordinal);
            var highest = 0;
            var unlockedAt = new int[GameContent.Worlds.Count];
            Array.Fill(unlockedAt, MaxWins);
            unlockedAt[0] = 0;
            entry[0][player] = new DeckSnapshot([.. StarterAccount.Deck.UnitIds.Select(id => new DeckCard(GameContent.FindUnit(id)!, 1))]);
            for (var wins = 1; wins <= MaxWins && highest < GameContent.Worlds.Count - 1; wins++)
            {
                var world = GameContent.Worlds[highest];
                var card = MatchRewards.WonCard(unchecked((ulong)(seed * 7919) + ((ulong)player << 20) + (ulong)wins), world, 0);
                owned.Add(card.Id);
                cards[card.Id] = cards.GetValueOrDefault(card.Id) + RarityRules.CardsPerBundle(card.Rarity);
                for (var next = highest + 1; next < GameContent.Worlds.Count; next++)
                {
                    var candidate = GameContent.Worlds[next];
                    if (owned.Count(id => ContentWire.IsLegal(GameContent.FindUnit(id)!, candidate)) >= candidate.MinCards)
                    {
                        for (var w = highest + 1; w <= next; w++)
                        {
                            unlockedAt[w] = Math.Min(unlockedAt[w], wins);
                            entry[w][player] ??= EntryDeck(owned, GameContent.Worlds[w]);
                            cardsAtEntry[w][player] ??= new Dictionary<string, int>(cards, StringComparer.Ordinal);
                        }

                        highest = next;
                    }
                }
            }

            for (var w = 0; w < unlockedAt.Length; w++)
            {
                needed[w][player] = unlockedAt[w];
            }
        });

        output.WriteLine();
        output.WriteLine("## Progression by winning alone");
        output.WriteLine();
        output.WriteLine(Invariant($"{players} players; each win at the highest world unlocked gives that world's won card; a world unlocks once the player owns its minCards legal units. Never within {MaxWins} wins counts as {MaxWins}."));
        output.WriteLine();
        output.WriteLine("| world | minCards | median wins | 90th percentile | never |");
        output.WriteLine("|---|---|---|---|---|");
        for (var w = 1; w < needed.Length; w++)
        {
            var sorted = needed[w].Order().ToArray();
            output.WriteLine(Invariant($"| {GameContent.Worlds[w].Id} | {GameContent.Worlds[w].MinCards} | {sorted[sorted.Length / 2]} | {sorted[sorted.Length * 9 / 10]} | {sorted.Count(n => n >= MaxWins)} |"));
        }

        // A player who never unlocked a world has no entry deck there; the others stand in.
        for (var w = 0; w < entry.Length; w++)
        {
            entry[w] = [.. entry[w].Where(deck => deck is not null)];
            cardsAtEntry[w] = [.. cardsAtEntry[w].Where(cards => cards is not null)];
        }

        return new ProgressionRun(entry, cardsAtEntry);
    }

    /// <summary>The owned units legal in the world, cheapest forge first, as many as a deck holds, level 1.</summary>
    internal static DeckSnapshot EntryDeck(IEnumerable<string> owned, WorldDefinition world) =>
        new([.. owned.Select(id => GameContent.FindUnit(id)!).Where(unit => ContentWire.IsLegal(unit, world))
            .OrderBy(unit => unit.Forge.Count).ThenBy(unit => unit.Rarity).ThenBy(unit => unit.Id, StringComparer.Ordinal)
            .Take(Hollowmere.Protocol.AppConstants.MaxCardsInDeck).Select(unit => new DeckCard(unit, 1))]);

    internal static BalanceResult[] PlayMany(int count, Func<int, BalanceResult> play)
    {
        var results = new BalanceResult[count];
        Parallel.For(0, count, index => results[index] = play(index));
        return results;
    }

    internal static Tally Tally(IEnumerable<BalanceResult> results)
    {
        var tally = new Tally();
        foreach (var result in results)
        {
            tally.Add(result.Result);
        }

        return tally;
    }

    /// <summary>The deck a player of the world tends to hold: drawn like the bot's, from the player's own seed.</summary>
    internal static DeckSnapshot PlayerDeck(long seed, int index, WorldDefinition world, int level) =>
        BotOpponents.FairDeck(new SeededRandom(seed, "player-deck-" + world.Id, index), world, level);

    internal static ulong MatchSeed(long seed, WorldDefinition world, int tier, int index, int table) =>
        unchecked((ulong)new SeededRandom(seed, "match-" + world.Id + "-" + table, (tier * 1_000_000L) + index).Next(int.MaxValue) << 20) ^ (ulong)index;

    private static IEnumerable<BattleUnit> Army(UnitDefinition unit, int letters, Func<UnitDefinition, BattleUnit> stats) =>
        Enumerable.Repeat(stats(unit), Math.Max(1, letters / unit.Forge.Count * unit.UnitsPerForge));

    private static double Points(string result) => result switch
    {
        BattleResults.Win => 1,
        BattleResults.Draw => 0.5,
        _ => 0,
    };

    internal static string Percent(double rate) => (rate * 100).ToString("0.0", CultureInfo.InvariantCulture);

    internal static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
