using Hollowmere.Client.UI;

namespace Hollowmere.Client.Match.Lobby;

/// <summary>
/// The lobby's loot animation in timeline seconds: the chest drops with a bounce in the first
/// second, the pool fades in by 1 s, the stakes run into it between 1 and 2 s, and it pulses
/// once by 2.6 s.
/// </summary>
public sealed class LootTimeline
{
    public LootTimeline()
    {
        ChestYAnimation = new KeyedFloatPropertyBuilder(184f).Key(-114f, 1f, Easing.Bounce.Out).Build();
        PoolAlpha = new KeyedFloatPropertyBuilder(0f).Key(0f, 0.8f).Key(1f, 1f).Build();
        PoolCurrency = new KeyedFloatPropertyBuilder(0f).Key(0f, 1f).Key(1f, 2f, Easing.Sinusoidal.Out).Build();
        PoolScale = new KeyedFloatPropertyBuilder(1f).Key(1f, 2f).Key(1.1f, 2.3f, Easing.Sinusoidal.Out).Key(1f, 2.6f, Easing.Sinusoidal.In).Build();
        Timeline = new Timeline(ChestYAnimation, PoolAlpha, PoolCurrency, PoolScale);
    }

    /// <summary>The chest's height on the canvas.</summary>
    public KeyedProperty<float> ChestYAnimation { get; }

    public KeyedProperty<float> PoolAlpha { get; }

    /// <summary>How much of the stakes has run into the pool, 0 to 1.</summary>
    public KeyedProperty<float> PoolCurrency { get; }

    public KeyedProperty<float> PoolScale { get; }

    public Timeline Timeline { get; }
}
