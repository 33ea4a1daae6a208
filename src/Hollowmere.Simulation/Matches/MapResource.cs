using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>How many tiles of one resource a map scatters over the board.</summary>
public sealed record MapResource(ResourceType Type, int Amount);
