namespace Hollowmere.Simulation.Battles;

/// <summary>
/// The two scripted matches end in battles the client ships as files; these are the armies and
/// seeds that produce them. The player's side is strong enough to win, as the script says it does.
/// </summary>
public sealed record TutorialBattle(string FileName, IReadOnlyList<string> Player, int PlayerLevel, IReadOnlyList<string> Bot, int BotLevel, ulong Seed)
{
    /// <summary>Five archers, the player's first army, against the bot's seven peasants.</summary>
    public static TutorialBattle First { get; } = new("first_tutorial.json", ["archer", "archer", "archer", "archer", "archer"], 4, ["peasant", "peasant", "peasant", "peasant", "peasant", "peasant", "peasant"], 1, 1);

    /// <summary>The units the second scripted match builds on either side.</summary>
    public static TutorialBattle Second { get; } = new("second_tutorial.json", ["peasant", "archer", "archer"], 1, ["sorcerer"], 1, 1);

    public static IReadOnlyList<TutorialBattle> All { get; } = [First, Second];

    public BattleOutcome Simulate() => BattleSimulator.Simulate(BattleUnits.Army(Player, PlayerLevel), BattleUnits.Army(Bot, BotLevel), Seed);
}
