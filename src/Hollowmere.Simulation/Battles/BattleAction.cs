namespace Hollowmere.Simulation.Battles;

/// <summary>What a warrior is doing; its name goes to the record's action track.</summary>
internal enum BattleAction
{
    /// <summary>Walking or waiting for the next strike; starts no animation.</summary>
    Ready,
    Idle,
    Attack,
    Charge,
    Supply,
    Perform,
    Resurrect,
    Victory,
}

internal static class BattleActionNames
{
    public static string Of(BattleAction action) => action switch
    {
        BattleAction.Idle => "idle",
        BattleAction.Attack => "attack",
        BattleAction.Charge => "charge",
        BattleAction.Supply => "supply",
        BattleAction.Perform => "perform",
        BattleAction.Resurrect => "resurrect",
        BattleAction.Victory => "victory",
        _ => "ready",
    };
}
