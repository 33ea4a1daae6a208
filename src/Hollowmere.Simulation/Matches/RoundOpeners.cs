namespace Hollowmere.Simulation.Matches;

/// <summary>Which of two players opens each round, and so takes the first pick of its shape.</summary>
public interface IRoundOpeners
{
    /// <summary>True when the player drawn second opens round <paramref name="round"/> of <paramref name="rounds"/>.</summary>
    bool SecondOpens(int round, int rounds);
}

/// <summary>
/// The Thue-Morse order (first, second, second, first, second, first, first, ...): the fairest
/// share of the first picks over any stretch of rounds, but over some odd counts (seven among
/// them) the first mover opens one round more than the second.
/// </summary>
public sealed class ThueMorseOpeners : IRoundOpeners
{
    public bool SecondOpens(int round, int rounds) => Bit(round);

    internal static bool Bit(int round) => (System.Numerics.BitOperations.PopCount((uint)round) & 1) == 1;
}

/// <summary>
/// The Thue-Morse order wherever the first mover opens no more rounds than the second: moving first
/// already takes the richest pick of the fresh board. On seven rounds the first mover opens rounds
/// 1, 4 and 5 (first, second, second, first, first, second, second), the fairest of the orders
/// measured; on any other count that would favour them, the last round they would open goes to the
/// second mover.
/// </summary>
public sealed class BalancedOpeners : IRoundOpeners
{
    private static readonly bool[] SevenRounds = [false, true, true, false, false, true, true];

    public bool SecondOpens(int round, int rounds) =>
        rounds == SevenRounds.Length ? SevenRounds[round] : ThueMorseOpeners.Bit(round) || round == HandedOver(rounds);

    // The round taken from the first mover, or -1 when the Thue-Morse share is already even or in the second's favour.
    private static int HandedOver(int rounds)
    {
        var firstOpens = 0;
        var last = -1;
        for (var round = 0; round < rounds; round++)
        {
            if (!ThueMorseOpeners.Bit(round))
            {
                firstOpens++;
                last = round;
            }
        }

        return firstOpens > rounds / 2 ? last : -1;
    }
}
