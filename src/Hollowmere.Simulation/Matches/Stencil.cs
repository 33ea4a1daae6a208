namespace Hollowmere.Simulation.Matches;

/// <summary>A stencil position: board row and column of the shape grid's top-left cell, and quarter turns clockwise.</summary>
public readonly record struct Stencil(int Row, int Col, int Rotation)
{
    /// <summary>Where every stencil starts, and where a player who never reported is assumed to stand.</summary>
    public static readonly Stencil Initial = new(2, 7, 0);
}
