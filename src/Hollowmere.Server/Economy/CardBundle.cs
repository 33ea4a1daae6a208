using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>Some cards of one unit.</summary>
public sealed record CardBundle(UnitDefinition Unit, int Cards);
