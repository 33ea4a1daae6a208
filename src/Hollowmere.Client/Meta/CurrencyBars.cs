using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>The currency bars on show in a scene, so a reward knows where its balance is.</summary>
public sealed class CurrencyBars
{
    private readonly List<CurrencyBar> bars = [];

    /// <summary>The scene's first bar of <paramref name="type"/> on show, or null.</summary>
    public static CurrencyBar? Find(Scene scene, CurrencyBarType type)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Find<CurrencyBars>() is not { } shown)
        {
            return null;
        }

        foreach (var bar in shown.bars)
        {
            if (bar.CurrencyBarType == type && !bar.HasGone)
            {
                return bar;
            }
        }

        return null;
    }

    internal static void Join(Scene scene, CurrencyBar bar) => (scene.Find<CurrencyBars>() ?? scene.Add(new CurrencyBars())).bars.Add(bar);

    internal static void Leave(Scene scene, CurrencyBar bar) => scene.Find<CurrencyBars>()?.bars.Remove(bar);
}
