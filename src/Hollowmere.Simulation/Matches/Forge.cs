using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>One forge filling up with the letters of its unit's cost.</summary>
internal sealed class Forge
{
    private readonly char[] letters;
    private readonly int[] needed;
    private readonly int[] held;

    public Forge(DeckUnit unit, int revision)
    {
        Unit = unit;
        Revision = revision;
        letters = [.. unit.ForgeCost.Distinct()];
        needed = Array.ConvertAll(letters, l => unit.ForgeCost.Count(c => c == l));
        held = new int[letters.Length];
    }

    public DeckUnit Unit { get; }

    public int Revision { get; }

    public bool IsFull => held.AsSpan().SequenceEqual(needed);

    /// <summary>How many more of this letter the forge takes.</summary>
    public int Missing(char letter)
    {
        var kind = Array.IndexOf(letters, letter);
        return kind < 0 ? 0 : needed[kind] - held[kind];
    }

    /// <summary>Takes one resource when the forge still needs it.</summary>
    public bool TryTake(char letter)
    {
        if (Missing(letter) == 0)
        {
            return false;
        }

        held[Array.IndexOf(letters, letter)]++;
        return true;
    }

    public ForgeSnapshot Snapshot() => new(Revision, Unit.UnitID, letters, [.. held], needed, Unit.UnitsToBuild);
}

/// <summary>A forge's content at one point of the match.</summary>
internal sealed record ForgeSnapshot(int Revision, string UnitID, char[] Letters, int[] Held, int[] Needed, int UnitsToBuild)
{
    public int HeldTotal => Held.Sum();

    public UnitForge ToFrame()
    {
        var costs = new ResourceCost[Letters.Length];
        for (var i = 0; i < costs.Length; i++)
        {
            costs[i] = new ResourceCost(Letters[i].ToString(), Held[i], Needed[i]);
        }

        return new UnitForge(Revision, UnitID, costs, UnitsToBuild);
    }
}
