namespace Hollowmere.Simulation.Battles;

/// <summary>
/// Walking. A velocity holds from one plan to the next, so the path between plans is a straight
/// line that the record keeps with two keyframes.
/// </summary>
internal static class Steering
{
    private const int TicksPerSecond = 30;

    /// <summary>Warriors closer than this push apart while walking.</summary>
    private static readonly int SeparationRadius = FixedVector.FromUnits(26);

    /// <summary>Standing warriors closer than this push apart slowly.</summary>
    private static readonly int CrowdRadius = FixedVector.FromUnits(14);

    private static readonly int NudgeSpeed = FixedVector.One / 2;

    /// <summary>Fixed units per tick for a speed in scene units per second.</summary>
    public static int PerTick(int unitsPerSecond) => unitsPerSecond * FixedVector.One / TicksPerSecond;

    /// <summary>Walks towards <paramref name="destination"/>, re-planning on plan ticks or when starting off.</summary>
    public static void Approach(BattleWorld world, Combatant self, FixedVector destination, int speedPerTick)
    {
        if (!self.Velocity.IsZero && !self.Nudging && !world.IsPlanTick(self))
        {
            return;
        }

        var offset = BattleField.Clamp(destination) - self.Position;
        var distance = offset.Length;

        // Slow down to arrive by the next plan rather than overshoot.
        var speed = Math.Min(speedPerTick, distance / BattleWorld.PlanInterval);
        if (speed <= 0)
        {
            self.Stop();
            return;
        }

        var velocity = offset.WithLength(speed) + Separation(world, self, speed, SeparationRadius);
        self.Velocity = velocity.WithLength(speed);
        self.Nudging = false;
    }

    /// <summary>Stands still, apart from a slow push out of a crowd, re-planned on plan ticks.</summary>
    public static void Hold(BattleWorld world, Combatant self)
    {
        if (!world.IsPlanTick(self))
        {
            if (!self.Nudging)
            {
                self.Stop();
            }

            return;
        }

        var push = Separation(world, self, NudgeSpeed, CrowdRadius);
        self.Velocity = push.WithLength(NudgeSpeed);
        self.Nudging = !self.Velocity.IsZero;
    }

    /// <summary>Moves every living warrior one tick; the edge of the field stops them.</summary>
    public static void MoveAll(BattleWorld world)
    {
        foreach (var combatant in world.Combatants)
        {
            if (combatant.IsAlive && !combatant.Velocity.IsZero)
            {
                var next = combatant.Position + combatant.Velocity;
                var clamped = BattleField.Clamp(next);
                combatant.Position = clamped;
                if (clamped != next)
                {
                    combatant.Stop();
                }
            }
        }
    }

    // Away from every living warrior within the radius, stronger the closer it is.
    private static FixedVector Separation(BattleWorld world, Combatant self, int strength, int radius)
    {
        var push = FixedVector.Zero;
        var radiusSquared = (long)radius * radius;
        foreach (var other in world.Combatants)
        {
            if (other == self || other.IsDead)
            {
                continue;
            }

            var away = self.Position - other.Position;
            var distanceSquared = away.LengthSquared;
            if (distanceSquared >= radiusSquared)
            {
                continue;
            }

            if (away.IsZero)
            {
                // Exactly on top of each other: the later warrior steps down, the earlier up.
                away = new FixedVector(0, self.Index > other.Index ? -1 : 1);
            }

            var closeness = radius - FixedMath.Sqrt(distanceSquared);
            push += away.WithLength((int)((long)strength * 2 * closeness / radius));
        }

        return push;
    }
}
