using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Shop;

/// <summary>Tells the player that gems are short and offers the shop.</summary>
public sealed class MissingHCWindow : Window
{
    /// <summary>The shop opens on its gems tab in this window's place.</summary>
    public void OnGoToShopClick()
    {
        WindowStack?.PushShop();
        WindowStack?.Dismiss(this);
    }
}
