using Hollowmere.Client.Meta;
using Hollowmere.Engine;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.App;

/// <summary>
/// Holds the signed-in account for the whole run. Every answer that carries an account replaces
/// it as a whole; screens read it afresh every frame. Until sign-in it holds the built-in fake
/// account, so a scene opened directly has data to show.
/// </summary>
public sealed class AppMain : IBalanceSource
{
    private Account account = MakeFakeAccount();

    public Account Account
    {
        get => account;
        set => account = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int HardCurrency => account.hardCurrency;

    public int SoftCurrency => account.softCurrency;

    public static AppMain Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<AppMain>();
    }

    public static Account MakeFakeAccount() => Account.MakeFakeAccount();
}
