/*
 * Carries the chosen map to the lobby by way of Navigator, which hands out Debug while no lobby
 * has been opened with arguments.
 */
#pragma warning disable CA1051 // Scene arguments are plain records of named fields, like the wire records.

using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.App;

/// <summary>Arguments of the lobby: the map the player chose.</summary>
public sealed class LobbyArgs
{
    public Map map = new();

    /// <summary>
    /// Builds a new map on each read, so changing one result leaves the next untouched.
    /// </summary>
    public static LobbyArgs Debug => new()
    {
        map = new Map
        {
            bet = 500,
            tier = 1,
            world = "world",
            resources = [new ResourceAmount { resourceID = "W", amount = 10 }, new ResourceAmount { resourceID = "D", amount = 15 }, new ResourceAmount { resourceID = "G", amount = 18 }],
        },
    };
}
