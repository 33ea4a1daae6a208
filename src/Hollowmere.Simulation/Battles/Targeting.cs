namespace Hollowmere.Simulation.Battles;

/// <summary>Who a warrior picks to fight, heal or raise. Ties go to the earlier warrior, so the choice is stable.</summary>
internal static class Targeting
{
    /// <summary>Keeps a living target between plans; looks again for the nearest enemy at each plan.</summary>
    public static Combatant? Engage(BattleWorld world, Combatant self)
    {
        if (self.Target is { IsAlive: true } target && !world.IsPlanTick(self))
        {
            return target;
        }

        self.Target = NearestEnemy(world, self);
        return self.Target;
    }

    public static Combatant? NearestEnemy(BattleWorld world, Combatant self)
    {
        Combatant? best = null;
        var bestDistance = long.MaxValue;
        foreach (var other in world.Combatants)
        {
            if (other.IsAlive && other.IsEnemyOf(self))
            {
                var distance = other.Position.DistanceSquared(self.Position);
                if (distance < bestDistance)
                {
                    best = other;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    public static Combatant? NearestAlly(BattleWorld world, Combatant self)
    {
        Combatant? best = null;
        var bestDistance = long.MaxValue;
        foreach (var other in world.Combatants)
        {
            if (other != self && other.IsAlive && !other.IsEnemyOf(self))
            {
                var distance = other.Position.DistanceSquared(self.Position);
                if (distance < bestDistance)
                {
                    best = other;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    /// <summary>The living ally (never self: a healer alone cannot hold out for ever) with the smallest share of health below <paramref name="belowPercent"/>.</summary>
    public static Combatant? MostWoundedAlly(BattleWorld world, Combatant self, int belowPercent)
    {
        Combatant? best = null;
        long bestHp = 0;
        long bestMax = 1;
        foreach (var other in world.Combatants)
        {
            if (other != self && other.IsAlive && !other.IsEnemyOf(self) && other.Hp * 100L < other.Unit.MaxHP * (long)belowPercent
                && (best is null || (other.Hp * bestMax) < (bestHp * other.Unit.MaxHP)))
            {
                best = other;
                bestHp = other.Hp;
                bestMax = other.Unit.MaxHP;
            }
        }

        return best;
    }

    /// <summary>The nearest fallen ally that may still be raised, within <paramref name="reach"/>, dead for at least <paramref name="minAge"/> ticks.</summary>
    public static Combatant? NearestCorpse(BattleWorld world, Combatant self, int reach, int minAge)
    {
        Combatant? best = null;
        var bestDistance = (long)reach * reach;
        foreach (var other in world.Combatants)
        {
            if (other.IsDead && !other.IsEnemyOf(self) && !other.WasRaised && other.RaisedBy is null
                && other.Summoner is null && world.Tick - other.DeathTick >= minAge)
            {
                var distance = other.Position.DistanceSquared(self.Position);
                if (distance <= bestDistance)
                {
                    best = other;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    public static bool Within(Combatant a, Combatant b, int reach) => a.Position.DistanceSquared(b.Position) <= (long)reach * reach;
}
