namespace Hollowmere.Simulation.Matches;

/// <summary>
/// A bot's turn: it waits, glides its stencil from the initial position to the target over
/// <see cref="GlideTicks"/> ticks, and places in the tick the glide arrives.
/// </summary>
internal sealed record BotPlan(int WaitTicks, Stencil Target)
{
    public const int MinWaitTicks = 2;
    public const int MaxWaitTicks = 8;
    public const int GlideTicks = 2;

    public int PlaceTick(int turnStart) => turnStart + WaitTicks + GlideTicks;

    /// <summary>The stencil the bot reports at a tick of its turn (the target once it has arrived).</summary>
    public Stencil PositionAt(int turnStart, int tick)
    {
        var progress = Math.Clamp(tick - turnStart - WaitTicks, 0, GlideTicks);
        var start = Stencil.Initial;
        return new Stencil(
            Step(start.Row, Target.Row, progress),
            Step(start.Col, Target.Col, progress),
            Step(start.Rotation, Target.Rotation, progress));
    }

    private static int Step(int from, int to, int progress) => from + ((to - from) * progress / GlideTicks);
}
