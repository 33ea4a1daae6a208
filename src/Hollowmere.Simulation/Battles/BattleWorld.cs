using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>Everything on the battlefield and the changes that act on more than one warrior.</summary>
internal sealed class BattleWorld
{
    /// <summary>Warriors re-plan their walk every few ticks, not every tick, so paths stay straight between keyframes.</summary>
    public const int PlanInterval = 6;

    private readonly List<PendingImpact> impacts = [];
    private SimulationRandom random;

    public BattleWorld(ulong seed)
    {
        random = new SimulationRandom(seed);
    }

    /// <summary>In record order: the left army, the right army, then everyone who entered later.</summary>
    public List<Combatant> Combatants { get; } = [];

    public List<Projectile> Projectiles { get; } = [];

    public int Tick { get; set; }

    public bool IsPlanTick(Combatant combatant) => (Tick + combatant.Index) % PlanInterval == 0;

    public int Random(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public Combatant Add(BattleUnit unit, bool leftArmy, FixedVector position, Combatant? summoner = null)
    {
        var combatant = new Combatant(Combatants.Count, unit, leftArmy, BattleField.Clamp(position), Tick) { Summoner = summoner };

        // Spread the first strikes, so an army does not swing as one.
        combatant.NextAttackTick = Tick + Random(0, (unit.AttackTicks / 2) + 1);
        Combatants.Add(combatant);
        return combatant;
    }

    /// <summary>A strike's damage varies by up to a tenth either way.</summary>
    public int RollDamage(int damage) => damage * Random(90, 111) / 100;

    public static void Hurt(Combatant target, int damage)
    {
        if (target.IsAlive)
        {
            target.Hp -= damage;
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
            target.Hp = Math.Min(target.Hp + amount, target.Unit.MaxHP);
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
            var summoned = Add(unit, summoner.LeftArmy, position, summoner);
            summoned.Side = summoner.Side;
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

    /// <summary>Everyone whose health ran out this tick dies now, all at once.</summary>
    public void ResolveDeaths()
    {
        foreach (var combatant in Combatants)
        {
            if (combatant.IsAlive && combatant.Hp <= 0)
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
}
