using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>The small animated resource pictures of a map card.</summary>
public sealed class MapPreview : Component
{
    public IReadOnlyList<ResourcePreview> ResourcePreviews { get; set; } = [];

    public void Setup(Map map)
    {
        foreach (var preview in ResourcePreviews)
        {
            preview.Setup(map);
        }
    }
}
