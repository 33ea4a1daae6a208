namespace Hollowmere.Simulation.Matches;

/// <summary>
/// A player's forges and what they built: slot k starts with deck unit k, and a full forge builds
/// its units and gives way to the next deck unit in cycle under a new revision.
/// </summary>
internal sealed class Workshop
{
    private readonly IReadOnlyList<DeckUnit> deck;
    private readonly Forge[] forges = new Forge[MatchRules.ForgesPerPlayer];
    private readonly List<string> units = [];
    private int nextDeckIndex;
    private int nextRevision;

    public Workshop(IReadOnlyList<DeckUnit> deck)
    {
        this.deck = deck;
        for (var slot = 0; slot < forges.Length; slot++)
        {
            forges[slot] = NextForge();
        }
    }

    /// <summary>Resources that no forge needed when they were collected.</summary>
    public int Lost { get; private set; }

    /// <summary>Resources used up by forges that were completed.</summary>
    public int Spent { get; private set; }

    /// <summary>How many of this letter the forges still take together.</summary>
    public int Missing(char letter)
    {
        var missing = 0;
        foreach (var forge in forges)
        {
            missing += forge.Missing(letter);
        }

        return missing;
    }

    /// <summary>The first forge that still needs the letter takes it; otherwise it is lost.</summary>
    public void Receive(char letter)
    {
        foreach (var forge in forges)
        {
            if (forge.TryTake(letter))
            {
                return;
            }
        }

        Lost++;
    }

    /// <summary>Builds the units of every full forge and puts the next deck unit in its slot. Runs once a placement is collected.</summary>
    public void CompleteFullForges()
    {
        for (var slot = 0; slot < forges.Length; slot++)
        {
            var forge = forges[slot];
            if (!forge.IsFull)
            {
                continue;
            }

            units.AddRange(Enumerable.Repeat(forge.Unit.UnitID, forge.Unit.UnitsToBuild));
            Spent += forge.Unit.ForgeCost.Length;
            forges[slot] = NextForge();
        }
    }

    public PlayerSnapshot Snapshot(int finishedTurns) =>
        new(finishedTurns, [.. units], Array.ConvertAll(forges, f => f.Snapshot()), Lost, Spent);

    private Forge NextForge()
    {
        var forge = new Forge(deck[nextDeckIndex % deck.Count], nextRevision++);
        nextDeckIndex++;
        return forge;
    }
}

/// <summary>A player's progress at one point of the match.</summary>
internal sealed record PlayerSnapshot(int FinishedTurns, string[] Units, ForgeSnapshot[] Forges, int Lost, int Spent);
