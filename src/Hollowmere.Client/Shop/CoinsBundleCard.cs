using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Shop;

/// <summary>A fixed amount of gold for gems; the backend charges the same prices the card shows.</summary>
public sealed class CoinsBundleCard : GameComponent
{
    public const string JobPrefix = "tap_buy_sc_bundle_";

    /// <summary>The price of a bundle the table does not know.</summary>
    public const int UnknownPrice = 1;

    private static readonly Dictionary<string, (string Amount, int Price)> bundles = new(StringComparer.Ordinal)
    {
        ["coins_1000"] = ("1000", 30),
        ["coins_10000"] = ("10000", 250),
        ["coins_20000"] = ("20000", 400),
    };

    private WindowStack? windowStack;

    public string BundleID { get; set; } = string.Empty;

    public Text AmountText { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public PushButton Button { get; set; } = null!;

    public void Setup(WindowStack windowStack) => this.windowStack = windowStack;

    public int GetPrice() => bundles.TryGetValue(BundleID, out var bundle) ? bundle.Price : UnknownPrice;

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
        if (bundles.TryGetValue(BundleID, out var bundle))
        {
            AmountText.Content = bundle.Amount;
        }

        PriceText.Content = GetPrice().ToString(CultureInfo.InvariantCulture);
    }
}
