using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Shop;

/// <summary>
/// One offer of the unit shop: the unit's card, its price in gold or gems, and the cards the
/// player would hold after buying against what the next level needs.
/// </summary>
public sealed class UnitsBundleCard : ClientComponent, IUpdatable
{
    /// <summary>Cards a unit not yet held needs to join the collection.</summary>
    public const int NewUnitCards = 1;

    private readonly Shown<Account> shownAccount;
    private WindowStack? windowStack;

    public UnitsBundleCard() => shownAccount = new Shown<Account>(Fill);

    public UnitCardView Card { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public Image CurrencyImage { get; set; } = null!;

    public Sprite? SoftCurrencySprite { get; set; }

    public Sprite? HardCurrencySprite { get; set; }

    public CardProgress Cards { get; set; } = null!;

    public PushButton Button { get; set; } = null!;

    public string UnitID { get; private set; } = string.Empty;

    public UnitsBundle? Bundle { get; private set; }

    public void Setup(UnitsBundle bundle, WindowStack? windowStack)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        UnitID = bundle.unitID;
        Bundle = bundle;
        this.windowStack = windowStack;
        Reload();
    }

    /// <summary>Draws the bundle again, on the same account too: the bundle may be new.</summary>
    public void Reload()
    {
        shownAccount.Forget();
        FollowAccount();
    }

    private void Fill(Account account)
    {
        var bundle = Bundle!;
        Card.Show(bundle.unitID, bundle.rarity, UnitCardView.ResourceLetters(bundle.resources), 1);
        Card.LevelBadge.GameObject.SetActive(false);
        PriceText.Content = IntFormatter.Format4Chars(bundle.price);
        CurrencyImage.Sprite = bundle.currency == UnitsBundle.SoftCurrency ? SoftCurrencySprite : HardCurrencySprite;

        var unit = account.GetUnit(UnitID);
        var after = (unit?.cards ?? 0) + bundle.cardsInBundle;
        Cards.Show(after, unit is null ? NewUnitCards : unit.nextLevelCards);
    }

    public void OnClick()
    {
        if (Bundle is not { } bundle)
        {
            return;
        }

        var account = AppMain.Account;
        if (bundle.currency == UnitsBundle.HardCurrency && account.hardCurrency < bundle.price)
        {
            windowStack?.PushMissingHCWindow();
            return;
        }

        if (bundle.currency == UnitsBundle.SoftCurrency && account.softCurrency < bundle.price)
        {
            windowStack?.PushMissingSCWindow(bundle.price - account.softCurrency);
            return;
        }

        // A bundle bought is sold out for the day, so its slot leaves the offer.
        AccountActions.BuyUnitBundle(UnitID, this, _ =>
        {
            Engine.Services.Audio.Play(SoundKeys.Purchase);
            GameObject.SetActive(false);
        });
    }

    /// <summary>Another claim or purchase may bring cards of the unit: the count follows the account.</summary>
    public void Update() => FollowAccount();

    private void FollowAccount()
    {
        if (Bundle is not null)
        {
            shownAccount.Show(AppMain.Account);
        }
    }
}
