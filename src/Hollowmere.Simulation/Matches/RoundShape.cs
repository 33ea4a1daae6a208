/*
 * Parses a round's shape text once and works out the blocks of all four rotations in the
 * constructor, so BlocksAt only looks up a finished list.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>A round's shape with its turned blocks listed once per rotation, in the order rows then columns.</summary>
internal sealed class RoundShape
{
    private readonly (int Row, int Col)[][] blocks = new (int Row, int Col)[4][];

    public RoundShape(string text)
    {
        Text = text;
        Shape = new Shape(text);
        for (var rotation = 0; rotation < 4; rotation++)
        {
            var turned = new List<(int Row, int Col)>();
            for (var row = 0; row < Shape.Size; row++)
            {
                for (var col = 0; col < Shape.Size; col++)
                {
                    // The loops walk the turned grid, not the original one, so every rotation's
                    // list comes out sorted by row, then column.
                    if (Shape.GetBlockRotated(row, col, rotation))
                    {
                        turned.Add((row, col));
                    }
                }
            }

            blocks[rotation] = [.. turned];
        }
    }

    public string Text { get; }

    public Shape Shape { get; }

    /// <summary>
    /// Only indexes 0 to 3 exist, so the rotation is normalized before the lookup.
    /// </summary>
    public ReadOnlySpan<(int Row, int Col)> BlocksAt(int rotation) => blocks[Shape.NormalizeRotation(rotation)];
}
