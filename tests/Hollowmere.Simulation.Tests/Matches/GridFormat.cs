/*
 * Asserts that board and shape texts have the exact length, line breaks and characters expected,
 * and that a shape's blocks hang together. Rows are separated by a newline with none after the
 * last.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

/// <summary>Checks of the exact text-grid formats.</summary>
internal static class GridFormat
{
    public static void AssertBoard(string grid, string allowed)
    {
        // Ten rows of 20 cells with nine newlines: 10 * 21 - 1 = 209.
        Assert.Equal(209, grid.Length);
        for (var i = 0; i < grid.Length; i++)
        {
            if (i % 21 == 20)
            {
                Assert.Equal('\n', grid[i]);
            }
            else
            {
                Assert.Contains(grid[i], allowed);
            }
        }
    }

    /// <summary>A shape grid holding one 4-connected shape of 2 to 5 blocks.</summary>
    public static void AssertShape(string shape)
    {
        // Five rows of five cells: 5 * 6 - 1 = 29. Index 7 is therefore row 1, column 1.
        Assert.Equal(29, shape.Length);
        var blocks = new HashSet<(int, int)>();
        for (var i = 0; i < shape.Length; i++)
        {
            if (i % 6 == 5)
            {
                Assert.Equal('\n', shape[i]);
            }
            else
            {
                Assert.Contains(shape[i], " #");
                if (shape[i] == TextGrid.Block)
                {
                    blocks.Add((i / 6, i % 6));
                }
            }
        }

        // Also guards the next line, where First would throw on an empty set.
        Assert.InRange(blocks.Count, 2, 5);
        var reached = new HashSet<(int, int)> { blocks.First() };
        var queue = new Queue<(int Row, int Col)>(reached);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var next in new[] { (cell.Row + 1, cell.Col), (cell.Row - 1, cell.Col), (cell.Row, cell.Col + 1), (cell.Row, cell.Col - 1) })
            {
                // Add returns false for a cell already reached, so each block is queued once and
                // the search ends.
                if (blocks.Contains(next) && reached.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        // Blocks that touch only at a corner are not reached: two such blocks give 1 of 2.
        Assert.Equal(blocks.Count, reached.Count);
    }
}
