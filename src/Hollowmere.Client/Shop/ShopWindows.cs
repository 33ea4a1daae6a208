using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Shop;

/// <summary>The shop and the windows that lead to it, pushed on a screen's window stack.</summary>
public static class ShopWindows
{
    public static MissingSCWindow PushMissingSCWindow(this WindowStack stack, int amount)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return stack.Push<MissingSCWindow>(stack.MissingSCWindowTemplate, "missing_sc", window => window.Setup(amount));
    }

    public static MissingHCWindow PushMissingHCWindow(this WindowStack stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return stack.Push<MissingHCWindow>(stack.MissingHCWindowTemplate, "missing_hc");
    }

    public static ShopWindow PushShop(this WindowStack stack) => stack.PushShopOnTab(ShopTabType.HardCurrency);

    public static ShopWindow PushShopOnHCTab(this WindowStack stack) => stack.PushShopOnTab(ShopTabType.HardCurrency);

    public static ShopWindow PushShopOnSCTab(this WindowStack stack) => stack.PushShopOnTab(ShopTabType.SoftCurrency);

    public static ShopWindow PushShopOnUnitsTab(this WindowStack stack) => stack.PushShopOnTab(ShopTabType.Units);

    /// <summary>Opens the shop on a tab; a shop already on the stack comes to the top instead of a second one.</summary>
    public static ShopWindow PushShopOnTab(this WindowStack stack, ShopTabType shopTab)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var shop = stack.GetWindowOfType<ShopWindow>();
        if (shop is null)
        {
            shop = stack.Create<ShopWindow>(stack.ShopWindowTemplate);
            shop.SelectTab(shopTab);
            stack.OnInstantiate(shop, "shop");
            return shop;
        }

        stack.Raise(shop);
        shop.SelectTab(shopTab);
        stack.ShowTopWindow();
        return shop;
    }
}
