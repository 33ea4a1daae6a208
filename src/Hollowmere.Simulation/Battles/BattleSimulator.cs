using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>
/// Fights two armies out in fixed steps of 1/30 s and records the fight for the client's replay.
/// The same armies and seed give the same record, byte for byte.
/// </summary>
public static class BattleSimulator
{
    /// <summary>90 s: a fight still going then is a draw.</summary>
    public const int MaxBattleTicks = 90 * 30;

    /// <summary>
    /// Simulates <paramref name="left"/> (the player) against <paramref name="right"/>.
    /// <paramref name="trace"/>, when given, sees every warrior's position at every tick.
    /// </summary>
    public static BattleOutcome Simulate(IReadOnlyList<BattleUnit> left, IReadOnlyList<BattleUnit> right, ulong seed, IBattleTrace? trace = null)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        var world = new BattleWorld(seed);
        Deploy(world, left, leftArmy: true);
        Deploy(world, right, leftArmy: false);

        var leftStanding = world.IsStanding(leftArmy: true);
        var rightStanding = world.IsStanding(leftArmy: false);
        var decided = false;
        var tick = 0;
        for (; tick < MaxBattleTicks; tick++)
        {
            world.Tick = tick;
            decided = decided || !leftStanding || !rightStanding;

            // The last tick, or the one after the fight is decided, shows the end: winners cheer, a draw stands down.
            if (decided || tick == MaxBattleTicks - 1)
            {
                StrikePoses(world, decided ? BattleAction.Victory : BattleAction.Idle);
                Capture(world, trace);
                break;
            }

            // Tick 0 shows the armies in formation; the fight starts moving from tick 1.
            if (tick > 0)
            {
                Step(world);
            }

            Capture(world, trace);
            leftStanding = world.IsStanding(leftArmy: true);
            rightStanding = world.IsStanding(leftArmy: false);
        }

        var result = leftStanding == rightStanding ? BattleResults.Draw : leftStanding ? BattleResults.Win : BattleResults.Lose;
        return new BattleOutcome(Record(world, tick + 1), result, MaxBattleTicks, tick + 1);
    }

    private static void Deploy(BattleWorld world, IReadOnlyList<BattleUnit> army, bool leftArmy)
    {
        for (var i = 0; i < army.Count; i++)
        {
            var unit = army[i];
            ArgumentNullException.ThrowIfNull(unit);
            unit.Check();
            world.Add(unit, leftArmy, BattleFormation.StartPosition(i, army.Count, leftArmy), rank: i);
        }
    }

    private static void Step(BattleWorld world)
    {
        // Every warrior decides on the state at the start of the tick; what they do lands at its end.
        foreach (var combatant in world.Combatants)
        {
            if (combatant.IsAlive)
            {
                combatant.Behaviour.Act(world, combatant);
            }
        }

        Steering.MoveAll(world);
        world.LandImpacts();
        world.ApplyEffects();
        world.AdmitArrivals();
    }

    private static void StrikePoses(BattleWorld world, BattleAction pose)
    {
        foreach (var combatant in world.Combatants)
        {
            if (combatant.IsAlive)
            {
                combatant.Stop();
                combatant.BeamTarget = null;
                combatant.Thunder = false;
                combatant.SetOpenAction(pose);
            }
        }
    }

    private static void Capture(BattleWorld world, IBattleTrace? trace)
    {
        foreach (var combatant in world.Combatants)
        {
            combatant.Recorder.Capture(world.Tick, combatant);
            trace?.WarriorAt(combatant.Index, world.Tick, combatant.Position.ToUnits());
        }
    }

    private static Battle Record(BattleWorld world, int ticks)
    {
        var warriors = new Warrior[world.Combatants.Count];
        for (var i = 0; i < warriors.Length; i++)
        {
            warriors[i] = world.Combatants[i].Recorder.ToWarrior();
        }

        // Projectiles still in the air when the battle ends stop with it.
        var projectiles = world.Projectiles.ToArray();
        for (var i = 0; i < projectiles.Length; i++)
        {
            var visible = ticks - projectiles[i].spawnFrame;
            if (projectiles[i].frames.Length > visible)
            {
                projectiles[i].frames = projectiles[i].frames[..visible];
            }
        }

        return new Battle { warriors = warriors, projectiles = projectiles };
    }
}
