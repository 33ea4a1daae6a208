using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Windows;

/// <summary>Tells the player that gems are short and offers the shop.</summary>
public sealed class MissingHCWindow : Window
{
    public const string ShopMissing = "The shop is still to be built";

    public void OnGoToShopClick()
    {
        // The shop window comes later; until then the player only learns where it will be.
        Log.LogInformation(ShopMissing);
        WindowStack?.Dismiss(this);
    }
}
