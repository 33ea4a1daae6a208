/*
 * Holds shapes as five rows of five characters joined by newlines, with '#' for a block; they are
 * constants because test attributes accept nothing else.
 */
namespace Hollowmere.Protocol.Tests.Matches;

/// <summary>Shape grids the geometry tests lay on the board.</summary>
internal static class ShapeTexts
{
    public const string Dot = "     \n     \n  #  \n     \n     ";
    public const string Bar = "     \n     \n ### \n     \n     ";
    public const string Tee = "     \n   # \n ### \n     \n     ";
    public const string Corner = "#    \n     \n     \n     \n     ";
    public const string Full = "#####\n#####\n#####\n#####\n#####";
    public const string Empty = "     \n     \n     \n     \n     ";
}
