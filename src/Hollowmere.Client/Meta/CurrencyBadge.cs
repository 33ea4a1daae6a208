using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>A small panel with a currency's icon and a <see cref="CurrencyBar"/> that counts the balance.</summary>
public static class CurrencyBadge
{
    public static readonly Vector2 Size = new(176f, 60f);

    /// <summary>The coin for gold, the gem for gems.</summary>
    public static ArtKey IconOf(CurrencyBarType type) => type == CurrencyBarType.SoftCurrency ? UiArt.Coin : UiArt.Gem;

    public static CurrencyBar AddCurrencyBadge(this Transform parent, string name, CurrencyBarType type, Vector2 position)
    {
        var panel = parent.AddPanel(name, Size, position);
        var icon = panel.Transform.AddImage("Icon", IconOf(type), new Vector2(42f, 42f), new Vector2(-56f, 0f));
        icon.RaycastTarget = false;
        var bar = panel.GameObject.AddComponent<CurrencyBar>();
        bar.CurrencyBarType = type;
        bar.Icon = icon.Transform;
        bar.Text = panel.Transform.AddText("Amount", string.Empty, Theme.PanelTitle, Theme.TextSize.Value, new Vector2(110f, 46f), new Vector2(22f, 0f));
        return bar;
    }
}
