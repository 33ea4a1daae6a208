namespace Hollowmere.Client.Meta;

/// <summary>Display names of the units; ids the table does not know are shown as they are.</summary>
public static class UnitNames
{
    public static string ForUnitID(string unitId) => unitId switch
    {
        "archer" => "Archer",
        "archmage" => "Archmage",
        "assassin" => "Assasin", // the spelling players have always seen
        "berserker" => "Berserker",
        "bishop" => "Bishop",
        "dead_king" => "Dead King",
        "dead_prince" => "Dead Prince",
        "dryad" => "Dryad",
        "knight" => "Knight",
        "magic" => "Magic",
        "maniac" => "Maniac",
        "peasant" => "Peasant",
        "sorcerer" => "Sorcerer",
        "swordsman" => "Swordsman",
        "war_dancer" => "War Dancer",
        "wood_king" => "Wood King",
        _ => unitId,
    };
}
