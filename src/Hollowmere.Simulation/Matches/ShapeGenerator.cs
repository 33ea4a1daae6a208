using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>One random connected shape of 2 to 5 blocks per round, centred in its 5 × 5 grid.</summary>
internal static class ShapeGenerator
{
    private static readonly (int Row, int Col)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    public static string ForRound(ulong seed, int round)
    {
        var random = MatchRandom.For(seed, RandomPurpose.Shapes, round);
        var size = random.Next(MatchRules.MinShapeBlocks, MatchRules.MaxShapeBlocks + 1);
        var cells = new List<(int Row, int Col)> { (random.Next(Shape.Size), random.Next(Shape.Size)) };
        while (cells.Count < size)
        {
            // Grow from a random block towards a random free neighbour inside the grid, so the shape stays connected.
            var (row, col) = cells[random.Next(cells.Count)];
            var (dr, dc) = Neighbours[random.Next(Neighbours.Length)];
            var next = (row + dr, col + dc);
            if (next.Item1 is >= 0 and < Shape.Size && next.Item2 is >= 0 and < Shape.Size && !cells.Contains(next))
            {
                cells.Add(next);
            }
        }

        return Centred(cells);
    }

    /// <summary>The shape text with the blocks' bounding box moved to the grid's middle, so turning it keeps it in place.</summary>
    private static string Centred(List<(int Row, int Col)> cells)
    {
        var top = cells.Min(c => c.Row);
        var left = cells.Min(c => c.Col);
        var rowShift = ((Shape.Size - (cells.Max(c => c.Row) - top + 1)) / 2) - top;
        var colShift = ((Shape.Size - (cells.Max(c => c.Col) - left + 1)) / 2) - left;
        var text = new char[TextGrid.ShapeLength];
        Array.Fill(text, ' ');
        for (var row = 1; row < Shape.Size; row++)
        {
            text[TextGrid.ShapeIndex(row, 0) - 1] = '\n';
        }

        foreach (var (row, col) in cells)
        {
            text[TextGrid.ShapeIndex(row + rowShift, col + colShift)] = TextGrid.Block;
        }

        return new string(text);
    }
}
