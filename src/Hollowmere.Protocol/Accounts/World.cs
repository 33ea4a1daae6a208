namespace Hollowmere.Protocol.Accounts;

/// <summary>A world with its maps and the player's deck for it.</summary>
public sealed class World
{
    public string? id;
    public string? title;
    public Map[]? maps;

    /// <summary>Unit ids in deck order.</summary>
    public string[]? deck;

    /// <summary>Smallest deck a match in this world may start with.</summary>
    public int minCards;
}
