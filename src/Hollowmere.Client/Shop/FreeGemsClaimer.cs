using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Shop;

/// <summary>
/// Turns a shop video watched to the end into its gems as soon as a claim is allowed, whatever
/// window or scene has closed while it played; the balance changes at once. One per run, on an
/// object that survives scene loads.
/// </summary>
public sealed class FreeGemsClaimer : ClientComponent, IUpdatable
{
    private readonly FreeGemsClaims claims = new();

    public void Update()
    {
        var runner = CoreDeps.JobRunner;
        if (runner.IsBusy || !CoreDeps.AdsManager.HasPendingWatchedAd(PlacementID.HardCurrencyInShop))
        {
            return;
        }

        claims.Follow(AppMain.Account);
        if (claims.AllowedAt(Time.UtcNow))
        {
            AccountActions.ClaimFreeGems();
        }
    }
}
