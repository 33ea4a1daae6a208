using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>Offers the gold an action lacks for gems; with too few gems it sends the player on to the missing-gems window.</summary>
public sealed class MissingSCWindow : Window
{
    public const string FreeText = "FREE";

    public Text QuestionText { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public GameButton BuyButton { get; set; } = null!;

    /// <summary>The missing soft currency.</summary>
    public int Amount { get; private set; }

    /// <summary>Its price in hard currency.</summary>
    public int Price { get; private set; }

    /// <summary>The price of <paramref name="amount"/> gold for a balance, at that many gold a gem.</summary>
    public static int PriceOf(int amount, int softCurrency, int hardToSoftCurrency) =>
        SoftCurrencyTopUp.Price(softCurrency, amount, hardToSoftCurrency);

    public void Setup(int amount)
    {
        Amount = amount;
        QuestionText.Content = "Purchase missing gold: " + amount.ToString(CultureInfo.InvariantCulture) + "?";
        var account = AppMain.Account;
        Price = PriceOf(amount, account.softCurrency, account.hardToSoftCurrency);
        PriceText.Content = Price == 0 ? FreeText : Price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuyClick()
    {
        if (AppMain.Account.hardCurrency < Price)
        {
            WindowStack?.PushMissingHCWindow();
            return;
        }

        AccountActions.BuySoftCurrency(Amount, this, _ => WindowStack?.Dismiss(this));
    }
}
