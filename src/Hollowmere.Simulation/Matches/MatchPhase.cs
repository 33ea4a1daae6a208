/*
 * Names the stretches a match's timeline is cut into and maps them to the protocol's phase texts,
 * falling back to the end text.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

internal enum MatchPhase
{
    Countdown,
    Turn,
    Break,
    End,
}

internal static class MatchPhaseText
{
    public static string Of(MatchPhase phase) => phase switch
    {
        MatchPhase.Countdown => GamePhase.Countdown,
        MatchPhase.Turn => GamePhase.Turn,
        MatchPhase.Break => GamePhase.Break,
        _ => GamePhase.End,
    };
}
