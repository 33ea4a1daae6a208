using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Shop;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine;

namespace Hollowmere.Client.Scenes;

/// <summary>
/// The window stack of the screens that open windows: the small ones, the currency windows, the
/// upgrade window and the shop; and the fly-in over them that carries what the shop gives to the
/// screen's balances.
/// </summary>
public static class GameWindows
{
    public static WindowStack AddGameWindows(this GameEngine engine)
    {
        var stack = engine.AddWindowStack();
        stack.MissingSCWindowTemplate = CurrencyWindowLayouts.MissingSC;
        stack.MissingHCWindowTemplate = CurrencyWindowLayouts.MissingHC;
        stack.UpgradeUnitWindowTemplate = UpgradeUnitLayout.Template;
        stack.ShopWindowTemplate = ShopLayouts.Window;
        engine.AddFlyIn();
        return stack;
    }
}
