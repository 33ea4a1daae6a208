using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Shop;

/// <summary>Free gold whenever the backend's timer has come, beside the gold bundles bought with gems.</summary>
public sealed class SoftCurrencyTab : ClientComponent, IUpdatable
{
    public const string JobID = "claim_free_soft_currency";

    public FreeOffer Free { get; set; } = null!;

    /// <summary>When the next free gold can be claimed.</summary>
    public DateTimeOffset FreeSoftCurrencyDate { get; private set; }

    public void SyncFreePanel()
    {
        var now = Time.UtcNow;
        var due = now >= FreeSoftCurrencyDate;
        Free.Show(claimButton: due, tick: !due, timer: !due, cardFirst: !due);
        Free.TimerText.Show(FreeSoftCurrencyDate - now);
    }

    public void OnClaimFreeClick() => CoreDeps.JobRunner.Run(JobID, ClaimFree);

    /// <summary>The next due time is whatever the backend answers.</summary>
    public async Task ClaimFree()
    {
        var input = new ClaimFreeSoftCurrencyInput(AppMain.Account.softCurrency);
        var response = await CoreDeps.RequestDispatcher.Execute(new ClaimFreeSoftCurrency(input));
        AppMain.Account = response.account;
        FreeSoftCurrencyDate = ShopDates.DueAt(response.account.freeSoftCurrencyDate);
    }

    public void Update() => SyncFreePanel();

    protected override void OnEnable()
    {
        FreeSoftCurrencyDate = ShopDates.DueAt(AppMain.Account.freeSoftCurrencyDate);
        SyncFreePanel();
    }
}
