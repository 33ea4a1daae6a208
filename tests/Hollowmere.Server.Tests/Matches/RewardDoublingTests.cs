using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Server.Economy;
using Hollowmere.Server.Matches;
using Hollowmere.Server.Tests.Infrastructure;
using Hollowmere.Simulation.Battles;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>Doubling pays what the win paid once more: a unit met for the first time keeps its cards, and its double adds as many.</summary>
public sealed class RewardDoublingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_doubled_reward_equals_the_reward(bool cardOfAnOwnedUnit)
    {
        var now = ServerHarness.Start;
        var world = GameContent.FindWorld("greenfall")!;
        var state = Reloaded(NewAccount.Create("account-1", 42, now));
        var (match, unit) = MatchWonWith(state, world, cardOfAnOwnedUnit, now);
        var cardsBefore = state.FindUnit(unit.Id)?.Cards ?? 0;

        MatchRewards.Pay(state, match, match.Seats[0], BattleResults.Win, now);
        var won = state.FindUnit(unit.Id)!.Cards - cardsBefore;
        var soft = state.Record.SoftCurrency;

        var doubled = Reloaded(state);
        Assert.True(Progression.DoubleLastReward(doubled, now).IsSuccess);

        Assert.Equal(RarityRules.CardsPerBundle(unit.Rarity), won);
        Assert.Equal(won, doubled.FindUnit(unit.Id)!.Cards - state.FindUnit(unit.Id)!.Cards);
        Assert.Equal(soft + match.ScPool, doubled.Record.SoftCurrency);
    }

    // As the next request loads the account: the same rows, no entry pending.
    private static AccountState Reloaded(AccountState state) => new(state.Record, state.Units, state.Decks, [], state.Today, [], state.LastReward);

    // A match of the account against a bot whose won card is, or is not, a unit the account owns.
    private static (StoredMatch Match, UnitDefinition Unit) MatchWonWith(AccountState state, WorldDefinition world, bool owned, DateTimeOffset now)
    {
        var map = world.Maps[0];
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var match = NewMatches.Create(world, map, RuleBook.Shipped.Current, now, Contestant.Person(state, world), BotOpponents.Draw(attempt, world, map.Tier, 0));
            var unit = MatchRewards.WonCard(match, match.Seats[0]);
            if ((state.FindUnit(unit.Id) is not null) == owned)
            {
                return (match, unit);
            }
        }

        throw new InvalidOperationException("No match drew the wanted card.");
    }
}
