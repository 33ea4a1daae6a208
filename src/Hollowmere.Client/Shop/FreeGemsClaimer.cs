using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Shop;

/// <summary>
/// Turns a shop video watched to the end into its gems as soon as a claim is allowed, whatever
/// window or scene has closed while it played; the balance changes at once. One per run, on an
/// object that survives scene loads.
/// </summary>
public sealed class FreeGemsClaimer : ClientComponent, IUpdatable
{
    public const string JobID = "claim_free_hard_currency";

    private readonly FreeGemsClaims claims = new();
    private Func<Task> claimFree = null!;

    public void Update()
    {
        var runner = CoreDeps.JobRunner;
        if (runner.IsBusy || !CoreDeps.AdsManager.HasPendingWatchedAd(PlacementID.HardCurrencyInShop))
        {
            return;
        }

        var account = AppMain.Account;
        if (!ReferenceEquals(claims.ReadFrom, account))
        {
            claims.Read(account);
        }

        if (claims.AllowedAt(Time.UtcNow))
        {
            runner.Run(JobID, claimFree);
        }
    }

    /// <summary>The claim's job: the video is spent before the call, so a refused claim loses it.</summary>
    public async Task ClaimFree()
    {
        CoreDeps.AdsManager.ConsumeWatchedAd(PlacementID.HardCurrencyInShop);
        var input = new ClaimFreeHardCurrencyInput(AppMain.Account.hardCurrency);
        var response = await CoreDeps.RequestDispatcher.Execute(new ClaimFreeHardCurrency(input));
        AppMain.Account = response.account;
    }

    protected override void Awake() => claimFree = ClaimFree;
}
