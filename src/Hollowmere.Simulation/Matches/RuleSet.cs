namespace Hollowmere.Simulation.Matches;

/// <summary>
/// The rules a match is played by, fixed when it is created: a running match keeps them when the
/// server gets newer ones, so its stored moves replay as they were played.
/// </summary>
public sealed record RuleSet(int Version, IRoundOpeners Openers)
{
    /// <summary>The first rules: rounds open in the Thue-Morse order.</summary>
    public static RuleSet First { get; } = new(1, new ThueMorseOpeners());

    /// <summary>As the first, but the first mover never opens more rounds than the second.</summary>
    public static RuleSet BalancedOpenings { get; } = new(2, new BalancedOpeners());

    /// <summary>Who plays turn <paramref name="index"/> of a match of <paramref name="rounds"/> rounds, <paramref name="first"/> drawn by the seed.</summary>
    public int PlayerOfTurn(int first, int index, int players, int rounds)
    {
        var opener = Openers.SecondOpens(index / players, rounds) ? 1 : 0;
        return (first + opener + (index % players)) % players;
    }
}
