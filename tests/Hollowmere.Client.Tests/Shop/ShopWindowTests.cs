/*
 * Checks how the shop window is reached and how its tabs behave, using a dashboard rig with real
 * taps on the buttons. The tests read the window stack, the selected tab, the animation values and
 * the logged events. A recurring rule is that one shop window serves every way in: if it is
 * already on the stack it is raised and switched to the wanted tab, and its push event is logged
 * only once. Half a second of frames after each action lets the animations come to rest before
 * their values are compared.
 */
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Tests.Shop;

public sealed class ShopWindowTests
{
    [Theory]
    [InlineData("shop", ShopTabType.HardCurrency)]
    [InlineData("gold+", ShopTabType.SoftCurrency)]
    [InlineData("gems+", ShopTabType.HardCurrency)]
    public async Task The_dashboard_buttons_open_the_shop_on_their_tab(string button, ShopTabType tab)
    {
        await using var rig = await DashboardRig.Open();
        var handle = button switch
        {
            "shop" => rig.Main.ShopButton,
            "gold+" => rig.Main.SoftCurrencyPlusButton,
            _ => rig.Main.HardCurrencyPlusButton,
        };

        rig.Tap(handle.RectTransform);
        rig.Test.Host.StepFor(0.5f);

        var shop = Assert.IsType<ShopWindow>(Assert.Single(rig.Stack.Windows));
        Assert.Equal(tab, shop.SelectedTab);
        // The expected flags are derived from the tab asked for; the units tab is never active
        // here, as no row asks for it.
        Assert.Equal((tab == ShopTabType.HardCurrency, tab == ShopTabType.SoftCurrency, false), (shop.HCTab.ActiveSelf, shop.SCTab.ActiveSelf, shop.UnitsTab.ActiveSelf));
        Assert.Equal(1f, shop.ShowAnimation.Value);
        Assert.Single(rig.Events, e => e == "push_window_shop");
    }

    [Fact]
    public async Task A_tab_button_shows_its_tab_logs_it_and_grows_while_the_others_shrink()
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(ShopTabType.HardCurrency);

        rig.Tap(shop.SCTabButton.Button.RectTransform);
        rig.Test.Host.StepFor(0.5f);

        Assert.Equal((false, true, false), (shop.HCTab.ActiveSelf, shop.SCTab.ActiveSelf, shop.UnitsTab.ActiveSelf));
        Assert.Equal((false, true, false), (shop.HCTabButton.Selected, shop.SCTabButton.Selected, shop.UnitsTabButton.Selected));
        Assert.Equal(1f, shop.SCTabButton.SelectionParent.LocalScale.X, 3);
        Assert.Equal(ShopTab.NotSelectedScale, shop.HCTabButton.SelectionParent.LocalScale.X, 3);
        // The selected button has become the last child of its parent, whose highest index is the
        // child count less one.
        Assert.Equal(shop.SCTabButton.Transform.Parent!.ChildCount - 1, shop.SCTabButton.Transform.SiblingIndex);

        rig.Tap(shop.UnitsTabButton.Button.RectTransform);
        await rig.RunUntilIdle();

        // Only the two taps are logged; opening the shop on the gem tab is not a selection.
        Assert.Equal(["select_shop_tab_softcurrency", "select_shop_tab_units"], rig.Events.Where(e => e.StartsWith(ShopTab.EventPrefix, StringComparison.Ordinal)));
        Assert.Equal(1, shop.UnitShopTab.RefreshCount);
    }

    [Fact]
    public async Task A_shop_already_on_the_stack_comes_to_the_top_on_the_asked_tab_and_is_not_pushed_again()
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(ShopTabType.HardCurrency);
        var settings = rig.Stack.PushSettingsWindow();
        rig.Test.Host.StepFor(0.5f);
        // With the settings window on top the shop has shrunk away but is still on the stack,
        // which is the state the next call has to handle.
        Assert.Equal(0f, shop.ShowAnimation.Value);

        ShopWindow again = null!;
        rig.OnMainLoop(() => again = rig.Stack.PushShopOnUnitsTab());
        rig.Test.Host.StepFor(0.5f);

        Assert.Same(shop, again);
        // The stack lists its windows from bottom to top, so the shop has moved above the settings
        // window without closing it.
        Assert.Equal([settings, shop], rig.Stack.Windows);
        Assert.Equal(ShopTabType.Units, shop.SelectedTab);
        Assert.True(shop.UnitsTab.ActiveSelf);
        Assert.Equal(1f, shop.ShowAnimation.Value);
        Assert.Single(rig.Events, e => e == WindowStack.EventPrefix + "shop");
    }

    [Fact]
    public async Task The_missing_gems_window_of_a_gold_bundle_hands_over_to_the_shop_already_open()
    {
        // Ten gems are too few for the first gold bundle, so the tap opens the missing gems
        // window.
        await using var rig = await DashboardRig.Open("UPDATE accounts SET hard_currency = 10;");
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);
        rig.Tap(shop.CoinsBundleCards[0].Button.RectTransform);
        rig.Test.Host.StepFor(0.5f);
        var missing = Assert.IsType<MissingHCWindow>(rig.Stack.Windows[^1]);

        missing.OnGoToShopClick();
        rig.Test.Host.StepFor(0.5f);

        // The missing gems window has left the stack, and the shop below it was reused and
        // switched from gold to gems.
        Assert.Equal([shop], rig.Stack.Windows);
        Assert.Equal(ShopTabType.HardCurrency, shop.SelectedTab);
        Assert.Equal(1f, shop.ShowAnimation.Value);
        Assert.Single(rig.Events, e => e == WindowStack.EventPrefix + "shop");
    }
}
