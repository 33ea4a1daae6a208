/*
 * Joins what holds for a whole segment, its board, forges and units, with what changes from tick
 * to tick: the ticks left in the phase and the opponent's stencil. Match.FrameAt looks up both the
 * segment and the stencil first, so no rule of play is applied here.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>Writes the frame of one tick from its segment. Every frame gets its own records, since the client tells frames apart by record identity.</summary>
internal static class FrameBuilder
{
    public static GameFrame Build(MatchSetup setup, Segment segment, int tick, Stencil opponentInput)
    {
        var players = new List<PlayerFrame>(setup.Players.Count);
        for (var i = 0; i < setup.Players.Count; i++)
        {
            // Snapshots are kept in the order of the setup's players, so one index serves both
            // lists.
            var progress = segment.State.Players[i];
            var forges = new List<UnitForge>(progress.Forges.Length);
            foreach (var forge in progress.Forges)
            {
                forges.Add(forge.ToFrame());
            }

            players.Add(new PlayerFrame(setup.Players[i].PlayerID, progress.FinishedTurns, [.. progress.Units], forges));
        }

        // In a break the segment still names the player whose turn just ended, and in the
        // countdown the one who opens.
        return new GameFrame(
            tick,
            setup.Players[segment.PlayerIndex].PlayerID,
            MatchPhaseText.Of(segment.Phase),
            segment.Start,
            segment.TicksToNextPhase(tick),
            segment.State.Board.Resources,
            segment.State.Board.Occupancy,
            segment.ShapeText,
            players,
            new OpponentInput(opponentInput.Row, opponentInput.Col, opponentInput.Rotation));
    }
}
