namespace Hollowmere.Simulation.Matches;

/// <summary>
/// The bot's plans of one match, kept between engines of that match. A plan is a function of the
/// setup and every stencil played before its turn, so it is kept under that history and planned
/// again only when the history differs (a person's open turn moved its stencil). Thread-safe.
/// </summary>
public sealed class BotPlanMemo
{
    private readonly Dictionary<int, (Stencil[] History, BotPlan Plan)> plans = [];

    /// <summary>How many plans were computed rather than found; for tests and benchmarks.</summary>
    public int Planned { get; private set; }

    internal BotPlan GetOrPlan(int turnIndex, ReadOnlySpan<Stencil> history, Func<BotPlan> plan)
    {
        lock (plans)
        {
            if (plans.TryGetValue(turnIndex, out var known) && history.SequenceEqual(known.History))
            {
                return known.Plan;
            }
        }

        var planned = plan();
        lock (plans)
        {
            plans[turnIndex] = (history.ToArray(), planned);
            Planned++;
        }

        return planned;
    }
}
