using Hollowmere.Client.App;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// Opens the battle scene straight away with a battle the server simulates between two armies
/// named by a setting, so the replay can be watched without playing a match first.
/// </summary>
public sealed class BattlePreviewMain : ClientComponent
{
    public const string JobID = FunBattle.JobID;

    /// <summary>Both armies of every kind, when the setting names none.</summary>
    public const string DefaultArmies =
        "peasant,archer,berserker,swordsman,bishop,wood_king,knight,sorcerer,war_dancer,maniac,archmage,magic,dead_king,assassin,dryad,dead_prince"
        + "/dead_prince,dryad,assassin,dead_king,magic,archmage,maniac,war_dancer,sorcerer,knight,wood_king,bishop,swordsman,berserker,archer,peasant";

    /// <summary>"a,b/c,d" as the two armies; a missing side is empty.</summary>
    public static (string[] Left, string[] Right) ParseArmies(string? armies)
    {
        var sides = (string.IsNullOrWhiteSpace(armies) ? DefaultArmies : armies).Split('/');
        static string[] Units(string side) => side.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (Units(sides[0]), sides.Length > 1 ? Units(sides[1]) : []);
    }

    protected override void Start() => CoreDeps.JobRunner.Run(JobID, StartBattle);

    private Task StartBattle()
    {
        var (left, right) = ParseArmies(Engine.Services.Find<ClientSettings>()?.BattleArmies);
        return FunBattle.Start(Engine, left, right);
    }
}
