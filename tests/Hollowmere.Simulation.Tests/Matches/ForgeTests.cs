using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;
using static Hollowmere.Simulation.Tests.Matches.MatchFixtures;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class ForgeTests
{
    /// <summary>Every tile holds wood, so a placement collects one wood per block.</summary>
    private static readonly MapResource[] AllWood = [new(ResourceType.Wood, 200)];

    [Fact]
    public void Forges_start_with_the_first_two_deck_units()
    {
        var frame = new Match(Setup(1)).FrameAt(0, Alice);

        Assert.All(frame.players, p => Assert.Equal(["[peasant W:0/2]", "[archer D:0/1 G:0/1]"], p.unitForges.Select(f => f.ToDebugString())));
        Assert.All(frame.players, p => Assert.Equal([0, 1], p.unitForges.Select(f => f.revision)));
        Assert.All(frame.players, p => Assert.Empty(p.units));
    }

    [Fact]
    public void Full_forges_build_their_units_and_give_way_to_the_next_deck_units_with_new_revisions()
    {
        DeckUnit[] deck = [new("peasant", "WW", 2), new("scout", "W", 1), new("archer", "DD", 1)];
        var (frame, blocks, lost) = Place(deck, minBlocks: 3);

        var alice = frame.GetPlayerFrame(Alice)!;
        Assert.Equal(["peasant", "peasant", "scout"], alice.units);
        Assert.Equal(["[archer D:0/2]", "[peasant W:0/2]"], alice.unitForges.Select(f => f.ToDebugString()));
        Assert.Equal([2, 3], alice.unitForges.Select(f => f.revision));
        Assert.Equal(blocks - 3, lost); // the rest of the wood had no forge that needed it
    }

    [Fact]
    public void Each_resource_goes_to_the_first_forge_that_still_needs_it()
    {
        DeckUnit[] deck = [new("archer", "WD", 1), new("knight", "WWW", 1)];
        var (frame, blocks, lost) = Place(deck, minBlocks: 4);

        var alice = frame.GetPlayerFrame(Alice)!;
        Assert.Equal(["[archer W:1/1 D:0/1]"], alice.unitForges.Take(1).Select(f => f.ToDebugString()));
        Assert.Equal(["knight"], alice.units); // the knight's forge filled with the next three
        Assert.Equal(("archer", 2), (alice.unitForges[1].unitID, alice.unitForges[1].revision)); // the deck cycles back
        Assert.Equal(blocks - 4, lost);
        Assert.All(frame.GetPlayerFrame(Bob)!.unitForges, f => Assert.All(f.resources, c => Assert.Equal(0, c.current)));
    }

    /// <summary>Alice places the first shape on the all-wood board; answers the next frame, the shape's blocks and her lost resources, which no frame shows.</summary>
    private static (GameFrame After, int Blocks, int Lost) Place(DeckUnit[] deck, int minBlocks)
    {
        var match = new Match(SetupWhereFirst(Alice, map: AllWood, deck: deck, shapeFilter: s => Blocks(s) >= minBlocks));
        var frame = match.FrameAt(3, Alice);
        match.TryAccept(Alice, 0, FirstFit(frame), 3);
        var after = match.FrameAt(4, Alice);
        var blocks = Blocks(frame.shape!);
        Assert.Equal(200 - blocks, after.resources.Count(c => c == 'W'));
        return (after, blocks, match.Replay.SegmentAt(4).State.Players[0].Lost);
    }
}
