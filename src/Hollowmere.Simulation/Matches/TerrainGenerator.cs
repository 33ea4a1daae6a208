/*
 * Turns a seed into terrain text: Generate draws a coarse 4 by 6 grid of heights, Sample blends
 * them for each board tile, and two thresholds turn the height into a digit. The order of the
 * draws decides the map, so changing it changes the terrain of every seed.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>
/// The terrain grid, for looks only: smooth value noise over the board cut into water, valley
/// and mountain, written as the digits of <see cref="TileType"/>.
/// </summary>
internal static class TerrainGenerator
{
    private const int CoarseRows = 4;
    private const int CoarseCols = 6;

    public static string Generate(ulong seed)
    {
        var random = MatchRandom.For(seed, RandomPurpose.Terrain);
        var coarse = new double[CoarseRows, CoarseCols];
        for (var r = 0; r < CoarseRows; r++)
        {
            for (var c = 0; c < CoarseCols; c++)
            {
                coarse[r, c] = random.NextDouble();
            }
        }

        var grid = BoardGrid.Filled(' ');
        for (var row = 0; row < Board.rows; row++)
        {
            for (var col = 0; col < Board.cols; col++)
            {
                // Scaling by size minus one puts the board's edges exactly on the coarse grid's
                // edges: rows run from 0 to 3, columns from 0 to 5.
                var height = Sample(coarse, row * (CoarseRows - 1) / (double)(Board.rows - 1), col * (CoarseCols - 1) / (double)(Board.cols - 1));
                var type = height < 0.3 ? TileType.Water : height > 0.72 ? TileType.Mountain : TileType.Valley;
                grid[TextGrid.BoardIndex(row, col)] = (char)('0' + (int)type);
            }
        }

        return new string(grid);
    }

    private static double Sample(double[,] coarse, double y, double x)
    {
        // On the last row y is 3, and r + 1 would leave the array; capping r at 2 gives fy = 1,
        // which yields the bottom row itself.
        var r = Math.Min((int)y, CoarseRows - 2);
        var c = Math.Min((int)x, CoarseCols - 2);
        var fy = y - r;
        var fx = x - c;
        var top = coarse[r, c] + ((coarse[r, c + 1] - coarse[r, c]) * fx);
        var bottom = coarse[r + 1, c] + ((coarse[r + 1, c + 1] - coarse[r + 1, c]) * fx);
        return top + ((bottom - top) * fy);
    }
}
