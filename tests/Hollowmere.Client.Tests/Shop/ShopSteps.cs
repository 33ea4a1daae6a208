using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;

namespace Hollowmere.Client.Tests.Shop;

/// <summary>What the shop's tests do on the dashboard rig.</summary>
internal static class ShopSteps
{
    /// <summary>Opens the shop on a tab and lets it spring open.</summary>
    public static ShopWindow OpenShop(this DashboardRig rig, ShopTabType tab)
    {
        ShopWindow shop = null!;
        rig.OnMainLoop(() => shop = rig.Stack.PushShopOnTab(tab));
        rig.Test.Host.StepFor(0.5f);
        return shop;
    }

    /// <summary>
    /// Calls the game as a frame would: what it starts goes on on the main loop, as in the game,
    /// not on a pool thread beside the test's frames.
    /// </summary>
    public static void OnMainLoop(this DashboardRig rig, Action action)
    {
        using (rig.Test.Engine.MainLoop.Enter())
        {
            action();
        }
    }

    /// <summary>Taps and waits for the job or call it starts, then draws a frame of the outcome.</summary>
    public static async Task TapAndSettle(this DashboardRig rig, Hollowmere.Engine.Scenes.RectTransform rect)
    {
        rig.Tap(rect);
        await rig.RunUntilIdle();
        rig.Test.Host.Step();
    }

    /// <summary>Moves the shared clock on to <paramref name="moment"/>.</summary>
    public static void MoveClockTo(this DashboardRig rig, DateTimeOffset moment)
    {
        rig.Test.Clock.Advance(moment - rig.Test.Clock.GetUtcNow());
        rig.Test.Host.Step();
    }

    /// <summary>The account anew from the server, after a test changed it there.</summary>
    public static async Task ReloadAccount(this DashboardRig rig) =>
        rig.App.Account = await rig.Deps.RequestDispatcher.Execute(new GetAccount(rig.App.Account.playerID!));

    public static Task<long> Ledger(this DashboardRig rig, string reason) =>
        rig.Scalar($"SELECT COUNT(*) FROM ledger WHERE reason = '{reason}'");

    /// <summary>A moment as the server stores it.</summary>
    public static long Millis(DateTimeOffset moment) => moment.ToUnixTimeMilliseconds();
}
