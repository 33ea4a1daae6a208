/*
 * Plays timed clicks at one fixed screen point of the shop's units tab and checks what they buy,
 * using the server's ledger and the client's recorded events. Time moves with the stepped frames,
 * so the test itself chooses the gap between clicks.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.UI;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Client.Tests.Shop;

public sealed class DoubleClickTests
{
    [Fact]
    public async Task A_double_click_on_an_offer_buys_it_once_and_the_offer_sliding_into_its_place_waits_a_quarter_second()
    {
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 5000, hard_currency = 500;");
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;
        await rig.RunUntilIdle();
        rig.Test.Host.StepFor(1f);
        var (first, next) = (tab.UnitsBundleCards[0], tab.UnitsBundleCards[1]);
        var button = first.Button.RectTransform;
        // Taken while the first card still shows and reused for all three clicks, so a later click
        // lands on whatever card has moved there.
        var price = HeadlessHost.CanvasToScreen(UiState.RootCanvas(button)!, button.TransformPoint(button.Rect.Center));
        var time = rig.Test.Engine.Time;
        var clickedAt = time.UnscaledTimeSinceStart;

        // The purchase answers within milliseconds; the second click comes 60 ms after the first.
        rig.Test.Host.Click(price).Step();
        // Short frames make the wait for the purchase cost little time; at 1/60 s, four frames
        // would already pass 60 ms.
        rig.Test.Host.FrameTime = 0.001f;
        await rig.RunUntilIdle();
        rig.Test.Host.FrameTime = 1f / 60f;
        Assert.False(first.GameObject.ActiveSelf);
        // Steps what is left of the 60 ms: if the wait took 5 ms, 55 ms more.
        rig.Test.Host.StepFor(0.06f - (time.UnscaledTimeSinceStart - clickedAt));
        rig.Test.Host.Click(price).Step();
        await rig.RunUntilIdle();

        Assert.Equal(1, await rig.Ledger(LedgerReasons.UnitBundle));
        Assert.True(next.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Events.Count(e => e.StartsWith(AccountActions.UnitsBundleJobPrefix, StringComparison.Ordinal)));

        // Once it has stood there a quarter second, a click on it buys it.
        rig.Test.Host.StepFor(PointerEvents.SteadySeconds);
        rig.Test.Host.Click(price).Step();
        await rig.RunUntilIdle();
        Assert.Equal(2, await rig.Ledger(LedgerReasons.UnitBundle));
        Assert.Contains(AccountActions.UnitsBundleJobPrefix + next.UnitID, rig.Events);
    }
}
