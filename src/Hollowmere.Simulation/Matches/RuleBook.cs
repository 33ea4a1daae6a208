namespace Hollowmere.Simulation.Matches;

/// <summary>
/// Every rule set a server can play, oldest first: new matches take the last one, and a stored
/// match finds its own by version. A set leaves the book only once no stored match names it.
/// </summary>
public sealed class RuleBook
{
    private readonly RuleSet[] sets;

    public RuleBook(IReadOnlyList<RuleSet> sets)
    {
        if (sets.Count == 0)
        {
            throw new ArgumentException("A rule book needs a rule set.", nameof(sets));
        }

        for (var i = 1; i < sets.Count; i++)
        {
            if (sets[i].Version <= sets[i - 1].Version)
            {
                throw new ArgumentException("Rule sets must be listed by rising version.", nameof(sets));
            }
        }

        this.sets = [.. sets];
    }

    /// <summary>The rules this build ships.</summary>
    public static RuleBook Shipped { get; } = new([RuleSet.First, RuleSet.BalancedOpenings]);

    /// <summary>The rules new matches are created with.</summary>
    public RuleSet Current => sets[^1];

    /// <summary>The rule set of a stored match; throws <see cref="UnknownRulesException"/> for a version this build cannot play.</summary>
    public RuleSet Find(int version) =>
        Array.Find(sets, set => set.Version == version) ?? throw new UnknownRulesException(version);
}

/// <summary>A stored match names rules this build does not know: a newer server created it, or its rules were retired too early.</summary>
public sealed class UnknownRulesException(int version)
    : InvalidOperationException($"A stored match is played by rules version {version}, which this server does not have.")
{
    public int Version { get; } = version;
}
