/*
 * Builds the input of the match tests as plain text and small records, so that a test names only
 * what matters to it. Grid makes the text of a whole board, Frame puts such grids into a GameFrame
 * with two players, "me" and "them", and Forge makes the unit forges a frame can carry.
 */
using Hollowmere.Protocol.Matches;
using Board = Hollowmere.Protocol.Matches.Board;

namespace Hollowmere.Client.Tests.Match;

/// <summary>Frames and grids for the match tests, and a provider that shows one frame as told.</summary>
internal static class MatchFrames
{
    /// <summary>
    /// A shape is five lines of five cells with '#' for a block; this one fills columns 1 to 3 of
    /// row 2, counted from 0.
    /// </summary>
    public const string Bar = "     \n     \n ### \n     \n     ";
    public const string Tee = "     \n   # \n ### \n     \n     ";
    public const string Dot = "     \n     \n  #  \n     \n     ";
    public const string Full = "#####\n#####\n#####\n#####\n#####";

    /// <summary>A board grid filled with <paramref name="fill"/>, with the given tiles set.</summary>
    public static string Grid(char fill, params (int Row, int Col, char Value)[] tiles)
    {
        var lines = new char[Board.rows][];
        for (var r = 0; r < Board.rows; r++)
        {
            lines[r] = Enumerable.Repeat(fill, Board.cols).ToArray();
        }

        // Tiles are set in order, so a later one wins on the same cell; one off the board throws.
        foreach (var (row, col, value) in tiles)
        {
            lines[row][col] = value;
        }

        return string.Join("\n", lines.Select(l => new string(l)));
    }

    /// <summary>
    /// A null grid becomes a blank board, but a null shape is passed on as null.
    /// </summary>
    public static GameFrame Frame(
        string? shape = Dot,
        string? resources = null,
        string? occupancy = null,
        int tick = 0,
        string phase = GamePhase.Turn,
        string currentPlayerID = "me",
        int finishedTurns = 0,
        OpponentInput? opponentInput = null,
        List<UnitForge>? forges = null,
        List<UnitForge>? opponentForges = null,
        int opponentFinishedTurns = 0) => new(
            tick,
            currentPlayerID,
            phase,
            phaseStartTick: 0,
            ticksToNextPhase: 30,
            resources ?? Grid(' '),
            occupancy ?? Grid(' '),
            shape,
            [new PlayerFrame("me", finishedTurns, [], forges ?? []), new PlayerFrame("them", opponentFinishedTurns, [], opponentForges ?? [])],
            opponentInput ?? new OpponentInput(2, 7, 0));

    /// <summary>A forge of <paramref name="unitID"/> with costs written as letter, current, needed: ("D", 0, 2).</summary>
    public static UnitForge Forge(int revision, string unitID, params (string Letter, int Current, int Needed)[] costs) =>
        new(revision, unitID, [.. costs.Select(c => new ResourceCost(c.Letter, c.Current, c.Needed))], unitsToBuild: 2);
}
