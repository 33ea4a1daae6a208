/*
 * Offers one bundle: Awake writes its amount and price once, and a click either opens the
 * missing-gems window or starts the purchase. BundleID and both texts must be set before Awake
 * runs, since a later change of BundleID alters what is bought but not what is shown.
 */
using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>A fixed amount of gold for gems, from the bundle table the backend charges by.</summary>
public sealed class CoinsBundleCard : ClientComponent
{
    /// <summary>The price of a bundle the table does not know.</summary>
    public const int UnknownPrice = 1;

    private WindowStack? windowStack;

    public string BundleID { get; set; } = string.Empty;

    public Text AmountText { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public PushButton Button { get; set; } = null!;

    public void Setup(WindowStack windowStack) => this.windowStack = windowStack;

    public int GetPrice() => CoinBundles.Find(BundleID)?.HardCurrencyPrice ?? UnknownPrice;

    public void OnClick()
    {
        if (AppMain.Account.hardCurrency < GetPrice())
        {
            // Until Setup has supplied a stack, a click without enough gems does nothing.
            windowStack?.PushMissingHCWindow();
            return;
        }

        // Read before the purchase so the callback can show the gain as a difference: 200 before
        // and 700 after gives 500.
        var before = AppMain.Account.softCurrency;
        AccountActions.BuyCoinsBundle(BundleID, this, account =>
            RewardFeedback.Give(Transform, CurrencyBarType.SoftCurrency, account.softCurrency - before, SoundKeys.Purchase));
    }

    protected override void Awake()
    {
        // An unknown bundle keeps the amount text it had, while the price below reads 1.
        if (CoinBundles.Find(BundleID) is { } bundle)
        {
            AmountText.Content = bundle.SoftCurrency.ToString(CultureInfo.InvariantCulture);
        }

        PriceText.Content = GetPrice().ToString(CultureInfo.InvariantCulture);
    }
}
