using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>Everything on the battlefield and the changes that act on more than one warrior.</summary>
internal sealed class BattleWorld
{
    /// <summary>Warriors re-plan their walk every few ticks, not every tick, so paths stay straight between keyframes.</summary>
    public const int PlanInterval = 6;

    private readonly List<PendingImpact> impacts = [];
    private readonly List<Arrival> arrivals = [];
    private SimulationRandom random;

    public BattleWorld(ulong seed)
    {
        random = new SimulationRandom(seed);
    }

    /// <summary>In record order: the left army, the right army, then everyone who entered later.</summary>
    public List<Combatant> Combatants { get; } = [];

    public List<Projectile> Projectiles { get; } = [];

    public int Tick { get; set; }

    public bool IsPlanTick(Combatant combatant) => (Tick + combatant.PlanPhase) % PlanInterval == 0;

    public int Random(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>A warrior enters at <paramref name="position"/>; <paramref name="rank"/> is its place in its army's line-up.</summary>
    public Combatant Add(BattleUnit unit, bool leftArmy, FixedVector position, int rank, Combatant? summoner = null)
    {
        var combatant = new Combatant(Combatants.Count, unit, leftArmy, BattleField.Clamp(position), Tick)
        {
            Summoner = summoner,
            PlanPhase = rank % PlanInterval,
        };

        // Spread the first strikes, so an army does not swing as one.
        combatant.NextAttackTick = Tick + Random(0, (unit.AttackTicks / 2) + 1);
        Combatants.Add(combatant);
        return combatant;
    }

    /// <summary>Summoned warriors join at the end of the tick, so nobody can see them earlier than anybody else.</summary>
    public void AdmitArrivals()
    {
        foreach (var arrival in arrivals)
        {
            var combatant = Add(arrival.Unit, arrival.Summoner.LeftArmy, arrival.Position, arrival.PlanPhase, arrival.Summoner);
            combatant.Side = arrival.Summoner.Side;
        }

        arrivals.Clear();
    }

    /// <summary>
    /// When a warrior that acts now may act again: its attack period, up to a tenth longer. Without
    /// it two equal warriors who meet in the same tick strike in step and fall in the same tick.
    /// </summary>
    public int NextAttackAfter(int ticks) => Tick + ticks + Random(0, (ticks / 10) + 1);

    /// <summary>A strike's damage varies by up to a tenth either way.</summary>
    public int RollDamage(int damage) => damage * Random(90, 111) / 100;

    public static void Hurt(Combatant target, int damage)
    {
        if (target.IsAlive)
        {
            target.PendingDamage += damage;
        }
    }

    public void HurtAround(FixedVector point, int radius, bool attackerLeftArmy, int damage)
    {
        var radiusSquared = (long)radius * radius;
        foreach (var combatant in Combatants)
        {
            if (combatant.IsAlive && combatant.LeftArmy != attackerLeftArmy && combatant.Position.DistanceSquared(point) <= radiusSquared)
            {
                Hurt(combatant, damage);
            }
        }
    }

    public static void Heal(Combatant target, int amount)
    {
        if (target.IsAlive)
        {
            target.PendingHeal += amount;
        }
    }

    public void Launch(Projectile projectile, PendingImpact impact)
    {
        Projectiles.Add(projectile);
        impacts.Add(impact);
    }

    public void Summon(Combatant summoner, FixedVector position)
    {
        if (summoner.Unit.Summon is { } unit)
        {
            arrivals.Add(new Arrival(unit, summoner, position, summoner.PlanPhase + summoner.SummonsAlive + 1));
            summoner.SummonsAlive++;
        }
    }

    /// <summary>Lands the projectiles due this tick.</summary>
    public void LandImpacts()
    {
        for (var i = 0; i < impacts.Count;)
        {
            var impact = impacts[i];
            if (impact.Tick != Tick)
            {
                i++;
                continue;
            }

            if (impact.Target is { } target)
            {
                if (target.Position.DistanceSquared(impact.Point) <= (long)impact.Radius * impact.Radius)
                {
                    Hurt(target, impact.Damage);
                }
            }
            else
            {
                HurtAround(impact.Point, impact.Radius, impact.LeftArmy, impact.Damage);
            }

            impacts.RemoveAt(i);
        }
    }

    /// <summary>Lands this tick's rising, healing and damage for everyone at once; who runs out of health dies.</summary>
    public void ApplyEffects()
    {
        foreach (var combatant in Combatants)
        {
            if (combatant.IsDead && combatant.PendingRise > 0)
            {
                combatant.Rise();
            }
            else if (combatant.IsAlive && combatant.TakePendingEffects())
            {
                Kill(combatant);
            }
        }
    }

    /// <summary>An army still fights while someone of it lives or is being raised.</summary>
    public bool IsStanding(bool leftArmy)
    {
        foreach (var combatant in Combatants)
        {
            if (combatant.LeftArmy == leftArmy && (combatant.IsAlive || combatant.RaisedBy is not null))
            {
                return true;
            }
        }

        return false;
    }

    private void Kill(Combatant combatant)
    {
        // A necromancer that falls mid-spell leaves its corpse to fade away again.
        if (combatant.Ward is { RaisedBy: { } raiser } corpse && raiser == combatant)
        {
            corpse.RaisedBy = null;
            corpse.SetOpenAction(BattleAction.Ready);
        }

        if (combatant.Summoner is { } summoner)
        {
            summoner.SummonsAlive--;
        }

        combatant.Die(Tick);
    }

    private readonly record struct Arrival(BattleUnit Unit, Combatant Summoner, FixedVector Position, int PlanPhase);
}
