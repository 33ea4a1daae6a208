/*
 * Makes the frames of the match preview from constants. At turns a stretch number into a frame,
 * and its collected flag, true from stretch 1 on, switches resources, occupancy, units and forges
 * together, so that the board and the player's forges agree. Both board texts are drawn cell by
 * cell through Grid.
 */
using System.Text;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// The made-up match of the preview, in three stretches of <see cref="StretchSeconds"/>: the
/// player's last turn over a wood and a gem, the break after it (both collected, the second forge
/// replaced), and the opponent's turn.
/// </summary>
public static class MatchPreviewScript
{
    public const string Player = "me";
    public const string Opponent = "them";
    public const int Moves = 5;
    public const float StretchSeconds = 5f;
    /// <summary>
    /// MatchPreviewMain calls At for each number below this. A fourth stretch would come out as
    /// another player's turn after the collection unless At gained a case for it.
    /// </summary>
    public const int Stretches = 3;

    /// <summary>The tee at the start (row 2, column 7) covers (3, 9) and (4, 8..10).</summary>
    private const string Tee = "     \n  #  \n ### \n     \n     ";

    public static GameFrame At(int stretch)
    {
        var collected = stretch > 0;
        var frame = new GameFrame(
            tick: 40 + (stretch * 5),
            currentPlayerID: stretch == 2 ? Opponent : Player,
            phase: stretch == 1 ? GamePhase.Break : GamePhase.Turn,
            phaseStartTick: 40 + (stretch * 5),
            ticksToNextPhase: 20,
            resources: Resources(collected),
            occupancy: Occupancy(collected),
            shape: Tee,
            players:
            [
                new PlayerFrame(Player, collected ? Moves : Moves - 1, collected ? [.. PlayerUnits, "peasant"] : PlayerUnits, PlayerForges(collected)),
                new PlayerFrame(Opponent, Moves - 1, OpponentUnits, [
                    new UnitForge(2, "knight", [new ResourceCost("G", 1, 3), new ResourceCost("W", 0, 2)], 1),
                    new UnitForge(1, "sorcerer", [new ResourceCost("M", 0, 2), new ResourceCost("D", 1, 2)], 1),
                ]),
            ],
            opponentInput: new OpponentInput(5, 12, 1));
        return frame;
    }

    // The recruits beside the board; the filled forge builds one more.
    private static readonly string[] PlayerUnits = ["archer", "archer", "knight", "bishop", "peasant", "sorcerer", "archer", "berserker", "dryad"];
    private static readonly string[] OpponentUnits = ["knight", "knight", "sorcerer", "peasant", "magic", "dead_king", "assassin"];

    /// <summary>
    /// The collection takes the archer forge's wood from 1 to 2 of 3. The peasant forge, at 1 of 2,
    /// is completed and gives way to an empty berserker forge, while At adds the peasant to the
    /// units.
    /// </summary>
    private static List<UnitForge> PlayerForges(bool collected) =>
    [
        new UnitForge(3, "archer", [new ResourceCost("W", collected ? 2 : 1, 3), new ResourceCost("G", 0, 1)], 2),
        collected
            ? new UnitForge(5, "berserker", [new ResourceCost("I", 0, 2), new ResourceCost("W", 0, 2)], 2)
            : new UnitForge(4, "peasant", [new ResourceCost("D", 1, 2)], 2),
    ];

    /// <summary>
    /// The tee covers a W at (3, 9) and a D at (4, 10), both blank once collected. Outside columns
    /// 6 to 12, a cell is filled when n is a multiple of five: at (1, 1) n is 10, and 10 % 25 / 5 =
    /// 2 picks 'G'.
    /// </summary>
    private static string Resources(bool collected) => Grid((row, col) =>
        (row, col) == (3, 9) || (row, col) == (4, 10) ? (collected ? ' ' : (col == 9 ? 'W' : 'D'))
        : (row * 7) + (col * 3) is var n && n % 5 == 0 && col is < 6 or > 12 ? "WDGIM"[n % 25 / 5] : ' ');

    /// <summary>
    /// The tee's four cells turn to '0', the player's occupancyTag in MatchPreviewScene, once
    /// collected. The two corner blocks stay the same in all stretches.
    /// </summary>
    private static string Occupancy(bool collected) => Grid((row, col) =>
        collected && ((row, col) == (3, 9) || (row == 4 && col is >= 8 and <= 10)) ? '0'
        : row >= 7 && col >= 14 ? '1'
        : row <= 1 && col <= 3 ? '0' : ' ');

    private static string Grid(Func<int, int, char> cell)
    {
        var text = new StringBuilder();
        for (var row = 0; row < Board.rows; row++)
        {
            for (var col = 0; col < Board.cols; col++)
            {
                text.Append(cell(row, col));
            }

            // No line break follows the last row, so the text splits into exactly Board.rows
            // lines.
            if (row < Board.rows - 1)
            {
                text.Append('\n');
            }
        }

        return text.ToString();
    }
}
