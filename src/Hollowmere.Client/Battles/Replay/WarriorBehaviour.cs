namespace Hollowmere.Client.Battles.Replay;

/// <summary>Which arm animation each action of a unit plays, and how its legs move.</summary>
public readonly record struct WarriorBehaviour(
    UpperAnimation Attack,
    UpperAnimation Charge,
    UpperAnimation Supply,
    UpperAnimation Perform,
    LowerState Moving)
{
    public static readonly WarriorBehaviour Default = new(UpperAnimation.None, UpperAnimation.None, UpperAnimation.None, UpperAnimation.UseSupply, LowerState.run);

    /// <summary>The behaviour of a unit id, or null for one the table does not name.</summary>
    public static WarriorBehaviour? For(string unitID) => unitID switch
    {
        "archer" => Default with { Attack = UpperAnimation.BowShot, Moving = LowerState.walk },
        "archmage" or "magic" => Default with { Attack = UpperAnimation.Cast, Charge = UpperAnimation.Cast, Moving = LowerState.walk },
        "assassin" or "berserker" or "skeleton" or "war_dancer" => Default with { Attack = UpperAnimation.SlashMeleePaired },
        "bishop" or "dryad" or "maniac" or "wood_king" => Default with { Attack = UpperAnimation.SlashMelee1H },
        "dead_king" => Default with { Attack = UpperAnimation.SlashMelee1H, Supply = UpperAnimation.Cast1H, Perform = UpperAnimation.None, Moving = LowerState.walk },
        "dead_prince" => Default with { Attack = UpperAnimation.SlashMelee1H, Perform = UpperAnimation.Cast1H, Moving = LowerState.walk },
        "knight" or "swordsman" => Default with { Attack = UpperAnimation.SlashMelee1H, Charge = UpperAnimation.ChargeAttack1H },
        "sorcerer" => Default with { Attack = UpperAnimation.ThrowSupply, Moving = LowerState.walk },
        _ => null,
    };

    /// <summary>Any other unit slashes with paired weapons.</summary>
    public static WarriorBehaviour Fallback => Default with { Attack = UpperAnimation.SlashMeleePaired };
}
