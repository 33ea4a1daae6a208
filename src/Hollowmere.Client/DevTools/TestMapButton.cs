using System.Globalization;
using Hollowmere.Client.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>One map of the map test: its world, its tier and the button that plays it.</summary>
public sealed class TestMapButton
{
    public string World { get; private set; } = string.Empty;

    public int Tier { get; private set; }

    /// <summary>What the button reads: world and tier ("seaside 2").</summary>
    public string Text { get; private set; } = string.Empty;

    public GameButton? Button { get; set; }

    public void Setup(string world, int tier)
    {
        World = world;
        Tier = tier;
        Text = world + " " + tier.ToString(CultureInfo.InvariantCulture);
    }
}
