namespace Hollowmere.Server.Content;

/// <summary>A map of a world: its tier, stake and the resources scattered on its board.</summary>
public sealed record MapDefinition(int Tier, int Bet, IReadOnlyList<ResourceStock> Resources)
{
    public int TotalResources => Resources.Sum(resource => resource.Amount);
}

/// <summary>How many tiles of one resource letter lie on a map.</summary>
public sealed record ResourceStock(string Letter, int Amount);
