/*
 * Drives a whole match from two seeds, one in the setup and one for the play, and returns the
 * store, the answers and the number of conflicts. Each call goes through Load, Evaluate and Keep,
 * and all choices come from one SimulationRandom, so adding or moving a draw changes every play
 * after it.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

/// <summary>
/// Plays a match the way clients and a stateless server would: every tick each connected person
/// polls with a random stencil, sometimes places (now and then at the wrong time), and every call
/// loads the match afresh from the store. People drop out for a while, so turns also run out.
/// </summary>
internal static class RandomPlay
{
    public static PlayedMatch Run(MatchSetup setup, ulong playSeed)
    {
        var store = new MatchStore(setup);
        var random = new SimulationRandom(playSeed);
        var polls = new List<(string Viewer, EvaluateGameResponse Answer, int LastStable)>();
        var silentUntil = new Dictionary<string, int>();
        var conflicts = 0;
        // The end is asked afresh each tick because placements bring it forward. Looking two ticks
        // back keeps the polls going at the end tick and the one after it.
        for (var tick = 0; !store.Load().IsOver(tick - 2); tick++)
        {
            foreach (var player in setup.Players.Where(p => !p.IsBot).Select(p => p.PlayerID))
            {
                if (random.Next(30) == 0)
                {
                    // A silence lasts 10 to 59 ticks, so it can outlast a turn of 20. The draw is
                    // made while silent too, and a new one replaces the old end.
                    silentUntil[player] = tick + random.Next(10, 60);
                }

                if (silentUntil.GetValueOrDefault(player) > tick)
                {
                    continue;
                }

                // Loaded for each player, so the second one sees what the first did in the same
                // tick.
                var match = store.Load();
                var frame = match.FrameAt(tick, player);
                var moment = match.MomentAt(tick);
                var myTurn = moment.Phase == GamePhase.Turn && moment.CurrentPlayerID == player;
                var stencil = PickStencil(ref random, frame, match.ReportedStencil(player));
                var accepted = (myTurn && random.Next(5) == 0) || random.Next(60) == 0;
                var turnID = frame.GetPlayerFrame(player)!.finishedTurns + (random.Next(20) == 0 ? 1 : 0);

                var evaluation = match.Evaluate(player, MatchFixtures.Input(turnID, stencil, accepted), MatchFixtures.At(tick, random.Next(1000)));
                store.Keep(player, evaluation);
                if (evaluation.IsConflict)
                {
                    conflicts++;
                }
                else
                {
                    // LastStableTick is asked of the match after its Evaluate, so it takes in a
                    // placement made by this very call.
                    polls.Add((player, evaluation.Response!, match.LastStableTick(tick)));
                }
            }
        }

        return new PlayedMatch(store, polls, conflicts);
    }

    /// <summary>
    /// Takes the generator by ref, so that the draws made here move the caller's sequence on.
    /// </summary>
    private static Stencil PickStencil(ref SimulationRandom random, GameFrame frame, Stencil last)
    {
        // One in five is any position, often off the board or on covered tiles; one in five
        // repeats the last; the rest fit, as long as something still does.
        switch (random.Next(5))
        {
            case 0:
                return new Stencil(random.Next(-6, 12), random.Next(-6, 24), random.Next(4));
            case 1:
                return last;
            default:
                var fits = MatchFixtures.Fits(frame).ToList();
                return fits.Count == 0 ? last : fits[random.Next(fits.Count)];
        }
    }
}

internal sealed record PlayedMatch(MatchStore Store, List<(string Viewer, EvaluateGameResponse Answer, int LastStable)> Polls, int Conflicts);
