using System.Diagnostics.CodeAnalysis;

namespace Hollowmere.Protocol.Matches;

/// <summary>The stencil position the opponent last reported.</summary>
public sealed class OpponentInput : IEquatable<OpponentInput>
{
    public int row;
    public int col;

    /// <summary>Quarter turns clockwise, 0 to 3.</summary>
    public int rotation;

    /// <summary>For the JSON reader.</summary>
    public OpponentInput()
    {
    }

    public OpponentInput(int row, int col, int rotation)
    {
        this.row = row;
        this.col = col;
        this.rotation = rotation;
    }

    // Integers only, so nothing can be missing.
    [SuppressMessage("Performance", "CA1822", Justification = "Every record validates through an instance call.")]
    public void Validate()
    {
    }

    public bool Equals(OpponentInput? other) =>
        other is not null && row == other.row && col == other.col && rotation == other.rotation;

    public override bool Equals(object? obj) => Equals(obj as OpponentInput);

    public override int GetHashCode() => HashCode.Combine(row, col, rotation);
}
