using System.Globalization;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Match;

/// <summary>How many resources of each kind lie under the blocks of a stencil.</summary>
public record struct HighlightedResources
{
    public int wood;
    public int gem;
    public int gold;
    public int iron;
    public int mana;
    public int plant;
    public int berry;
    public int titan;

    /// <summary>
    /// Adds one to the counter of <paramref name="type"/>; <see cref="ResourceType.None"/> changes nothing.
    /// A value that is none of the nine letters changes nothing either, is logged as an error when
    /// <paramref name="log"/> is given, and returns false.
    /// </summary>
    public bool Add(ResourceType type, ILogger? log = null)
    {
        switch (type)
        {
            case ResourceType.None: return true;
            case ResourceType.Wood: wood++; return true;
            case ResourceType.Gem: gem++; return true;
            case ResourceType.Gold: gold++; return true;
            case ResourceType.Iron: iron++; return true;
            case ResourceType.Mana: mana++; return true;
            case ResourceType.Plant: plant++; return true;
            case ResourceType.Berry: berry++; return true;
            case ResourceType.Titan: titan++; return true;
            default:
                LogNotFound(log, type);
                return false;
        }
    }

    /// <summary>The counter of <paramref name="type"/>; 0 for <see cref="ResourceType.None"/> and for unknown values (logged when <paramref name="log"/> is given).</summary>
    public readonly int Get(ResourceType type, ILogger? log = null)
    {
        switch (type)
        {
            case ResourceType.None: return 0;
            case ResourceType.Wood: return wood;
            case ResourceType.Gem: return gem;
            case ResourceType.Gold: return gold;
            case ResourceType.Iron: return iron;
            case ResourceType.Mana: return mana;
            case ResourceType.Plant: return plant;
            case ResourceType.Berry: return berry;
            case ResourceType.Titan: return titan;
            default:
                LogNotFound(log, type);
                return 0;
        }
    }

    private static void LogNotFound(ILogger? log, ResourceType type) =>
        log?.LogError("Resource type not found {Code}", ((int)type).ToString(CultureInfo.InvariantCulture));
}

/// <summary>One resource that disappeared from the resources grid between two frames.</summary>
public readonly record struct CollectedResource(int Row, int Col, char Type);
