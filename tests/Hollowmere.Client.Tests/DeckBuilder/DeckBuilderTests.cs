/*
 * Drives the deck builder through taps, drags and the back key on a headless engine, with a real
 * server in the same process. Each test opens its own DeckBuilderRig, which signs a player in,
 * runs optional SQL on the stored state, loads the account and opens the scene. Saving a swap is a
 * job that outlasts the tap, so tests call Settle before they read its result. They then compare
 * copies of the deck that must agree: the server's, the one in AppMain.Account and the cards on
 * screen. Card lists are filtered by ActiveSelf, because a card object can exist without being
 * shown.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.DeckBuilder;

public sealed class DeckBuilderTests
{
    /// <summary>
    /// Gives the account one unit outside its greenfall deck, so there is a collection card to swap
    /// in. The rig replaces {id} with the account id before the SQL runs.
    /// </summary>
    private const string GiveKnight = "INSERT INTO account_units (account_id, unit_id, position, level, cards) VALUES ('{id}', 'knight', 3, 1, 0);";

    [Fact]
    public async Task The_deck_shows_above_the_units_it_lacks_and_the_heading_counts_the_units_held()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        var main = rig.Main;

        // The order is part of the check, since a card's place in the deck is stored with it.
        Assert.Equal(["berserker", "archer", "peasant"], main.DeckCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        Assert.Equal(["knight"], main.CollectionCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        // The three deck units and the knight make 4, so the heading counts deck cards too,
        // although the collection lists only the knight.
        Assert.Equal("CARDS COLLECTION\n4/32", main.CardsCollectionText.Content);
        Assert.Equal("GREENFALL", main.WorldNameText.Content);
        Assert.Equal(["Resource W", "Resource D", "Resource G"], Enumerable.Range(0, main.ResourcesParent.ChildCount).Select(i => main.ResourcesParent.GetChild(i).Name));
        Assert.False(main.MinCardsText.GameObject.ActiveSelf);
        // The three deck cards take slots 0 to 2, so the slots from index 3 on are the free ones.
        Assert.All(main.EmptySlots.Skip(3), slot => Assert.True(slot.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A drag from card to card and "use" followed by a tap on the deck card must end in the same
    /// state, so both runs share the assertions after the branch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_collection_card_swapped_for_a_deck_card_is_saved_and_read_back_the_same(bool drag)
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        var main = rig.Main;
        if (drag)
        {
            // ScreenOf gives the middle of each card in screen pixels, so the drag starts on the
            // knight and is released over the archer.
            rig.Test.Host.Drag(rig.ScreenOf(rig.CollectionCard("knight")), rig.ScreenOf(rig.DeckCard("archer")));
        }
        else
        {
            rig.Use("knight");
            Assert.True(main.CardToInsertPanel.IsVisible);
            // The panel with the waiting card takes the place of the collection until the swap is
            // made or cancelled.
            Assert.False(main.CardCollection.GameObject.ActiveSelf);
            Assert.Equal("knight", main.CardToInsertPanel.UnitID);
            rig.Tap(rig.DeckCard("archer"));
        }

        await rig.Settle();

        // The knight takes the archer's place at index 1, and the other two keep theirs.
        string[] expected = ["berserker", "knight", "peasant"];
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);
        // Read afresh from the server, so this shows what was stored; the next line checks the
        // client's own copy.
        Assert.Equal(expected, (await rig.LoadAccount()).GetWorld("greenfall")!.deck!);
        Assert.Equal(expected, rig.AppMain.Account.GetWorld("greenfall")!.deck!);
        Assert.Equal(expected, main.DeckCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        Assert.Equal(["archer"], main.CollectionCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        // The archer moves into the first cell of the collection, the one the knight has left.
        Assert.Equal(main.CardCollectionParent.CenterOf(0), rig.CollectionCard("archer").Transform.Parent!.GameObject.RectTransform.AnchoredPosition);
        Assert.True(main.CardCollection.GameObject.ActiveSelf);
        Assert.False(main.CardToInsertPanel.IsVisible);

        // Leaving and coming back finds the same deck.
        rig.AppMain.Account = await rig.LoadAccount();
        rig.Navigator.OpenDeckBuilder(new DeckBuilderArgs { worldID = "greenfall" });
        rig.Test.Host.Step(2);
        // rig.Main looks the component up in the current scene, whereas main was fetched before
        // the deck builder was reopened.
        Assert.Equal(expected, rig.Main.DeckCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
    }

    [Fact]
    public async Task While_a_card_waits_the_deck_wiggles_and_comes_to_rest_when_the_insert_is_cancelled()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        var main = rig.Main;
        rig.Use("knight");
        // Half a second lets the blend reach its full value of 1, so the swings sampled below are
        // not damped.
        rig.Test.Host.StepFor(0.5f);

        Assert.Equal(1f, main.ReplacingAnimation.Value);
        var swings = new HashSet<float>();
        for (var i = 0; i < 6; i++)
        {
            rig.Test.Host.Step();
            swings.Add(MathF.Round(main.DeckCards[0].Content.LocalRotation, 2));
        }

        // At least one of the six sampled frames must be clearly turned, which a resting deck
        // would fail, and no sample may pass 2 either way.
        Assert.Contains(swings, r => Math.Abs(r) > 0.5f);
        Assert.All(swings, r => Assert.InRange(r, -2f, 2f));

        rig.Test.Host.TapOn(main.CardToInsertPanel.CancelButton.RectTransform);
        rig.Test.Host.StepFor(0.5f);
        // Compared exactly with zero, so a card left slightly tilted after the cancel fails.
        Assert.Equal((0f, 0f), (main.ReplacingAnimation.Value, main.DeckCards[0].Content.LocalRotation));
        Assert.True(main.CardCollection.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_short_deck_asks_for_the_world_s_cards_and_an_empty_slot_takes_the_waiting_card()
    {
        // Shadow Vale needs 5 cards, and a new account has none there; the berserker's gem is not on its maps.
        await using var rig = await DeckBuilderRig.Open("shadow");
        var main = rig.Main;

        Assert.True(main.MinCardsText.GameObject.ActiveSelf);
        Assert.Equal("You need 5 cards to play on this land", main.MinCardsText.Content);
        Assert.True(rig.CollectionCard("berserker").IllegalSign.GameObject.ActiveSelf);
        Assert.False(rig.CollectionCard("peasant").IllegalSign.GameObject.ActiveSelf);

        rig.Use("peasant");
        // The deck is empty and has no card to tap, so the slot itself receives the waiting card.
        rig.Test.Host.TapOn(main.EmptySlots[0].GameObject.RectTransform);
        await rig.Settle();

        Assert.Equal(["peasant"], (await rig.LoadAccount()).GetWorld("shadow")!.deck!);
        // The tapped slot was index 0, so the peasant must show on the first deck card.
        Assert.Equal("peasant", main.DeckCards[0].UnitID);
        Assert.True(main.DeckCards[0].GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_unit_the_world_cannot_use_opens_its_upgrade_instead_of_the_buttons()
    {
        await using var rig = await DeckBuilderRig.Open("shadow");
        var berserker = rig.CollectionCard("berserker");

        rig.Tap(berserker);
        rig.Test.Host.StepFor(0.4f);

        Assert.False(berserker.ButtonsShown);
        // Assert.Single also proves that the tap pushed just one window.
        Assert.Equal("Berserker", Assert.IsType<UpgradeUnitWindow>(Assert.Single(rig.Windows.Windows)).TitleText.Content);
    }

    [Fact]
    public async Task A_deck_card_tapped_while_browsing_opens_its_upgrade_and_the_back_key_closes_it()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall");
        rig.Tap(rig.DeckCard("archer"));
        rig.Test.Host.StepFor(0.4f);
        Assert.Equal("Archer", Assert.IsType<UpgradeUnitWindow>(Assert.Single(rig.Windows.Windows)).TitleText.Content);
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "LogEvent push_window_upgrade_unit"));

        // The open window takes the back key, so the stack empties while the scene stays.
        rig.Test.Host.PressBack().Step();
        rig.Test.Host.StepFor(0.4f);
        Assert.True(rig.Windows.IsEmpty);
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);
    }

    [Fact]
    public async Task The_back_key_cancels_a_waiting_card_first_and_then_leaves_for_the_dashboard()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        rig.Use("knight");

        // The first press is spent on the waiting card; only the second one, with nothing left to
        // cancel, leaves the scene.
        rig.Test.Host.PressBack().Step(2);
        Assert.False(rig.Main.CardToInsertPanel.IsVisible);
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);

        rig.Test.Host.PressBack().Step(2);
        Assert.Equal(SceneNames.Dashboard, rig.Scene);
    }

    [Fact]
    public async Task The_back_key_while_a_swap_is_saved_waits_for_it_as_the_back_button_does()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        rig.Use("knight");
        rig.Tap(rig.DeckCard("archer"));
        // Proves that the save is still running, without which the back press below would test
        // nothing.
        Assert.True(rig.Deps.JobRunner.IsBusy);

        // This press is dropped and not kept for later: the scene is still the deck builder after
        // the save has ended and two more frames have run.
        rig.Test.Host.PressBack().Step(2);
        await rig.Settle();
        rig.Test.Host.Step(2);

        string[] expected = ["berserker", "knight", "peasant"];
        Assert.Equal(SceneNames.DeckBuilder, rig.Scene);
        Assert.Equal(expected, rig.AppMain.Account.GetWorld("greenfall")!.deck!);
        Assert.Equal(expected, rig.Main.DeckCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);

        rig.Test.Host.PressBack().Step(2);
        Assert.Equal(SceneNames.Dashboard, rig.Scene);
    }

    [Fact]
    public async Task A_swap_saved_after_the_deck_builder_has_closed_still_reaches_the_account_and_opens_nothing()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        rig.Use("knight");
        rig.Tap(rig.DeckCard("archer"));
        // Goes through the navigator because the back key does not leave while a save is running.
        rig.Navigator.OpenDashboard(new DashboardArgs());
        rig.Test.Host.Step();
        Assert.Equal(SceneNames.Dashboard, rig.Scene);

        // The job runner is reached through the engine and not the scene, so the save can still be
        // awaited after the scene has gone.
        await rig.Settle();
        rig.Test.Host.Step(2);

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        Assert.Equal(["berserker", "knight", "peasant"], rig.AppMain.Account.GetWorld("greenfall")!.deck!);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task A_save_the_server_refuses_opens_the_maintenance_screen_and_leaves_the_deck_as_it_was()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);

        // The server no longer holds the knight the screen still shows.
        await rig.Execute("DELETE FROM account_units WHERE account_id = '{id}' AND unit_id = 'knight';");
        // The client's account was loaded before the delete, so the knight can still be chosen and
        // the refusal comes from the server.
        rig.Use("knight");
        rig.Tap(rig.DeckCard("archer"));
        await rig.Settle();
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        // The client may not keep the swap it asked for: its copy and the server's both still have
        // the archer at index 1.
        Assert.Equal(["berserker", "archer", "peasant"], rig.AppMain.Account.GetWorld("greenfall")!.deck!);
        Assert.Equal(["berserker", "archer", "peasant"], (await rig.LoadAccount()).GetWorld("greenfall")!.deck!);
    }

    [Fact]
    public async Task A_steady_frame_allocates_nothing_while_browsing_or_while_the_deck_wiggles()
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveKnight);
        // Ten frames let the work of opening the scene die down, so only steady frames are
        // measured.
        rig.Test.Host.Step(10);
        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));

        // The waiting state is measured separately, since the wiggle moves the cards on every
        // frame.
        rig.Use("knight");
        rig.Test.Host.Step(10);
        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));
    }
}
