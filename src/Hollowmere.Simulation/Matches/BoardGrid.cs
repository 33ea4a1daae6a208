using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>Builds board grid texts: 10 lines of 20 characters joined by line feeds.</summary>
internal static class BoardGrid
{
    public const int Tiles = Board.rows * Board.cols;

    public static char[] Filled(char fill)
    {
        var cells = new char[TextGrid.BoardLength];
        Array.Fill(cells, fill);
        for (var row = 1; row < Board.rows; row++)
        {
            cells[TextGrid.BoardIndex(row, 0) - 1] = '\n';
        }

        return cells;
    }

    /// <summary>Grid index of the n-th tile counted row by row.</summary>
    public static int IndexOfTile(int tile) => TextGrid.BoardIndex(tile / Board.cols, tile % Board.cols);
}
