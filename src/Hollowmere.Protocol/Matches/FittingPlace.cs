namespace Hollowmere.Protocol.Matches;

/// <summary>
/// Where a stencil goes when it does not fit where it stands. The client starts a turn's stencil
/// there and the server places a turn that runs out there, so both must search alike.
/// </summary>
public static class FittingPlace
{
    private const int Rotations = 4;

    /// <summary>
    /// The stencil itself when every block of the turned shape stands on a free tile; otherwise the
    /// fitting place the fewest tile steps away (|Δrow| + |Δcol| of the shape grid's corner), ties
    /// going to rotation 0, 1, 2, 3 in that order, then to the upper row, then to the left column.
    /// Null when the shape fits nowhere, in no rotation.
    /// </summary>
    public static (int Row, int Col, int Rotation)? Nearest(ReadOnlySpan<char> occupancy, Shape shape, int row, int col, int rotation)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (Board.Fits(occupancy, shape, row, col, rotation))
        {
            return (row, col, rotation);
        }

        // Per rotation, the corners at which every block lies on the board: nothing else can fit.
        Span<Bounds> bounds = stackalloc Bounds[Rotations];
        var farthest = 0;
        for (var turn = 0; turn < Rotations; turn++)
        {
            bounds[turn] = new Bounds(
                -shape.GetMarginTop(turn),
                Board.rows - Shape.Size + shape.GetMarginBottom(turn),
                -shape.GetMarginLeft(turn),
                Board.cols - Shape.Size + shape.GetMarginRight(turn));
            farthest = Math.Max(farthest, bounds[turn].FarthestFrom(row, col));
        }

        // Rings of equal distance, nearest first; within a ring the documented order.
        for (var distance = 0; distance <= farthest; distance++)
        {
            for (var turn = 0; turn < Rotations; turn++)
            {
                var b = bounds[turn];
                for (var r = Math.Max(b.LowRow, row - distance); r <= Math.Min(b.HighRow, row + distance); r++)
                {
                    var across = distance - Math.Abs(r - row);
                    if (FitsWithin(occupancy, shape, b, r, col - across, turn))
                    {
                        return (r, col - across, turn);
                    }

                    if (across > 0 && FitsWithin(occupancy, shape, b, r, col + across, turn))
                    {
                        return (r, col + across, turn);
                    }
                }
            }
        }

        return null;
    }

    private static bool FitsWithin(ReadOnlySpan<char> occupancy, Shape shape, Bounds bounds, int row, int col, int rotation) =>
        col >= bounds.LowCol && col <= bounds.HighCol && Board.Fits(occupancy, shape, row, col, rotation);

    private readonly record struct Bounds(int LowRow, int HighRow, int LowCol, int HighCol)
    {
        public int FarthestFrom(int row, int col) =>
            Math.Max(Math.Abs(row - LowRow), Math.Abs(row - HighRow)) + Math.Max(Math.Abs(col - LowCol), Math.Abs(col - HighCol));
    }
}
