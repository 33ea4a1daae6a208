using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Requests;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Matches;

/// <summary>The developers' test battle: two lists of units at level 1, always the same fight for the same lists.</summary>
public static class FunBattles
{
    public const int MaxUnitsPerSide = 40;

    private const ulong Seed = 1;

    public static Outcome<FunBattleResponse> Simulate(FunBattleInput input)
    {
        string[][] sides = [input.leftUnits!, input.rightUnits!];
        if (sides.Any(side => side.Length > MaxUnitsPerSide))
        {
            return Refusal.BadInput("at most 40 units a side");
        }

        if (sides.Any(side => side.Any(unitId => !BattleUnits.IsKnown(unitId))))
        {
            return Refusal.BadInput("unknown unit id");
        }

        return BattleSimulator.Simulate(BattleUnits.Army(input.leftUnits!), BattleUnits.Army(input.rightUnits!), Seed).ToFunBattleResponse();
    }
}
