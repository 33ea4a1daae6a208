namespace Hollowmere.Protocol.Matches;

public static class GameConstants
{
    /// <summary>The last ticks of a turn, in which the client places the stencil by itself.</summary>
    public const int AutoPlaceTicks = 3;
}
