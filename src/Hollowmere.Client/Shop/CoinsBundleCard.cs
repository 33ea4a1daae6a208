using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Requests;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>A fixed amount of gold for gems, from the bundle table the backend charges by.</summary>
public sealed class CoinsBundleCard : ClientComponent
{
    public const string JobPrefix = "tap_buy_sc_bundle_";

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
            windowStack?.PushMissingHCWindow();
            return;
        }

        CoreDeps.JobRunner.Run(JobPrefix + BundleID, BuyBundle);
    }

    /// <summary>The answer carries no account: the balances change in place by what the backend says it gave and took.</summary>
    public async Task BuyBundle()
    {
        var account = AppMain.Account;
        var input = new BuySCBundleInput(BundleID, account.hardCurrency, account.softCurrency);
        var response = await CoreDeps.RequestDispatcher.Execute(new BuySCBundle(input));
        var current = AppMain.Account;
        current.softCurrency += response.amount;
        current.hardCurrency -= response.price;
    }

    protected override void Awake()
    {
        if (CoinBundles.Find(BundleID) is { } bundle)
        {
            AmountText.Content = bundle.SoftCurrency.ToString(CultureInfo.InvariantCulture);
        }

        PriceText.Content = GetPrice().ToString(CultureInfo.InvariantCulture);
    }
}
