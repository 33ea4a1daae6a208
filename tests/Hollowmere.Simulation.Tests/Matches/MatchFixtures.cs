/*
 * Gives the match tests their shared players, decks, setups and board arithmetic, so that expected
 * results come from the frames a match shows instead of being written out by hand. A test builds a
 * setup, opens a Match on it, takes a frame and asks here for a place where that frame's shape
 * fits or for the nearest such place. AssertPlacedAt then compares the frames from before and
 * after a placement. The helpers hold no changing state, and those that search a board need a
 * frame whose shape and occupancy are not null.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

internal static class MatchFixtures
{
    public const string Alice = "alice";
    public const string Bob = "bob";

    /// <summary>
    /// The letters in the second value are those of the resource grid: W for wood, D for gem, G for
    /// gold.
    /// </summary>
    public static readonly DeckUnit[] Deck =
    [
        new("peasant", "WW", 2),
        new("archer", "DG", 2),
        new("knight", "WGGD", 1),
        new("magic", "DDGGW", 1),
    ];

    /// <summary>
    /// 36 resources in all, well below the 200 that a board can take.
    /// </summary>
    public static readonly MapResource[] Greenfall = [new(ResourceType.Wood, 14), new(ResourceType.Gem, 12), new(ResourceType.Gold, 10)];

    /// <summary>
    /// Alice takes seat 0 with tag '0' and Bob seat 1 with tag '1'; tests count on both the order
    /// and the tags. Only Bob can be given a bot tier here, and a null map or deck falls back to
    /// the shared one for both players.
    /// </summary>
    public static MatchSetup Setup(ulong seed, int moves = 5, int? bobBotTier = null, IReadOnlyList<MapResource>? map = null, IReadOnlyList<DeckUnit>? deck = null) =>
        new(seed, map ?? Greenfall, [new MatchPlayer(Alice, '0', deck ?? Deck), new MatchPlayer(Bob, '1', deck ?? Deck, bobBotTier)], moves);

    /// <summary>A setup whose first turn belongs to the given player.</summary>
    public static MatchSetup SetupWhereFirst(string playerID, int? bobBotTier = null, IReadOnlyList<MapResource>? map = null, IReadOnlyList<DeckUnit>? deck = null, Func<string, bool>? shapeFilter = null)
    {
        // Seeds are tried upwards from 1, so the same arguments lead to the same setup on each
        // run. The loop has no upper limit: a shape filter that no generated shape meets would
        // keep it running.
        for (ulong seed = 1; ; seed++)
        {
            var setup = Setup(seed, bobBotTier: bobBotTier, map: map, deck: deck);
            var match = new Match(setup);
            // Tick 0 is enough to judge a seed, because the countdown already names the first
            // turn's player and shows the first round's shape.
            if (match.MomentAt(0).CurrentPlayerID == playerID && (shapeFilter?.Invoke(match.FrameAt(0, Alice).shape!) ?? true))
            {
                return setup;
            }
        }
    }

    /// <summary>
    /// Works on shape strings from a frame, where a block is one character and line separators are
    /// not counted.
    /// </summary>
    public static int Blocks(string shape) => shape.Count(c => c == TextGrid.Block);

    /// <summary>
    /// Yields cells lazily in reading order, from (0, 0) to the last column of the last row.
    /// </summary>
    public static IEnumerable<(int Row, int Col)> BoardCells()
    {
        for (var row = 0; row < Board.rows; row++)
        {
            for (var col = 0; col < Board.cols; col++)
            {
                yield return (row, col);
            }
        }
    }

    /// <summary>The first position, scanning rows then columns, where the frame's shape fits unturned.</summary>
    public static Stencil FirstFit(GameFrame frame) => Fits(frame).First();

    /// <summary>
    /// Yields places lazily, by rotation first, then row, then column. First therefore gives an
    /// unturned place while one exists and a turned one only when none does, and it throws when the
    /// shape fits nowhere.
    /// </summary>
    public static IEnumerable<Stencil> Fits(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var rotation = 0; rotation < 4; rotation++)
        {
            // Rows and columns start below zero because a stencil marks the corner of the shape's
            // grid, and that grid may hang over the edge as long as its blocks lie on the board.
            for (var row = -4; row < Board.rows; row++)
            {
                for (var col = -4; col < Board.cols; col++)
                {
                    if (Fits(frame, shape, new Stencil(row, col, rotation)))
                    {
                        yield return new Stencil(row, col, rotation);
                    }
                }
            }
        }
    }

    public static bool Fits(GameFrame frame, Shape shape, Stencil stencil) =>
        Board.Fits(frame.occupancy!, shape, stencil.Row, stencil.Col, stencil.Rotation);

    /// <summary>
    /// Asserts that <paramref name="after"/> shows the frame's shape placed at <paramref name="stencil"/>
    /// with <paramref name="tag"/> and its resources taken, and nothing else changed on the board.
    /// </summary>
    public static void AssertPlacedAt(GameFrame before, GameFrame after, Stencil stencil, char tag)
    {
        // The expected board is built from the earlier frame and changed only under the shape's
        // blocks, so comparing whole strings at the end also catches a change on any other tile.
        var occupancy = before.occupancy!.ToCharArray();
        var resources = before.resources!.ToCharArray();
        var shape = new Shape(before.shape!);
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlockRotated(r, c, stencil.Rotation))
                {
                    // The stencil is the top left corner of the turned grid. With a stencil at row
                    // -1, column 3, a block at (1, 0) of the grid lands on board tile (0, 3).
                    var index = TextGrid.BoardIndex(stencil.Row + r, stencil.Col + c);
                    Assert.Equal(Board.FreeTile, occupancy[index]);
                    (occupancy[index], resources[index]) = (tag, ' ');
                }
            }
        }

        // Comparing both grids as one pair shows the two together when a placement goes wrong in
        // either.
        Assert.Equal((new string(occupancy), new string(resources)), (after.occupancy, after.resources));
    }

    /// <summary>Where the shared search puts a stencil on the frame's board.</summary>
    public static Stencil NearestFit(GameFrame frame, Stencil stencil) =>
        FittingPlace.Nearest(frame.occupancy!, new Shape(frame.shape!), stencil.Row, stencil.Col, stencil.Rotation) is { } place
            ? new Stencil(place.Row, place.Col, place.Rotation)
            : throw new InvalidOperationException("The board has no room for the shape.");

    /// <summary>
    /// The turn id is the number of turns the player has finished, so 0 belongs to a player's first
    /// turn.
    /// </summary>
    public static EvaluateGameInput Input(int turnID, Stencil stencil, bool accepted) => new(turnID, stencil.Row, stencil.Col, stencil.Rotation, accepted);

    /// <summary>
    /// A tick lasts one second, and the default of 400 ms puts the time inside the tick instead of
    /// on its border: At(5) is 5.4 s, within tick 5.
    /// </summary>
    public static TimeSpan At(int tick, int milliseconds = 400) => TimeSpan.FromSeconds(tick) + TimeSpan.FromMilliseconds(milliseconds);
}
