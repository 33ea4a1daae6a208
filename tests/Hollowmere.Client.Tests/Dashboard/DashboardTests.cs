/*
 * Drives the dashboard through taps, keys and frames, and checks what it shows and where it leads.
 * Each test opens its own DashboardRig, which signs a player in, runs the test's SQL on the
 * account before loading it, and steps the first frames. Changes made later to the loaded account
 * or by input need at least one more Step before they can be seen. Moving pages and panels need
 * StepFor, because they take time to settle.
 */
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;

namespace Hollowmere.Client.Tests.Dashboard;

public sealed class DashboardTests
{
    [Fact]
    public async Task There_is_a_page_and_a_deck_panel_per_world_in_the_account_order_with_a_card_per_map()
    {
        await using var rig = await DashboardRig.Open();
        var worlds = rig.App.Account.worlds!;

        Assert.Equal(["greenfall", "shadow", "seaside", "frostbite"], worlds.Select(w => w.id));
        Assert.Equal(worlds.Select(w => w.title), rig.Main.WorldPages.Select(p => p.TitleText.Content));
        Assert.Equal(worlds.Select(w => w.id), rig.Main.DeckPanels.Select(p => p.WorldID));
        Assert.Equal(worlds.Length, rig.Main.PagesView.PageCount);
        // Zip stops at the shorter list, so a missing page would go unnoticed here; the comparison
        // of titles above has already proved the lengths equal.
        foreach (var (page, world) in rig.Main.WorldPages.Zip(worlds))
        {
            Assert.Equal(world.maps!.Select(m => (m.world, m.tier, m.bet.ToString(System.Globalization.CultureInfo.InvariantCulture))), page.MapCards.Select(c => (c.Map.world, c.Map.tier, c.BetText.Content)));
            Assert.Equal(world.id, page.BackgroundImage.Sprite!.Name);
        }
    }

    /// <summary>
    /// The needed number of cards belongs to the world: 5 on page 1 and 7 on page 3, where the new
    /// account's deck is too small. Page 0 needs 3 and the starting deck has 3, so no bar shows
    /// until the last row cuts that deck to a single peasant.
    /// </summary>
    [Theory]
    [InlineData("", 0, null)]
    [InlineData("", 1, "You need 5 cards to play on this land")]
    [InlineData("", 3, "You need 7 cards to play on this land")]
    [InlineData("UPDATE account_decks SET unit_ids = 'peasant' WHERE world_id = 'greenfall';", 0, "You need 3 cards to play on this land")]
    public async Task The_condition_bar_flips_in_while_the_world_in_view_has_too_few_cards(string sql, int page, string? text)
    {
        await using var rig = await DashboardRig.Open(sql);
        rig.ShowPage(page);
        var bar = rig.Main.ConditionBar;

        // Hidden, the bar is turned 90 degrees and squashed to zero height; in view it stands at
        // angle 0 and full height. ShowPage has run long enough for the flip to be over.
        Assert.Equal(text is null ? 90f : 0f, bar.Angle, 2);
        Assert.Equal(text is null ? 0f : 1f, bar.Transform.LocalScale.Y, 2);
        if (text is not null)
        {
            Assert.Equal(text, bar.Text.Content);
        }

        // Every map on offer in a world that cannot be played shows the disabled play picture.
        var cards = rig.Main.WorldPages[page].MapCards.Where(c => c.GameObject.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so without this line a page showing no cards would
        // pass.
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.Equal(text is null ? c.PlayEnabledSprite : c.PlayDisabledSprite, c.PlayButtonImage.Sprite));
    }

    [Fact]
    public async Task The_condition_bar_takes_its_text_with_it_when_it_flips_away_and_shows_it_squashed_while_it_flips()
    {
        await using var rig = await DashboardRig.Open();
        var bar = rig.Main.ConditionBar;
        rig.ShowPage(1);
        Assert.Equal(1f, ConditionTextHeight(rig)!.Value, 2);

        // On its way out the text is as squashed as the bar.
        rig.Main.PagesView.GoToPage(0);
        // A quarter of a second stops the flip partway, which the range below confirms before the
        // two heights are compared.
        rig.Test.Host.StepFor(0.25f);
        Assert.InRange(bar.Transform.LocalScale.Y, 0.1f, 0.9f);
        Assert.Equal(bar.Transform.LocalScale.Y, ConditionTextHeight(rig)!.Value, 2);

        rig.Test.Host.StepFor(1f);
        Assert.Null(ConditionTextHeight(rig));
    }

    /// <summary>The height of the drawn condition text against its width, or null when it is not drawn.</summary>
    private static float? ConditionTextHeight(DashboardRig rig)
    {
        // Reads the last frame's draw commands rather than the scene, so it sees what was really
        // drawn. Dividing the vertical scale by the horizontal one cancels any scale common to
        // both axes, leaving 1 for unsquashed text and about 0.5 for a bar flipped halfway.
        foreach (var command in rig.Test.Host.LastFrame.Commands)
        {
            if (command.Kind == Hollowmere.Engine.Rendering.DrawKind.Text && command.Text is { } text && text.StartsWith("You need ", StringComparison.Ordinal))
            {
                return command.Scale.Y / command.Scale.X;
            }
        }

        return null;
    }

    [Fact]
    public async Task The_panel_of_the_page_in_view_is_raised_and_shows_its_cards_and_placeholders()
    {
        await using var rig = await DashboardRig.Open();
        rig.ShowPage(1);
        var (greenfall, shadow) = (rig.Main.DeckPanels[0], rig.Main.DeckPanels[1]);

        // A panel rests at 5 when its page is in view and at -150 when it is not.
        Assert.Equal((-150f, 5f), (greenfall.Transform.LocalPosition.Y, shadow.Transform.LocalPosition.Y));
        Assert.Equal(1, rig.Main.LastSelectedPanel);
        // The panel has eight card slots; the three cards of the deck fill the first ones and the
        // rest are switched off.
        Assert.Equal([true, true, true, false, false, false, false, false], greenfall.DeckCards.Select(c => c.GameObject.ActiveSelf));
        Assert.All(greenfall.EmptyDeckCards, e => Assert.False(e.ActiveSelf));
        Assert.All(shadow.DeckCards, c => Assert.False(c.GameObject.ActiveSelf));
        // One placeholder for each card the world needs: 5 here, with an empty deck. The greenfall
        // deck has the 3 it needs, so none shows there.
        Assert.Equal(5, shadow.EmptyDeckCards.Count(e => e.ActiveSelf));

        var deck = rig.App.Account.GetWorld("greenfall")!.deck!;
        Assert.Equal(deck.Select(id => Hollowmere.Client.Meta.UnitNames.ForUnitID(id)), greenfall.DeckCards.Take(3).Select(c => c.Card.Name.Content));
        Assert.All(greenfall.DeckCards, c => Assert.False(c.Card.LevelBadge.GameObject.ActiveSelf));
    }

    [Fact]
    public async Task A_deck_card_opens_the_upgrade_window_of_its_unit()
    {
        await using var rig = await DashboardRig.Open();
        var first = rig.App.Account.GetWorld("greenfall")!.deck![0];
        rig.Test.Host.StepFor(1f); // the panel of the page in view rises first

        rig.Tap(rig.Main.DeckPanels[0].DeckCards[0].GameObject.RectTransform);
        rig.Test.Host.StepFor(0.4f);

        var window = Assert.IsType<UpgradeUnitWindow>(Assert.Single(rig.Stack.Windows));
        Assert.Equal((first, Hollowmere.Client.Meta.UnitNames.ForUnitID(first)), (window.UnitID, window.TitleText.Content));
        Assert.Contains("push_window_upgrade_unit", rig.Events);
    }

    [Fact]
    public async Task A_play_button_logs_the_tap_and_opens_the_lobby_with_its_map()
    {
        await using var rig = await DashboardRig.Open();
        var card = rig.Main.WorldPages[0].MapCards[1];

        rig.Tap(card.PlayButton.RectTransform);
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Lobby, rig.Scene);
        // The lobby must get the very map object of the card, not an equal one, so the tier and
        // bet checked next are what the lobby reads.
        Assert.Same(card.Map, rig.Navigator.LobbyArgs.map);
        Assert.Equal(("greenfall", 2, 200), (card.Map.world, card.Map.tier, card.Map.bet));
        Assert.Contains("tap_play_greenfall_2", rig.Events);
    }

    /// <summary>
    /// The missing amount is the bet less the balance: 100 - 30 = 70 for the first map and 500 -
    /// 300 = 200 for the third.
    /// </summary>
    [Theory]
    [InlineData(30, 0, true, 70, "FREE")]
    [InlineData(300, 2, false, 200, "10")]
    public async Task Short_of_the_bet_the_play_button_offers_the_missing_gold(int balance, int tier, bool enabled, int missing, string price)
    {
        // The third map is on show only because the highest balance is set to 500, its bet; the
        // balance of 300 alone would leave its card hidden.
        await using var rig = await DashboardRig.Open($"UPDATE accounts SET soft_currency = {balance}, achieved_soft_currency = 500;");
        var card = rig.Main.WorldPages[0].MapCards[tier];
        Assert.Equal(enabled ? card.PlayEnabledSprite : card.PlayDisabledSprite, card.PlayButtonImage.Sprite);

        rig.Tap(card.PlayButton.RectTransform);
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        var window = Assert.IsType<MissingSCWindow>(Assert.Single(rig.Stack.Windows));
        Assert.Equal((missing, "Purchase missing gold: " + missing + "?", price), (window.Amount, window.QuestionText.Content, window.PriceText.Content));
    }

    [Fact]
    public async Task A_world_with_too_small_a_deck_only_logs_the_tap()
    {
        // With 5000 gold the bet is covered, so the size of the deck is the only thing that can
        // stop the match.
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 5000;");
        rig.ShowPage(1);

        rig.Tap(rig.Main.WorldPages[1].MapCards[0].PlayButton.RectTransform);
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        Assert.True(rig.Stack.IsEmpty);
        Assert.Contains("tap_play_shadow_1", rig.Events);
    }

    [Fact]
    public async Task A_further_map_shows_once_the_balance_or_the_highest_balance_reaches_its_bet()
    {
        // The bets are 100, 200 and 500, so a balance of 300 shows the first two maps.
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 300, achieved_soft_currency = 300;");
        var cards = rig.Main.WorldPages[0].MapCards;
        Assert.Equal([true, true, false], cards.Select(c => c.GameObject.ActiveSelf));

        var account = rig.App.Account;
        account.achievedSoftCurrency = 500;
        // The balance drops below all three bets while the highest balance reaches 500: the cards
        // must stay, and the third appear, on the strength of the highest balance alone.
        account.softCurrency = 10;
        rig.Test.Host.Step();

        Assert.Equal([true, true, true], cards.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public async Task Coming_back_opens_on_the_page_last_in_view()
    {
        await using var rig = await DashboardRig.Open();
        rig.ShowPage(2);

        // This replaces rig.Main with the dashboard now open, so the checks below read that one.
        rig.OpenDashboard();
        rig.Test.Host.StepFor(0.5f);

        Assert.Equal(2, rig.Main.PagesView.CurrentPage);
        Assert.Equal(2f, rig.Main.PagesView.Position, 3);
        Assert.Equal(5f, rig.Main.DeckPanels[2].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public async Task The_nick_and_avatar_follow_the_account_and_a_steady_frame_allocates_nothing()
    {
        await using var rig = await DashboardRig.Open();
        rig.Test.Host.StepFor(1f);
        // The second stepped before this lets the opening movement finish; the account is changed
        // only afterwards, so the measured frames have nothing new to show.
        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));

        var account = rig.App.Account;
        account.nick = "Wendo";
        account.avatarID = "07";
        rig.Test.Host.Step();

        Assert.Equal(("Wendo", "07"), (rig.Main.NickText.Content, rig.Main.AvatarImage.Sprite!.Name));
    }

    [Fact]
    public async Task The_arrow_keys_page_through_the_worlds_but_not_under_a_window()
    {
        await using var rig = await DashboardRig.Open();
        rig.Test.Host.PressKey(Engine.Input.Key.Right).Step();
        Assert.Equal(1, rig.Main.PagesView.CurrentPage);

        // The first key press proved that paging works, so an unchanged page after the second can
        // be put down to the open window.
        rig.Main.OnSettingsClick();
        rig.Test.Host.Step();
        rig.Test.Host.PressKey(Engine.Input.Key.Right).Step();

        Assert.Equal(1, rig.Main.PagesView.CurrentPage);
    }
}
