/*
 * Checks how forge panels turn changes between two game frames into slot animations. Each test
 * sets a frame, lets time run so the panel settles, then sets a changed frame and measures what
 * moved. A rise in a forge's collected count together with tiles gone from the board starts a
 * flight into a waiting slot, and a new forge revision makes the whole panel leave and return.
 * Settling first matters, because the counts in the first frame seen are taken as they are,
 * without a flight.
 */
using System.Numerics;
using Hollowmere.Client.Match.Forges;
using Hollowmere.Client.UI;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tests.Match.MatchFrames;

namespace Hollowmere.Client.Tests.Match;

public sealed class ForgePanelTests
{
    /// <summary>
    /// Follows one gem through its timeline. One step after the change its picture is still near
    /// the tile, 0.62 s later it is on the slot, and after 0.7 s more the picture is off and the
    /// slot has no width.
    /// </summary>
    [Fact]
    public void A_collected_gem_flies_from_its_tile_into_the_first_gem_slot_which_then_pops_away()
    {
        using var match = new StillMatch();
        // Grid entries are row, column and resource; forge entries are resource, collected and
        // required. D 0 of 2 and W 0 of 1 therefore give the slots D, D, W and a total width of
        // three slots.
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (3, 4, 'D'), (6, 2, 'D')), forges: [Forge(1, "archer", ("D", 0, 2), ("W", 0, 1))]);
        match.Run(1.5f);
        var panel = match.Panel(isPlayer: true, 0);
        var slots = panel.Resources;
        Assert.Equal(1f, panel.ShowAnimation.Value);
        Assert.Equal(['D', 'D', 'W'], slots.Take(3).Select(s => s.ResourceID));
        Assert.Equal(3 * ForgeResource.SlotWidth, slots.Sum(s => s.Width), 3);

        // The tile at (3, 4) goes and D rises from 0 to 1 in the same frame. The panel needs both:
        // the count says how many slots to fill and the missing tile says where the flight starts.
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (6, 2, 'D')), forges: [Forge(1, "archer", ("D", 1, 2), ("W", 0, 1))]);
        match.Test.Host.Step();

        var tile = slots[0].BoardPosToWorldPos(3, 4);
        Assert.True(slots[0].ResourceAbsorbed);
        Assert.False(slots[1].ResourceAbsorbed);
        Assert.True(slots[0].FlyingImage.Enabled);
        Assert.True(Vector2.Distance(Flat(slots[0].FlyingImage.Transform.Position), Flat(tile)) < 15f, "the flight does not start at the tile");

        // Half way through its leave the picture has arrived; then the slot pops and closes its gap.
        match.Run(0.62f);
        Assert.True(Vector2.Distance(Flat(slots[0].FlyingImage.Transform.Position), Flat(slots[0].Transform.Position)) < 1f);
        match.Run(0.7f);
        Assert.False(slots[0].FlyingImage.Enabled);
        Assert.Equal(0f, slots[0].ShowAnimation.Value);
        Assert.Equal(2 * ForgeResource.SlotWidth, slots.Sum(s => s.Width), 3);
    }

    /// <summary>
    /// Column order decides the pairing, not the order in which the grid lists the tiles. The gem
    /// at (1, 3) is listed after the one at (5, 9), yet it feeds slot 0 in both cases because
    /// column 3 comes before column 9.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)] // the tile with the smaller column feeds the earlier slot
    public void Resources_collected_together_fill_the_earliest_waiting_slots_column_by_column(int gemsCollected)
    {
        using var match = new StillMatch();
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (5, 9, 'D'), (1, 3, 'D'), (4, 4, 'W')), forges: [Forge(1, "archer", ("D", 0, 2))]);
        match.Run(1.5f);
        var slots = match.Panel(isPlayer: true, 0).Resources;

        // The wood leaves the board too, but no slot waits for it.
        var remaining = gemsCollected == 2 ? Grid(' ') : Grid(' ', (5, 9, 'D'));
        match.Frame = Frame(phase: GamePhase.Break, resources: remaining, forges: [Forge(1, "archer", ("D", gemsCollected, 2))]);
        match.Test.Host.Step();

        Assert.Equal(gemsCollected, slots.Count(s => s.ResourceAbsorbed));
        var first = slots[0].BoardPosToWorldPos(1, 3);
        Assert.True(Vector2.Distance(Flat(slots[0].FlyingImage.Transform.Position), Flat(first)) < 15f);
        // A slot starts to leave in the same step in which it takes its gem, so exactly as many
        // slots run in reverse as gems were collected.
        Assert.Equal(gemsCollected, slots.Take(2).Count(s => s.ShowAnimation.Status == AnimationStatus.reverse));
        Assert.DoesNotContain(match.Panel(isPlayer: false, 0).Resources, s => s.ResourceAbsorbed);
    }

    /// <summary>
    /// Slots are matched by how many gems the forge already holds, not by which slots have had a
    /// flight. With the count going from 1 to 2, the new gem belongs to slot 1, although slot 0
    /// never absorbed anything.
    /// </summary>
    [Fact]
    public void A_slot_that_left_without_a_flight_does_not_take_the_next_one_from_the_slot_it_was_meant_for()
    {
        using var match = new StillMatch();

        // First seen with one gem already in: the first slot goes away with nothing flying.
        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' ', (2, 2, 'D')), forges: [Forge(1, "archer", ("D", 1, 3))]);
        match.Run(2f);
        var slots = match.Panel(isPlayer: true, 0).Resources;
        Assert.Equal(0f, slots[0].Width);

        match.Frame = Frame(phase: GamePhase.Break, resources: Grid(' '), forges: [Forge(1, "archer", ("D", 2, 3))]);
        match.Test.Host.Step();

        Assert.False(slots[0].ResourceAbsorbed);
        Assert.True(slots[1].ResourceAbsorbed);
        Assert.True(slots[1].FlyingImage.Enabled);
    }

    /// <summary>
    /// The old forge has to stay on display until the panel is out of sight. At 0.6 s it still
    /// shows revision 1 while leaving, at 1.3 s it holds revision 2 with its slots already full
    /// size but is still above its resting place, and at 2.6 s it is at rest.
    /// </summary>
    [Fact]
    public void A_new_revision_empties_the_panel_slides_it_away_and_brings_it_back_with_the_new_forge()
    {
        using var match = new StillMatch();
        match.Frame = Frame(phase: GamePhase.Break, forges: [Forge(1, "archer", ("D", 1, 2))]);
        match.Run(1.5f);
        var panel = match.Panel(isPlayer: true, 0);
        var restY = panel.RectTransform.AnchoredPosition.Y;

        match.Frame = Frame(phase: GamePhase.Break, forges: [Forge(2, "knight", ("W", 0, 3), ("I", 0, 1))]);
        match.Run(0.6f);
        Assert.Equal(AnimationStatus.reverse, panel.ShowAnimation.Status);
        Assert.Equal(1, panel.DisplayedForge!.revision);
        // No slot may be growing while the old forge leaves, or the panel would seem to fill again
        // on its way out.
        Assert.All(panel.Resources, s => Assert.NotEqual(AnimationStatus.forward, s.ShowAnimation.Status));

        match.Run(0.7f);
        Assert.Equal(2, panel.DisplayedForge!.revision);
        Assert.Equal(['W', 'W', 'W', 'I'], panel.Resources.Take(4).Select(s => s.ResourceID));
        Assert.All(panel.Resources.Take(4), s => Assert.Equal(1f, s.ShowAnimation.Value));
        Assert.True(panel.RectTransform.AnchoredPosition.Y > restY + 10f, "the panel should still be coming down");
        match.Run(1.3f);
        Assert.Equal(1f, panel.ShowAnimation.Value);
        Assert.Equal(restY, panel.RectTransform.AnchoredPosition.Y, 2);
        Assert.All(panel.CharacterImages, image => Assert.True(image.Enabled));
    }

    /// <summary>
    /// The player has one forge and the opponent two, so panel index 1 is hidden on one side and
    /// shown on the other. Facing is set through the sign of the X scale: 1 for the player and -1
    /// for the opponent.
    /// </summary>
    [Fact]
    public void A_panel_without_a_forge_stays_hidden_and_the_opponents_units_face_the_other_way()
    {
        using var match = new StillMatch();
        match.Frame = Frame(phase: GamePhase.Break, forges: [Forge(1, "archer", ("D", 0, 2))], opponentForges: [Forge(1, "peasant", ("G", 0, 2)), Forge(1, "archer", ("W", 0, 2))]);
        match.Run(1.5f);

        Assert.Equal(0f, match.Panel(isPlayer: true, 1).ShowAnimation.Value);
        Assert.Equal(1f, match.Panel(isPlayer: false, 1).ShowAnimation.Value);
        Assert.All(match.Panel(isPlayer: true, 0).CharacterImages, i => Assert.Equal(1f, i.Transform.LocalScale.X));
        Assert.All(match.Panel(isPlayer: false, 0).CharacterImages, i => Assert.Equal(-1f, i.Transform.LocalScale.X));
    }

    /// <summary>
    /// A glow needs both the turn phase and the panel's own side as the current player. All three
    /// cases look at the player's panel, so the "them" row expects no glow there.
    /// </summary>
    [Theory]
    [InlineData("me", true, true)] // the player's stencil over a gem the forge needs
    [InlineData("them", true, false)] // the opponent's turn lights the opponent's panels only
    [InlineData("me", false, false)]
    public void The_slots_a_placement_would_fill_glow_in_the_turn_of_that_side(string current, bool turn, bool glows)
    {
        using var match = new StillMatch();

        // The dot stencil starts over shape cell (2, 2) at board (4, 9).
        match.Frame = Frame(
            shape: Dot,
            phase: turn ? GamePhase.Turn : GamePhase.Break,
            currentPlayerID: current,
            resources: Grid(' ', (4, 9, 'D')),
            forges: [Forge(1, "archer", ("D", 0, 2))]);
        match.Run(0.5f);

        var slots = match.Panel(isPlayer: true, 0).Resources;
        Assert.Equal(glows, slots[0].ShineImage.Color.A > 0.5f);
        // The stencil covers one gem, so the second slot stays dark even though the forge needs
        // two.
        Assert.Equal(0f, slots[1].ShineImage.Color.A);
    }

    /// <summary>
    /// Drops Z, so that a difference in depth between a flying picture and its target does not
    /// count as distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
