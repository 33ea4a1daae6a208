/*
 * Checks who plays each turn under the versioned rule sets, and how a rule book picks the set for
 * a match. Most tests ask PlayerOfTurn directly, with 0 for the player drawn first and 1 for the
 * other, and compare who opens each round. The last test goes through a whole Match, to show that
 * the rules named in a setup decide its turns.
 */
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class TurnOrderTests
{
    /// <summary>
    /// Both odd and even counts matter, because only an odd number of rounds leaves one opening
    /// that cannot be shared.
    /// </summary>
    public static TheoryData<int> RoundCounts() => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(RoundCounts))]
    public void Every_round_gives_each_player_one_turn_and_the_newest_rules_never_favour_the_first_mover_in_openings(int rounds)
    {
        var rules = RuleBook.Shipped.Current;
        var turns = Enumerable.Range(0, rounds * 2).Select(index => rules.PlayerOfTurn(0, index, 2, rounds)).ToArray();

        // Turns are taken in pairs, one pair per round; once sorted, a pair equals 0, 1 only if
        // each player has exactly one turn in it.
        Assert.All(turns.Chunk(2), round => Assert.Equal([0, 1], round.Order()));
        var firstOpens = Openings(rules, rounds).Count(opener => opener == 0);
        // Integer division sets the range: 5 rounds allow exactly 2 openings, 6 allow 2 or 3, and
        // 7 exactly 3. With a single round the range is 0 to 0, so the other player opens it.
        Assert.InRange(firstOpens, (rounds - 1) / 2, rounds / 2);

        // Over any stretch from the start, neither player has opened more than one round more than the other.
        var lead = 0;
        foreach (var opener in Openings(rules, rounds))
        {
            // The sum is positive while the player drawn first has opened more rounds, and it is
            // checked after each round, not just at the end.
            lead += opener == 0 ? 1 : -1;
            Assert.InRange(lead, -1, 1);
        }
    }

    /// <summary>
    /// Over 7 rounds the first rules give the first mover 4 openings and the newest 3. That takes
    /// three changed rounds: two pass to the other player and one comes back. For 5 and 6 rounds
    /// both sets agree.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0)]
    [InlineData(6, 3, 0)]
    [InlineData(7, 3, 3)]
    public void The_tiers_moves_open_evenly_changing_the_first_rules_only_where_they_gave_the_first_mover_more(int rounds, int firstOpens, int changedRounds)
    {
        var newest = Openings(RuleBook.Shipped.Current, rounds);
        var first = Openings(RuleSet.First, rounds);

        Assert.Equal(firstOpens, newest.Count(opener => opener == 0));
        Assert.Equal(changedRounds, newest.Zip(first).Count(pair => pair.First != pair.Second));
    }

    /// <summary>
    /// A round's opener follows from the set bits of its index: an even count gives 0, an odd count
    /// 1. Rounds 5 (101) and 6 (110) have two bits each, hence the two zeros at the end. Stored
    /// matches are replayed, so a change to this order would change their results.
    /// </summary>
    [Fact]
    public void The_first_rules_keep_the_thue_morse_order_for_the_matches_stored_under_them()
    {
        Assert.Equal([0, 1, 1, 0, 1, 0, 0], Openings(RuleBook.Shipped.Find(1), 7));
    }

    [Fact]
    public void A_rule_book_plays_new_matches_by_its_last_set_and_refuses_a_version_it_lacks()
    {
        var book = new RuleBook([RuleSet.First]);

        Assert.Same(RuleSet.First, book.Current);
        Assert.Equal(2, Assert.Throws<UnknownRulesException>(() => book.Find(2)).Version);
        // The sets must come oldest first, since the last one is taken as current; an empty book
        // would have none to take.
        Assert.Throws<ArgumentException>(() => new RuleBook([RuleSet.BalancedOpenings, RuleSet.First]));
        Assert.Throws<ArgumentException>(() => new RuleBook([]));
    }

    /// <summary>
    /// Round 6 of seven is one where the two sets differ, so the same setup gives a different
    /// player once its rules are swapped.
    /// </summary>
    [Fact]
    public void A_match_is_played_by_the_rules_of_its_setup()
    {
        var setup = MatchFixtures.Setup(3, moves: 7);
        // The player drawn first is read during the countdown, which belongs to turn 0.
        var first = setup.Players[new Match(setup).MomentAt(0).CurrentPlayerID == MatchFixtures.Alice ? 0 : 1].PlayerID;

        // The last round's opener is the first turn of round 6: turn 12 starts after 12 turns that ran out.
        var lastRoundStart = MatchRules.CountdownTicks + (12 * (MatchRules.TurnTicks + MatchRules.BreakTicks));
        // With the shipped lengths this is tick 3 + 12 × 23 = 279.
        Assert.Equal(first, new Match(setup with { Rules = RuleSet.First }).MomentAt(lastRoundStart).CurrentPlayerID);
        Assert.NotEqual(first, new Match(setup with { Rules = RuleSet.BalancedOpenings }).MomentAt(lastRoundStart).CurrentPlayerID);
    }

    // Who opens each round: 0 the player drawn first, 1 the other.
    private static int[] Openings(RuleSet rules, int rounds) => [.. Enumerable.Range(0, rounds).Select(round => rules.PlayerOfTurn(0, round * 2, 2, rounds))];
}
