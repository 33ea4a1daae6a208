using Hollowmere.Client.App;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Shop;

/// <summary>Free gold whenever the backend's timer has come, beside the gold bundles bought with gems.</summary>
public sealed class SoftCurrencyTab : ClientComponent, IUpdatable
{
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

    /// <summary>The next due time is whatever the backend answers.</summary>
    public void OnClaimFreeClick() =>
        AccountActions.ClaimFreeGold(this, account => FreeSoftCurrencyDate = ShopDates.DueAt(account.freeSoftCurrencyDate));

    public void Update() => SyncFreePanel();

    protected override void OnEnable()
    {
        FreeSoftCurrencyDate = ShopDates.DueAt(AppMain.Account.freeSoftCurrencyDate);
        SyncFreePanel();
    }
}
