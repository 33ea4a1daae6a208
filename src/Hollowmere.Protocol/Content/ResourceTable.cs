using Hollowmere.Protocol.Matches;

namespace Hollowmere.Protocol.Content;

/// <summary>The resources that lie on boards and fill forges; the blank of no resource is none of them.</summary>
public static class ResourceTable
{
    public static IReadOnlyList<ResourceKind> All { get; } =
    [
        new(ResourceType.Wood, "wood"),
        new(ResourceType.Gem, "gem"),
        new(ResourceType.Gold, "gold"),
        new(ResourceType.Iron, "iron"),
        new(ResourceType.Mana, "mana"),
        new(ResourceType.Plant, "plant"),
        new(ResourceType.Berry, "berry"),
        new(ResourceType.Titan, "titan"),
    ];
}
