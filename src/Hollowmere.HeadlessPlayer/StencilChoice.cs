using Hollowmere.Protocol.Matches;

namespace Hollowmere.HeadlessPlayer;

/// <summary>A stencil position: board row and column of the shape grid's corner, and quarter turns.</summary>
public readonly record struct StencilChoice(int Row, int Col, int Rotation)
{
    /// <summary>Where a stencil stands at the start of a turn.</summary>
    public static StencilChoice Start { get; } = new(2, 7, 0);
}

/// <summary>How a headless player picks its placement in its turn.</summary>
public interface IPlacementStrategy
{
    StencilChoice Choose(GameFrame frame, PlayerFrame me);
}
