using Hollowmere.Protocol.Matches;

namespace Hollowmere.HeadlessPlayer;

/// <summary>
/// Tries every position and turn of the frame's shape that lies on free tiles and takes the one
/// covering most of the resources its forges still need; the first such position on a tie.
/// </summary>
public sealed class GreedyPlacement : IPlacementStrategy
{
    public StencilChoice Choose(GameFrame frame, PlayerFrame me)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(me);
        if (frame is not { shape: { } grid, occupancy: { } occupancy, resources: { } resources })
        {
            return StencilChoice.Start;
        }

        var shape = new Shape(grid);
        if (shape.GetMarginTop(0) == Shape.EmptyMargin)
        {
            // Nothing to place: any position would do, so stay where a turn starts.
            return StencilChoice.Start;
        }

        var board = new BoardView(occupancy, resources);
        var needs = Needs(me);
        var best = StencilChoice.Start;
        var bestScore = -1;
        for (var rotation = 0; rotation < 4; rotation++)
        {
            for (var row = -Shape.Size + 1; row < Board.rows; row++)
            {
                for (var col = -Shape.Size + 1; col < Board.cols; col++)
                {
                    var score = Score(board, shape, rotation, row, col, needs);
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = new StencilChoice(row, col, rotation);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Letters still missing from the player's forges, with how many.</summary>
    private static Dictionary<char, int> Needs(PlayerFrame me)
    {
        var needs = new Dictionary<char, int>();
        foreach (var forge in me.unitForges)
        {
            foreach (var cost in forge.resources)
            {
                var letter = cost.resourceID[0];
                needs[letter] = needs.GetValueOrDefault(letter) + Math.Max(0, cost.needed - cost.current);
            }
        }

        return needs;
    }

    // -1 when the stencil does not fit: off the board or on a covered tile.
    private static int Score(BoardView board, Shape shape, int rotation, int row, int col, Dictionary<char, int> needs)
    {
        if (!Board.Fits(board.Occupancy, shape, row, col, rotation))
        {
            return -1;
        }

        var wanted = new Dictionary<char, int>(needs);
        var score = 0;
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (!shape.GetBlockRotated(r, c, rotation))
                {
                    continue;
                }

                var letter = TextGrid.BoardCell(board.Resources, row + r, col + c);
                if (wanted.GetValueOrDefault(letter) > 0)
                {
                    wanted[letter]--;
                    score++;
                }
            }
        }

        return score;
    }

    private readonly record struct BoardView(string Occupancy, string Resources);
}
