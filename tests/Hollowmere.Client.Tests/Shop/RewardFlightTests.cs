/*
 * Watches a reward on its way from the shop to the currency bar: icons fly, the bar counts up as
 * they land, and sounds go with it. A test starts a claim or purchase, then runs frames with a
 * callback that checks the bar or the sounds and keeps its findings in captured locals. The run
 * ends once the job is done, nothing flies and the bar shows the account's balance. Silent clips
 * stand in for the sounds so that their plays can be counted.
 */
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Tests.Sound;
using Hollowmere.Client.UI;

namespace Hollowmere.Client.Tests.Shop;

public sealed class RewardFlightTests
{
    /// <summary>
    /// The way the balance is raised. FreeGoldClosedMidFlight taps the same button as FreeGold,
    /// through the default branch, and differs in closing the shop once icons fly.
    /// </summary>
    public enum Reward
    {
        FreeGold,
        GoldBundle,
        FreeGoldClosedMidFlight,
        TwoQuickGemClaims,
    }

    [Theory]
    [InlineData(Reward.FreeGold, CurrencyBarType.SoftCurrency, 100, 1)]
    [InlineData(Reward.GoldBundle, CurrencyBarType.SoftCurrency, 1000, 1)]
    [InlineData(Reward.FreeGoldClosedMidFlight, CurrencyBarType.SoftCurrency, 100, 1)]
    [InlineData(Reward.TwoQuickGemClaims, CurrencyBarType.HardCurrency, 10, 2)]
    public async Task The_balance_counts_in_as_the_icons_land_and_ends_on_the_real_balance(Reward reward, CurrencyBarType type, int gained, int flights)
    {
        await using var rig = await DashboardRig.Open(videos: new RewardedVideoSettings { VideoSeconds = 1, CooldownSeconds = 0 });
        var audio = rig.Test.Engine.Services.Audio.WithSilentClips();
        var shop = rig.OpenShop(type == CurrencyBarType.SoftCurrency ? ShopTabType.SoftCurrency : ShopTabType.HardCurrency);
        var scene = rig.Test.Engine.Scenes.Current;
        var bar = CurrencyBars.Find(scene, type)!;
        var flyIn = FlyIn.Of(scene)!;
        // Goes through the app's account on every call, so it follows the account that a claim
        // puts in place.
        int Balance() => type == CurrencyBarType.SoftCurrency ? rig.App.Account.softCurrency : rig.App.Account.hardCurrency;
        var before = Balance();
        Assert.Equal(before, bar.ShownCurrency);

        switch (reward)
        {
            case Reward.GoldBundle:
                rig.Tap(shop.CoinsBundleCards[0].Button.RectTransform);
                break;
            case Reward.TwoQuickGemClaims:
                // Both videos end before another frame runs, so two watched ads are pending at
                // once; each pays 5 gems, 10 together.
                rig.Deps.AdsManager.OnVideoEnded(PlacementID.HardCurrencyInShop, AdOutcome.Finished);
                rig.Deps.AdsManager.OnVideoEnded(PlacementID.HardCurrencyInShop, AdOutcome.Finished);
                break;
            default:
                rig.Tap(shop.SoftCurrencyTab.Free.ClaimButton.RectTransform);
                break;
        }

        // Every frame: the bar never shows more than the account holds nor falls back, and holds back what flies.
        var (heldBack, launches, wasFlying, shown) = (false, 0, false, before);
        await rig.Run(() =>
        {
            Assert.InRange(bar.ShownCurrency, shown, Balance());
            shown = bar.ShownCurrency;
            // Remembers whether the bar ever lagged behind the account. Without it, a bar that
            // jumped to the new balance at once would pass every other check.
            heldBack |= bar.ShownCurrency < Balance();
            // Counts the change from nothing flying to something flying. A second flight that
            // starts while the first is still in the air adds nothing, so two gem claims may give
            // one launch or two.
            if (flyIn.Flying > 0 && !wasFlying)
            {
                launches++;
                if (reward == Reward.FreeGoldClosedMidFlight)
                {
                    rig.OnMainLoop(rig.Stack.Pop);
                }
            }

            wasFlying = flyIn.Flying > 0;
            // The flight and the bar can be at rest before the claim has been answered, so the job
            // and the pending ads must be done as well.
            return !rig.Deps.JobRunner.IsBusy && rig.Deps.AdsManager.PendingWatchedAds.Count == 0 && flyIn.Flying == 0 && bar.ShownCurrency == Balance();
        });
        rig.Test.Host.StepFor(1f);

        Assert.Equal(before + gained, Balance());
        Assert.Equal((Balance(), IntFormatter.Format4Chars(Balance())), (bar.ShownCurrency, bar.Text!.Content));
        Assert.True(heldBack, "the gain is counted in, not shown at once");
        Assert.InRange(launches, 1, flights);
        Assert.Equal(reward == Reward.FreeGoldClosedMidFlight, rig.Stack.Windows.Count == 0);
        // A free claim has its own sound, once per claim, and a bought bundle plays the purchase
        // sound instead.
        Assert.Equal(reward == Reward.GoldBundle ? 0 : flights, audio.Count(SoundKeys.Claim));
        Assert.Equal(reward == Reward.GoldBundle ? 1 : 0, audio.Count(SoundKeys.Purchase));
        // The ticks stay within 40 even when the count runs through 1000 gold.
        Assert.InRange(audio.Count(SoundKeys.CoinCount), 1, 40);
    }

    [Fact]
    public async Task The_counting_tick_sounds_at_most_once_per_tick_interval()
    {
        await using var rig = await DashboardRig.Open();
        var audio = rig.Test.Engine.Services.Audio.WithSilentClips();
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);
        var flyIn = FlyIn.Of(rig.Test.Engine.Scenes.Current)!;
        var bar = CurrencyBars.Find(rig.Test.Engine.Scenes.Current, CurrencyBarType.SoftCurrency)!;
        rig.Tap(shop.SoftCurrencyTab.Free.ClaimButton.RectTransform);

        var (ticks, heard) = (new List<long>(), 0);
        await rig.Run(() =>
        {
            var count = audio.Count(SoundKeys.CoinCount);
            if (count > heard)
            {
                // The count may grow by one between two checks; two ticks in the same frame would
                // fail here.
                Assert.Equal(heard + 1, count);
                ticks.Add(rig.Test.Engine.Time.FrameCount);
                heard = count;
            }

            return !rig.Deps.JobRunner.IsBusy && flyIn.Flying == 0 && bar.ShownCurrency == rig.App.Account.softCurrency;
        });

        // The tick interval in whole frames, rounded down, because a tick can sound only on a
        // frame and may fall slightly early in the count.
        var minFrames = (long)MathF.Floor(CountUp.TickSeconds / rig.Test.Host.FrameTime);
        // With fewer than two ticks there would be no neighbouring pairs, and the check below
        // would pass without testing anything.
        Assert.True(ticks.Count >= 2, "a count of 100 ticks more than once");
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.True(pair.Second - pair.First >= minFrames, $"ticks {pair.First} and {pair.Second} too close"));
    }

    [Fact]
    public async Task A_claimed_free_gold_card_keeps_its_place_and_a_press_during_the_flight_reaches_the_shop()
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);
        var free = shop.SoftCurrencyTab.Free;
        // Order among the siblings and position are both kept, as either could change when the
        // card is shown as claimed.
        var place = (free.Card.SiblingIndex, ((Hollowmere.Engine.Scenes.RectTransform)free.Card).AnchoredPosition);
        Assert.Equal("+100", shop.SoftCurrencyTab.AmountText.Content);

        await rig.TapAndSettle(free.ClaimButton.RectTransform);
        // The claim has settled but its icons are still in the air; without this the press below
        // would prove nothing about pressing through them.
        Assert.True(FlyIn.Of(rig.Test.Engine.Scenes.Current)!.Flying > 0);

        // The icons ignore the pointer: the gems tab is reached through them.
        rig.Tap(shop.HCTabButton.Button.RectTransform);
        rig.Test.Host.StepFor(1f);
        Assert.Equal(ShopTabType.HardCurrency, shop.SelectedTab);
        // Coming back shows the claimed card again, and it must stand where it stood before the
        // claim.
        rig.OnMainLoop(() => shop.SelectTab(ShopTabType.SoftCurrency));
        rig.Test.Host.Step();
        Assert.Equal(place, (free.Card.SiblingIndex, ((Hollowmere.Engine.Scenes.RectTransform)free.Card).AnchoredPosition));
    }
}
