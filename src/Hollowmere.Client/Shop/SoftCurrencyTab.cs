using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>Free gold whenever the backend's timer has come, beside the gold bundles bought with gems.</summary>
public sealed class SoftCurrencyTab : ClientComponent, IUpdatable
{
    private Shown<int> amount = null!;

    public FreeOffer Free { get; set; } = null!;

    /// <summary>What the free gold gives now: so much for each world whose deck can play.</summary>
    public ShadowedText AmountText { get; set; } = null!;

    /// <summary>When the next free gold can be claimed.</summary>
    public DateTimeOffset FreeSoftCurrencyDate { get; private set; }

    public void SyncFreePanel()
    {
        var now = Time.UtcNow;
        var due = now >= FreeSoftCurrencyDate;
        Free.Show(claimButton: due, tick: !due, timer: !due);
        Free.TimerText.Show(FreeSoftCurrencyDate - now);
        amount.Show(FreeSoftCurrency.PerPlayableWorld * PlayableWorlds(AppMain.Account));
    }

    private static int PlayableWorlds(Account account)
    {
        var playable = 0;
        foreach (var world in account.worlds ?? [])
        {
            if (FreeSoftCurrency.IsPlayable(world.deck?.Length ?? 0, world.minCards))
            {
                playable++;
            }
        }

        return playable;
    }

    /// <summary>The next due time is whatever the backend answers; the gold it gave flies to the balance.</summary>
    public void OnClaimFreeClick()
    {
        var before = AppMain.Account.softCurrency;
        AccountActions.ClaimFreeGold(this, account =>
        {
            FreeSoftCurrencyDate = ShopDates.DueAt(account.freeSoftCurrencyDate);
            RewardFeedback.Give(Free.Card, CurrencyBarType.SoftCurrency, account.softCurrency - before, SoundKeys.Claim);
        });
    }

    public void Update() => SyncFreePanel();

    protected override void Awake() =>
        amount = new Shown<int>(gold => AmountText.Content = gold > 0 ? "+" + gold.ToString(CultureInfo.InvariantCulture) : string.Empty);

    protected override void OnEnable()
    {
        FreeSoftCurrencyDate = ShopDates.DueAt(AppMain.Account.freeSoftCurrencyDate);
        SyncFreePanel();
    }
}
