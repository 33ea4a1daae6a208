/*
 * Checks the purchase of a unit's next level, from the tap on a deck card to what the server
 * stores. Peasant builds SQL that the rig runs before it loads the account, so client and server
 * start from the same level, cards and gold. Most tests then call OnUpgradeClick directly, let
 * Settle wait for the request, and compare the server's account, the client's account and the
 * texts on screen. The peasant's step from level 1 to 2 costs 2 cards and 5 gold, and the figures
 * in the tests follow from that.
 */
using System.Globalization;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tests.Sound;

namespace Hollowmere.Client.Tests.DeckBuilder;

public sealed class UpgradeUnitWindowTests
{
    /// <summary>The peasant of a new account at a level, with cards and gold.</summary>
    private static string Peasant(int level, int cards, int gold) =>
        string.Create(CultureInfo.InvariantCulture, $"UPDATE account_units SET level = {level}, cards = {cards} WHERE account_id = '{{id}}' AND unit_id = 'peasant'; UPDATE accounts SET soft_currency = {gold} WHERE id = '{{id}}';");

    /// <summary>
    /// Each row gives level, cards and gold before; whether the button can be used; then the level
    /// after, the gold offered as missing (0 for no offer) and the gold after. Too little gold
    /// leaves the button usable, because the click leads to the offer: 3 gold against a price of 5
    /// leaves 2 missing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 300, true, 2, 0, 295)] // enough cards and gold: the next level is bought
    [InlineData(1, 5, 5, true, 2, 0, 0)] // exactly the price
    [InlineData(1, 1, 300, false, 1, 0, 300)] // one card short: nothing is asked
    [InlineData(1, 2, 3, true, 1, 2, 3)] // two gold short: the missing gold is offered
    [InlineData(11, 40, 300, false, 11, 0, 300)] // a common unit's highest level
    public async Task The_upgrade_buys_the_next_level_only_with_enough_cards_and_gold(int level, int cards, int gold, bool interactable, int levelAfter, int missing, int goldAfter)
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", Peasant(level, cards, gold));
        rig.Tap(rig.DeckCard("peasant"));
        rig.Test.Host.StepFor(0.4f);
        var window = rig.Window;
        Assert.Equal(interactable, window.UpgradeButtonInteractable());
        Assert.Equal(interactable, window.UpgradeUnitButton.Interactable);

        // Called even in the rows where the button is not interactable, so the handler itself must
        // turn the upgrade down and not rely on the button.
        window.OnUpgradeClick();
        await rig.Settle();
        // The figures count up after a purchase, so the texts are compared only once that time has
        // passed.
        rig.Test.Host.StepFor(UpgradeUnitWindow.LevelUpSeconds);

        var server = await rig.LoadAccount();
        var unit = server.GetUnit("peasant")!;
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);
        Assert.Equal((levelAfter, goldAfter), (unit.level, server.softCurrency));
        Assert.Equal(levelAfter, rig.AppMain.Account.GetUnit("peasant")!.level);
        // With no such window open this reads 0, the value of the rows that expect no offer.
        Assert.Equal(missing, rig.Windows.GetWindowOfType<MissingSCWindow>()?.Amount ?? 0);
        // The same window must stay at the bottom of the stack, also when the missing gold window
        // lies above it.
        Assert.Same(window, rig.Windows.Windows[0]);

        // The window, and the card behind it, show the figures the server now holds.
        Assert.Equal(Text(unit.damage), window.DamageCurrentText.Content);
        Assert.Equal(Text(unit.health), window.HealthCurrentText.Content);
        // A gain is printed only if the next level has more health; otherwise the text is empty
        // and the arrow is hidden.
        Assert.Equal(unit.nextLevelHealth > unit.health ? "+" + Text(unit.nextLevelHealth - unit.health) : string.Empty, window.HealthIncreaseText.Content);
        Assert.Equal(unit.nextLevelHealth > unit.health, window.HealthArrowImage.GameObject.ActiveSelf);
        Assert.Equal(Text(unit.level), window.Card.Level.Content);
        Assert.Equal(Text(unit.level), rig.DeckCard("peasant").DeckCard.Level.Content);
        // A next price of 0 hides the button altogether, which is more than making it not
        // interactable.
        Assert.Equal(unit.nextLevelSoftCurrency > 0, window.UpgradeUnitButton.Button.GameObject.ActiveSelf);
        // A need of 0 cards shows the maximum text; otherwise it is cards held over cards needed,
        // so the row that is one card short reads "1/2".
        var cardsText = unit.nextLevelCards == 0 ? CardProgress.MaxText : Text(unit.cards) + "/" + Text(unit.nextLevelCards);
        Assert.Equal(cardsText, window.Cards.Text.Content);
        Assert.Equal(cardsText, rig.DeckCard("peasant").Progress.Text.Content);
    }

    [Fact]
    public async Task An_upgrade_plays_a_level_up_the_banner_names_the_new_level_and_the_figures_count_up_from_the_old()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", Peasant(1, 2, 300));
        // Taken before the upgrade, so that the counts below include its sound.
        var audio = rig.Test.Engine.Services.Audio.WithSilentClips();
        rig.Tap(rig.DeckCard("peasant"));
        rig.Test.Host.StepFor(0.4f);
        var window = rig.Window;
        var before = rig.AppMain.Account.GetUnit("peasant")!;
        Assert.False(window.LevelUpFade.GameObject.ActiveSelf);

        window.OnUpgradeClick();
        await rig.Settle();
        // A single frame, so that the count-up has begun but not ended when the figures are first
        // read.
        rig.Test.Host.Step();

        var after = rig.AppMain.Account.GetUnit("peasant")!;
        Assert.True(after.damage > before.damage && after.health > before.health, "the next level is stronger");
        Assert.Equal("Level 2!", window.LevelUpText.Content);
        Assert.True(window.LevelUpFade.GameObject.ActiveSelf);
        Assert.Equal(1, audio.Count(SoundKeys.LevelUp));

        // Each frame the figures stand between the old and the new, never falling back.
        var (damage, health) = (Number(window.DamageCurrentText), Number(window.HealthCurrentText));
        // One figure still below its target is enough to show that the window did not jump
        // straight to the new values.
        Assert.True(damage < after.damage || health < after.health, "the figures start from the old values");
        for (var frame = 0; frame < 90; frame++)
        {
            rig.Test.Host.Step();
            // The lower bound is the figure of the frame before, so this catches a step back as
            // well as an overshoot.
            Assert.InRange(Number(window.DamageCurrentText), damage, after.damage);
            Assert.InRange(Number(window.HealthCurrentText), health, after.health);
            (damage, health) = (Number(window.DamageCurrentText), Number(window.HealthCurrentText));
        }

        Assert.Equal((after.damage, after.health), (damage, health));
        Assert.False(window.LevelUpFade.GameObject.ActiveSelf);
        // Still 1 after 90 more frames: the sound belongs to the upgrade and does not repeat while
        // the figures run.
        Assert.Equal(1, audio.Count(SoundKeys.LevelUp));
    }

    [Fact]
    public async Task The_missing_gold_bought_from_its_window_pays_for_the_upgrade()
    {
        // 3 gold is 2 short of the price, and the hard currency is there to buy the rest.
        await using var rig = await DeckBuilderRig.Open("greenfall", Peasant(1, 2, 3) + " UPDATE accounts SET hard_currency = 10 WHERE id = '{id}';");
        rig.Tap(rig.DeckCard("peasant"));
        rig.Window.OnUpgradeClick();
        rig.Test.Host.StepFor(0.4f);

        // The last window in the list is the top one, here the offer above the upgrade window.
        var missing = Assert.IsType<MissingSCWindow>(rig.Windows.Windows[^1]);
        missing.OnBuyClick();
        await rig.Settle();
        rig.Test.Host.StepFor(0.4f);

        // The upgrade window is back on top and the balance now covers the price.
        Assert.IsType<UpgradeUnitWindow>(Assert.Single(rig.Windows.Windows));
        // The 3 gold held and the 2 bought make exactly the price. Buying gold does not upgrade by
        // itself, so the click is repeated below.
        Assert.Equal(5, rig.AppMain.Account.softCurrency);
        rig.Window.OnUpgradeClick();
        await rig.Settle();

        var server = await rig.LoadAccount();
        Assert.Equal((2, 0), (server.GetUnit("peasant")!.level, server.softCurrency));
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);
    }

    [Fact]
    public async Task An_upgrade_on_a_balance_the_server_no_longer_holds_is_refused_and_changes_nothing()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", Peasant(1, 2, 300));
        var audio = rig.Test.Engine.Services.Audio.WithSilentClips();

        // Spent elsewhere: the balance the window names is stale, so the server answers 409.
        await rig.Execute("UPDATE accounts SET soft_currency = 200 WHERE id = '{id}';");
        rig.Tap(rig.DeckCard("peasant"));
        // The 200 gold left on the server would still pay the price of 5, so the refusal comes
        // from the differing balance and not from a lack of gold.
        rig.Window.OnUpgradeClick();
        await rig.Settle();
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        Assert.Equal(1, rig.AppMain.Account.GetUnit("peasant")!.level);
        Assert.Equal(1, (await rig.LoadAccount()).GetUnit("peasant")!.level);
        // The level-up sound waits for the server's consent, so a refused upgrade stays silent.
        Assert.Equal(0, audio.Count(SoundKeys.LevelUp));
    }

    [Fact]
    public async Task A_unit_the_account_does_not_hold_shows_only_its_name_and_cannot_be_upgraded()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall");
        // Pushed straight onto the stack, since the account does not hold the unit and the deck
        // has no card of it to tap.
        var window = rig.Windows.PushUpgradeUnitWindow("dead_king");

        window.OnUpgradeClick();
        rig.Test.Host.StepFor(0.4f);

        Assert.Equal("Dead King", window.TitleText.Content);
        Assert.False(window.UpgradeButtonInteractable());
        // The click returned without starting a job, so no request was sent for a unit that is not
        // held.
        Assert.False(rig.Deps.JobRunner.IsBusy);
        Assert.Equal(string.Empty, window.DamageCurrentText.Content);
    }

    [Fact]
    public async Task The_close_button_lets_the_screen_behind_take_taps_again()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall");
        rig.Tap(rig.DeckCard("archer"));
        rig.Test.Host.StepFor(0.4f);

        // The curtain covers the deck: a tap on a card does not reach it.
        rig.Tap(rig.DeckCard("peasant"));
        // Had the tap reached the peasant's card, its upgrade would have opened and the title
        // would have changed.
        Assert.Equal("Archer", rig.Window.TitleText.Content);

        rig.Window.OnCloseClick();
        // The closing window needs time to go before the same tap can reach the card.
        rig.Test.Host.StepFor(0.4f);
        rig.Tap(rig.DeckCard("peasant"));
        rig.Test.Host.StepFor(0.4f);
        Assert.Equal("Peasant", rig.Window.TitleText.Content);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a figure back from the screen. int.Parse throws on an empty text, so this suits only a
    /// window whose unit the account holds.
    /// </summary>
    private static int Number(Hollowmere.Engine.UI.Text text) => int.Parse(text.Content, CultureInfo.InvariantCulture);
}
