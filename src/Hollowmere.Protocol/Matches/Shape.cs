namespace Hollowmere.Protocol.Matches;

/// <summary>A stencil's block shape: the 5 × 5 shape grid it was parsed from, readable at any quarter turn.</summary>
public sealed class Shape
{
    public const int Size = TextGrid.ShapeRows;

    /// <summary>Margin reported for a shape without blocks: more than any real shape can have.</summary>
    public const int EmptyMargin = Size;

    private readonly bool[,] blocks = new bool[Size, Size];

    /// <summary>The empty shape.</summary>
    public Shape()
    {
        ShapeID = string.Empty;
    }

    /// <summary>Parses a shape grid; "#" is a block, any other character empty.</summary>
    public Shape(string shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ShapeID = shape;
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                // Indexed directly, so a short text fails as an ordinary out-of-range read.
                blocks[row, col] = shape[TextGrid.ShapeIndex(row, col)] == TextGrid.Block;
            }
        }
    }

    /// <summary>The shape grid text; two shapes are the same exactly when these are equal.</summary>
    public string ShapeID { get; }

    public bool GetBlock(int row, int col) => blocks[row, col];

    /// <summary>Whether the shape turned by <paramref name="rotation"/> quarter turns clockwise has a block at (row, col).</summary>
    public bool GetBlockRotated(int row, int col, int rotation)
    {
        // Read the turned cell back into the unturned grid: each step undoes one clockwise quarter turn.
        for (var step = 0; step < NormalizeRotation(rotation); step++)
        {
            (row, col) = (Size - 1 - col, row);
        }

        return blocks[row, col];
    }

    public int GetMarginTop(int rotation) => FirstLine(rotation, fromEnd: false, columns: false);

    public int GetMarginBottom(int rotation) => FirstLine(rotation, fromEnd: true, columns: false);

    public int GetMarginLeft(int rotation) => FirstLine(rotation, fromEnd: false, columns: true);

    public int GetMarginRight(int rotation) => FirstLine(rotation, fromEnd: true, columns: true);

    /// <summary>The nearest position to (row, col) where every block of the turned shape lies on the board.</summary>
    public (int Row, int Col) PullOntoBoard(int rotation, int row, int col) => (
        Between(row, -GetMarginTop(rotation), Board.rows - Size + GetMarginBottom(rotation)),
        Between(col, -GetMarginLeft(rotation), Board.cols - Size + GetMarginRight(rotation)));

    /// <summary>Quarter turns reduced to 0 to 3; negative turns count anticlockwise.</summary>
    public static int NormalizeRotation(int rotation) => ((rotation % 4) + 4) % 4;

    /// <summary>Empty rows (or columns) before the first one with a block, counted from the top (left) or the bottom (right).</summary>
    private int FirstLine(int rotation, bool fromEnd, bool columns)
    {
        for (var distance = 0; distance < Size; distance++)
        {
            var line = fromEnd ? Size - 1 - distance : distance;
            for (var across = 0; across < Size; across++)
            {
                var hasBlock = columns ? GetBlockRotated(across, line, rotation) : GetBlockRotated(line, across, rotation);
                if (hasBlock)
                {
                    return distance;
                }
            }
        }

        return EmptyMargin;
    }

    // Low wins over high, never a throw, as for a shape without blocks.
    private static int Between(int value, int low, int high) => value < low ? low : value > high ? high : value;
}
