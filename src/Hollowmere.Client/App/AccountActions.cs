using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Windows;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.App;

/// <summary>
/// The player's actions that change the account, one per endpoint. Each runs as a job under its
/// id (a busy runner refuses it; the result says whether it started), sends the balances the
/// screens show, and puts the answer's account in place of the shown one as a whole, never
/// changed in place, so a screen that notices a change by identity sees it. A failure fails the
/// job: it is logged, the maintenance scene opens and the account stays as it was. What a widget
/// does with the answer runs only while the widget, or the scene, that asked is still there.
/// </summary>
public sealed class AccountActions
{
    public const string UpgradeUnitJobID = "upgrade_unit";
    public const string UpdateProfileJobID = "update_profile";
    public const string BuySoftCurrencyJobID = "buy_soft_currency";
    public const string SetDeckJobID = "replace_deck_card";
    public const string DoubleRewardJobID = "reward_claimed_x2";
    public const string ClaimFreeGemsJobID = "claim_free_hard_currency";
    public const string ClaimFreeGoldJobID = "claim_free_soft_currency";
    public const string ClaimFreeCardsJobID = "claim_free_cards";
    public const string CoinsBundleJobPrefix = "tap_buy_sc_bundle_";
    public const string UnitsBundleJobPrefix = "tap_buy_unit_bundle_";
    public const string CreateGameJobID = "confirm_game";
    public const string FinishGameJobID = "finish_game";

    private const int BadRequest = 400;

    private readonly JobRunner jobs;
    private readonly RequestDispatcher dispatcher;
    private readonly AdsListener ads;
    private readonly AppMain appMain;

    public AccountActions(JobRunner jobs, RequestDispatcher dispatcher, AdsListener ads, AppMain appMain)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(dispatcher);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(appMain);
        this.jobs = jobs;
        this.dispatcher = dispatcher;
        this.ads = ads;
        this.appMain = appMain;
    }

    private Account Account
    {
        get => appMain.Account;
        set => appMain.Account = value;
    }

    public static AccountActions Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<AccountActions>();
    }

    /// <summary>Raises the unit one level; <paramref name="unit"/> is the record read at the click, its level is the one shown.</summary>
    public bool UpgradeUnit(Unit unit, Component owner, Action<Account> done)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return Run(UpgradeUnitJobID, owner.HasGone, done, async () =>
            Account = await dispatcher.Execute(new UpgradeUnit(new UpgradeUnitInput(unit.unitID ?? string.Empty, unit.level, Account.softCurrency))));
    }

    /// <summary>
    /// Saves nick and avatar. A nick the rule refuses is not sent (the job still counts as the
    /// player's try); a refusal by the backend is about this nick, so it goes to
    /// <paramref name="refused"/> instead of failing the job.
    /// </summary>
    public bool UpdateProfile(string nick, string avatarID, Component owner, Action<Account> saved, Action refused)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(refused);
        return Run(UpdateProfileJobID, owner.HasGone, saved, async () =>
        {
            if (!ProfileWindow.NickValid(nick))
            {
                return null;
            }

            try
            {
                return Account = (await dispatcher.Execute(new UpdateProfile(new UpdateProfileInput(nick, avatarID)))).account;
            }
            catch (HttpException refusal) when (refusal.StatusCode == BadRequest)
            {
                if (!owner.HasGone())
                {
                    refused();
                }

                return null;
            }
        });
    }

    /// <summary>Buys the missing <paramref name="amount"/> of gold for gems.</summary>
    public bool BuySoftCurrency(int amount, Component owner, Action<Account> done) =>
        Run(BuySoftCurrencyJobID, owner.HasGone, done, async () =>
        {
            var account = Account;
            return Account = await dispatcher.Execute(new BuySoftCurrency(new BuySoftCurrencyInput(amount, account.softCurrency, account.hardCurrency)));
        });

    /// <summary>Replaces the world's whole deck; the answer carries no account, so the account takes the deck that was sent.</summary>
    public bool SetDeck(string worldID, string[] unitIDs, Component owner, Action<Account> done)
    {
        var input = new SetDeckInput(worldID, unitIDs);
        return Run(SetDeckJobID, owner.HasGone, done, async () =>
        {
            await dispatcher.Execute(new SetDeck(input));
            return Account = Account.SetDeck(input);
        });
    }

    /// <summary>Doubles the last match's reward; the watched video is spent before the call, so a refusal loses it.</summary>
    public bool DoubleLastReward(Component owner, Action<Account> done) =>
        Run(DoubleRewardJobID, owner.HasGone, done, async () =>
        {
            ads.ConsumeWatchedAd(PlacementID.DoubleReward);
            return Account = (await dispatcher.Execute(new DoubleLastReward())).account;
        });

    /// <summary>Claims the free gems of a watched shop video, which is spent before the call, so a refused claim loses it.</summary>
    public bool ClaimFreeGems() =>
        Run(ClaimFreeGemsJobID, Never, null, async () =>
        {
            ads.ConsumeWatchedAd(PlacementID.HardCurrencyInShop);
            return Account = (await dispatcher.Execute(new ClaimFreeHardCurrency(new ClaimFreeHardCurrencyInput(Account.hardCurrency)))).account;
        });

    public bool ClaimFreeGold(Component owner, Action<Account> done) =>
        Run(ClaimFreeGoldJobID, owner.HasGone, done, async () =>
            Account = (await dispatcher.Execute(new ClaimFreeSoftCurrency(new ClaimFreeSoftCurrencyInput(Account.softCurrency)))).account);

    public bool ClaimFreeCards(Component owner, Action<Account> done) =>
        Run(ClaimFreeCardsJobID, owner.HasGone, done, async () =>
            Account = (await dispatcher.Execute(new ClaimFreeCards(new ClaimFreeCardsInput(Account.freeCards?.claimedBundles ?? 0)))).account);

    /// <summary>Buys a gold bundle for gems; the answer says only what it gave and took, so the balances of the account shown then change in a new account.</summary>
    public bool BuyCoinsBundle(string bundleID, Component? owner = null, Action<Account>? done = null) =>
        Run(CoinsBundleJobPrefix + bundleID, owner is null ? Never : owner.HasGone, done, async () =>
        {
            var account = Account;
            var bought = await dispatcher.Execute(new BuySCBundle(new BuySCBundleInput(bundleID, account.hardCurrency, account.softCurrency)));
            return Account = Account.AddBalances(bought.amount, -bought.price);
        });

    public bool BuyUnitBundle(string unitID, Component owner, Action<Account> done) =>
        Run(UnitsBundleJobPrefix + unitID, owner.HasGone, done, async () =>
        {
            var account = Account;
            return Account = (await dispatcher.Execute(new BuyUnitBundle(new BuyUnitBundleInput(unitID, account.softCurrency, account.hardCurrency)))).account;
        });

    /// <summary>Starts a match on the map; the backend takes the stake, but the answer carries no account: the finish brings the new one.</summary>
    public bool CreateGame(Map map, Component owner, Action<CreateGameResponse> created)
    {
        ArgumentNullException.ThrowIfNull(map);
        var input = new CreateGameInput(map.world ?? string.Empty, map.tier);
        return Run(CreateGameJobID, owner.HasGone, created, async () => await dispatcher.Execute(new CreateGame(input)));
    }

    /// <summary>Ends the match: the answer holds the battle and the account after it.</summary>
    public bool FinishGame(string gameID, Scene scene, Action<FinishGameResponse> finished) =>
        Run(FinishGameJobID, scene.HasGone, finished, async () =>
        {
            var answer = await dispatcher.Execute(new FinishGameRequest(gameID));
            Account = answer.account;
            return answer;
        });

    private static bool Never() => false;

    /// <summary>Runs <paramref name="act"/> as the job; its answer, when there is one, goes to <paramref name="then"/> unless the asker has gone.</summary>
    private bool Run<T>(string jobID, Func<bool> hasGone, Action<T>? then, Func<Task<T?>> act)
        where T : class =>
        jobs.Run(jobID, async () =>
        {
            var answer = await act();
            if (answer is not null && then is not null && !hasGone())
            {
                then(answer);
            }
        });
}
