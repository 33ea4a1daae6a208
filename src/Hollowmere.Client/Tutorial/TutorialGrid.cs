using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tutorial;

/// <summary>Board grids of the scripted matches, written as the tiles that differ from another grid.</summary>
public static class TutorialGrid
{
    public static readonly string Empty = string.Join('\n', Enumerable.Repeat(new string(' ', TextGrid.BoardCols), TextGrid.BoardRows));

    /// <summary><paramref name="grid"/> with <paramref name="value"/> on each of the tiles.</summary>
    public static string With(string grid, char value, params ReadOnlySpan<(int Row, int Col)> tiles)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var cells = grid.ToCharArray();
        foreach (var (row, col) in tiles)
        {
            cells[TextGrid.BoardIndex(row, col)] = value;
        }

        return new string(cells);
    }

    /// <summary><paramref name="grid"/> with the tiles cleared: collected resources, say.</summary>
    public static string Without(string grid, params ReadOnlySpan<(int Row, int Col)> tiles) => With(grid, ' ', tiles);
}
