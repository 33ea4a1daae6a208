using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>
/// Chooses a bot's move: every position where the stencil fits is scored by the resources its
/// forges still need, plus a little noise that falls with the tier. Seeded per turn, so every
/// server process plans the same move.
/// </summary>
internal static class BotPlanner
{
    /// <summary>Resources no forge needs still count a little: taking them keeps them from the opponent.</summary>
    private const double UnneededWeight = 0.1;

    public static BotPlan Plan(ulong seed, int turnIndex, int tier, BoardState board, RoundShape shape, Workshop workshop)
    {
        var random = MatchRandom.For(seed, RandomPurpose.Bot, turnIndex);
        var wait = random.Next(BotPlan.MinWaitTicks, BotPlan.MaxWaitTicks + 1);
        var noise = NoiseFor(tier);
        var best = Stencil.Initial;
        var bestScore = double.NegativeInfinity;
        for (var rotation = 0; rotation < 4; rotation++)
        {
            var maxRow = Board.rows - Shape.Size + shape.Shape.GetMarginBottom(rotation);
            var maxCol = Board.cols - Shape.Size + shape.Shape.GetMarginRight(rotation);
            for (var row = -shape.Shape.GetMarginTop(rotation); row <= maxRow; row++)
            {
                for (var col = -shape.Shape.GetMarginLeft(rotation); col <= maxCol; col++)
                {
                    var stencil = new Stencil(row, col, rotation);
                    if (!board.Fits(shape, stencil))
                    {
                        continue;
                    }

                    var score = Score(board, shape, stencil, workshop) + (random.NextDouble() * noise);
                    if (score > bestScore)
                    {
                        (best, bestScore) = (stencil, score);
                    }
                }
            }
        }

        // With nowhere to fit, the bot places where it stands, which counts as a pass.
        return new BotPlan(wait, best);
    }

    /// <summary>How far from its best move a bot may stray, in resources: the tier's whole difference from the others.</summary>
    public static double NoiseFor(int tier) => tier switch
    {
        <= 1 => 9.0,
        2 => 3.0,
        _ => 0.5,
    };

    private static double Score(BoardState board, RoundShape shape, Stencil stencil, Workshop workshop)
    {
        Span<char> letters = stackalloc char[Shape.Size * Shape.Size];
        var count = 0;
        foreach (var (row, col) in shape.BlocksAt(stencil.Rotation))
        {
            var letter = board.ResourceAt(stencil.Row + row, stencil.Col + col);
            if (letter != ' ')
            {
                letters[count++] = letter;
            }
        }

        double score = 0;
        for (var i = 0; i < count; i++)
        {
            if (letters[..i].Contains(letters[i]))
            {
                continue;
            }

            var found = letters[..count].Count(letters[i]);
            var useful = Math.Min(found, workshop.Missing(letters[i]));
            score += useful + ((found - useful) * UnneededWeight);
        }

        return score;
    }
}
