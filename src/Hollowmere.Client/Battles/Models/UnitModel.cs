namespace Hollowmere.Client.Battles.Models;

/// <summary>The fighting moves a unit has beyond the ones every unit has, for the animation preview's extra triggers.</summary>
[Flags]
internal enum Moves
{
    None = 0,

    /// <summary>Jabs with one hand.</summary>
    OneHanded = 1,

    /// <summary>Slashes, jabs and charges with both hands on one weapon.</summary>
    TwoHanded = 2,

    /// <summary>Jabs with a weapon in each hand.</summary>
    Paired = 4,
}

/// <summary>What tells one unit's model from another's beyond its pictures: its extra moves and its own clips for some states.</summary>
internal sealed record UnitModel(string Id, Moves Moves, IReadOnlyDictionary<string, string>? OwnClips = null)
{
    /// <summary>The seventeen models: the sixteen card units and the summoned skeleton.</summary>
    public static IReadOnlyList<UnitModel> All { get; } =
    [
        new("archer", Moves.None),
        new("archmage", Moves.None),
        new("assassin", Moves.Paired),
        new("bishop", Moves.OneHanded, Own(UpperAnimation.SlashMelee1H, UnitClips.StaffSmite)),
        new("berserker", Moves.TwoHanded, Own(UpperAnimation.SlashMeleePaired, UnitClips.AxeCleave)),
        new("dead_king", Moves.OneHanded | Moves.TwoHanded),
        new("dead_prince", Moves.OneHanded),
        new("dryad", Moves.OneHanded),
        new("magic", Moves.None, Own(UpperAnimation.Cast, UnitClips.SpiritCast)),
        new("maniac", Moves.OneHanded),
        new("knight", Moves.OneHanded),
        new("peasant", Moves.OneHanded | Moves.TwoHanded),
        new("skeleton", Moves.OneHanded | Moves.Paired),
        new("sorcerer", Moves.None),
        new("swordsman", Moves.OneHanded | Moves.TwoHanded),
        new("war_dancer", Moves.Paired),
        new("wood_king", Moves.OneHanded | Moves.TwoHanded),
    ];

    public static IEnumerable<string> Ids => All.Select(m => m.Id);

    private static Dictionary<string, string> Own(UpperAnimation state, string clip) => new(StringComparer.Ordinal) { [UpperAnimations.Name(state)] = clip };
}
