using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Requests;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Matches;

/// <summary>The developers' test battle: two lists of units at level 1, always the same fight for the same lists.</summary>
public static class FunBattles
{
    /// <summary>The places of the battle formation on one side; a larger army has nowhere to stand.</summary>
    public const int MaxUnitsPerSide = 33;

    private const ulong Seed = 1;

    public static Outcome<FunBattleResponse> Simulate(FunBattleInput input)
    {
        string[][] sides = [input.leftUnits!, input.rightUnits!];
        if (sides.Any(side => side.Length > MaxUnitsPerSide))
        {
            return Refusal.BadInput("at most 33 units a side");
        }

        if (sides.Any(side => side.Any(unitId => !BattleUnits.IsKnown(unitId))))
        {
            return Refusal.BadInput("unknown unit id");
        }

        return BattleSimulator.Simulate(BattleUnits.Army(input.leftUnits!), BattleUnits.Army(input.rightUnits!), Seed).ToFunBattleResponse();
    }
}
