/*
 * Pins down the helper methods on the match records: the player lookup in a frame, the share of
 * turn time that has run, a forge's debug text and the equality of opponent inputs. Each test
 * builds its records directly in memory, so no JSON or validation is involved. The tests share
 * nothing but the small player factory at the end.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Protocol.Tests.Matches;

public class GameFrameTests
{
    [Theory]
    [InlineData("p1", 0)]
    [InlineData("p2", 1)]
    [InlineData("P1", -1)]
    [InlineData("p3", -1)]
    public void GetPlayerFrame_finds_the_first_entry_of_that_player(string playerID, int expectedIndex)
    {
        // Two entries share the ID p2, so a lookup that returned the last match would fail the row
        // that expects index 1.
        var frame = new GameFrame { players = [Player("p1"), Player("p2"), Player("p2")] };

        // Assert.Same compares references, which tells the two identically built p2 entries apart.
        // An expected index of -1 stands for a null result.
        Assert.Same(expectedIndex < 0 ? null : frame.players[expectedIndex], frame.GetPlayerFrame(playerID));
    }

    [Fact]
    public void GetPlayerFrame_without_players_finds_nothing()
    {
        Assert.Null(new GameFrame().GetPlayerFrame("p1"));
    }

    /// <summary>
    /// The turn rows fit (currentTick - phaseStartTick) / (length - 3), clamped to 0..1, where
    /// length is tick + ticksToNextPhase - phaseStartTick. With tick 10, start 5 and 20 to go, the
    /// phase ends at 30, so 22 ticks are usable and tick 16 gives 11 / 22 = 0.5. Phase names are
    /// case-sensitive, and an unknown or null phase gives 0.
    /// </summary>
    [Theory]
    [InlineData("turn", 0, 0, 30, 13.5f, 0.5f)]
    [InlineData("turn", 0, 0, 30, 0f, 0f)]
    [InlineData("turn", 0, 0, 30, 27f, 1f)]
    [InlineData("turn", 0, 0, 30, 29f, 1f)]
    [InlineData("turn", 0, 0, 30, -1f, 0f)]
    [InlineData("turn", 10, 0, 20, 13.5f, 0.5f)] // the end comes from this frame's tick, the start from the phase
    [InlineData("turn", 10, 5, 20, 16f, 0.5f)]
    [InlineData("turn", 0, 0, 3, 0f, 1f)] // no usable time: full, never NaN
    [InlineData("turn", 0, 0, 1, 0f, 1f)]
    [InlineData("break", 0, 0, 30, 0f, 1f)]
    [InlineData("break", 0, 0, 30, -5f, 1f)]
    [InlineData("countdown", 0, 0, 30, 13.5f, 0f)]
    [InlineData("end", 0, 0, 30, 13.5f, 0f)]
    [InlineData("Turn", 0, 0, 30, 13.5f, 0f)]
    [InlineData(null, 0, 0, 30, 13.5f, 0f)]
    public void DisplayPlayerTime_is_the_share_of_the_turns_usable_time(string? phase, int tick, int phaseStartTick, int ticksToNextPhase, float currentTick, float expected)
    {
        var frame = new GameFrame { phase = phase, tick = tick, phaseStartTick = phaseStartTick, ticksToNextPhase = ticksToNextPhase };

        Assert.Equal(expected, frame.DisplayPlayerTime(currentTick));
    }

    [Theory]
    [InlineData("archer", "D:0:2", "[archer D:0/2]")]
    [InlineData("knight", "I:1:3 G:2:2", "[knight I:1/3 G:2/2]")]
    [InlineData("peasant", "", "[peasant ]")]
    public void ToDebugString_lists_the_costs(string unitID, string costs, string expected)
    {
        // Each cost is written as three parts, so D:0:2 must print as D:0/2. Dropping empty
        // entries turns the empty text into no costs at all, which leaves the space before the
        // closing bracket.
        var resources = costs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(':'))
            .Select(p => new ResourceCost(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();

        Assert.Equal(expected, new UnitForge(1, unitID, resources, 1).ToDebugString());
    }

    [Theory]
    [InlineData(4, 7, 1, true)]
    [InlineData(5, 7, 1, false)]
    [InlineData(4, 8, 1, false)]
    [InlineData(4, 7, 2, false)]
    public void Opponent_inputs_are_equal_when_row_col_and_rotation_are(int row, int col, int rotation, bool expected)
    {
        var input = new OpponentInput(4, 7, 1);
        var other = new OpponentInput(row, col, rotation);

        Assert.Equal(expected, input.Equals(other));
        // The cast selects the Equals(object) overload, which has to agree with the call above it.
        Assert.Equal(expected, input.Equals((object)other));
        // Hash codes are compared only for equal inputs, since unequal ones may legally collide.
        if (expected)
        {
            Assert.Equal(input.GetHashCode(), other.GetHashCode());
        }
    }

    [Fact]
    public void An_opponent_input_differs_from_null()
    {
        Assert.False(new OpponentInput().Equals(null));
    }

    private static PlayerFrame Player(string id) => new(id, 0, [], []);
}
