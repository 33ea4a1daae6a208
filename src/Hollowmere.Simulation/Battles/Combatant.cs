using Hollowmere.Simulation.Battles.Recording;
using Hollowmere.Simulation.Battles.Roles;

namespace Hollowmere.Simulation.Battles;

/// <summary>The live state of one warrior during the simulation.</summary>
internal sealed class Combatant
{
    public Combatant(int index, BattleUnit unit, bool leftArmy, FixedVector position, int spawnTick)
    {
        Index = index;
        Unit = unit;
        LeftArmy = leftArmy;
        Position = position;
        SpawnTick = spawnTick;
        Hp = unit.MaxHP;
        Side = leftArmy ? 1 : -1;
        Behaviour = RoleBehaviours.For(unit);
        Recorder = new WarriorRecorder(unit.UnitID, unit.MaxHP, leftArmy, spawnTick);
    }

    public int Index { get; }

    public BattleUnit Unit { get; }

    public bool LeftArmy { get; }

    public int SpawnTick { get; }

    /// <summary>Which tick of the plan interval this warrior re-plans on; mirrored warriors share it, so neither side plans first.</summary>
    public int PlanPhase { get; init; }

    public IRoleBehaviour Behaviour { get; }

    public WarriorRecorder Recorder { get; }

    public FixedVector Position { get; set; }

    public FixedVector Velocity { get; set; }

    /// <summary>A small push apart while standing, rather than a walk.</summary>
    public bool Nudging { get; set; }

    public int Hp { get; private set; }

    /// <summary>Damage taken this tick; like healing and rising, it lands at the end of the tick for both armies at once.</summary>
    public int PendingDamage { get; set; }

    public int PendingHeal { get; set; }

    /// <summary>Health to rise with at the end of this tick; 0 when not rising.</summary>
    public int PendingRise { get; set; }

    public bool IsDead { get; private set; }

    public int DeathTick { get; private set; }

    /// <summary>1 facing right, −1 facing left.</summary>
    public int Side { get; set; }

    public BattleAction Action { get; private set; } = BattleAction.Ready;

    public int ActionStart { get; private set; }

    /// <summary>Length of the timed action in progress; 0 for open-ended ones.</summary>
    public int ActionLength { get; private set; }

    /// <summary>Length of the last timed action, as the record shows it.</summary>
    public int AnimTicks { get; private set; }

    /// <summary>The enemy a beam is held on; null without a beam.</summary>
    public Combatant? BeamTarget { get; set; }

    /// <summary>Beam length in whole scene units, to the target where it stands now; 0 without a beam.</summary>
    public int Beam => BeamTarget is { } target ? (Math.Abs(target.Position.X - Position.X) + (FixedVector.One / 2)) / FixedVector.One : 0;

    public bool Thunder { get; set; }

    public Combatant? Target { get; set; }

    /// <summary>The ally being healed or the corpse being raised.</summary>
    public Combatant? Ward { get; set; }

    public int NextAttackTick { get; set; }

    public int NextSpecialTick { get; set; }

    /// <summary>The necromancer raising this corpse right now.</summary>
    public Combatant? RaisedBy { get; set; }

    public bool WasRaised { get; set; }

    /// <summary>The summoner that called this warrior.</summary>
    public Combatant? Summoner { get; init; }

    public int SummonsAlive { get; set; }

    public bool IsAlive => !IsDead;

    public bool HasTimedAction => ActionLength > 0;

    public bool IsEnemyOf(Combatant other) => LeftArmy != other.LeftArmy;

    public void StartAction(BattleAction action, int tick, int length)
    {
        Action = action;
        ActionStart = tick;
        ActionLength = length;
        AnimTicks = length;
    }

    /// <summary>An action without an end of its own: ready, idle or victory.</summary>
    public void SetOpenAction(BattleAction action)
    {
        Action = action;
        ActionLength = 0;
    }

    public void Stop()
    {
        Velocity = FixedVector.Zero;
        Nudging = false;
    }

    public void FaceTowards(int x)
    {
        // A dead zone, so a warrior does not flicker while an enemy passes right above it.
        var dx = x - Position.X;
        if (dx > FacingDeadZone)
        {
            Side = 1;
        }
        else if (dx < -FacingDeadZone)
        {
            Side = -1;
        }
    }

    /// <summary>Lands this tick's healing, then its damage; says whether the warrior fell.</summary>
    public bool TakePendingEffects()
    {
        Hp = Math.Max(0, Math.Min(Hp + PendingHeal, Unit.MaxHP) - PendingDamage);
        PendingHeal = 0;
        PendingDamage = 0;
        return Hp == 0;
    }

    public void Die(int tick)
    {
        Hp = 0;
        IsDead = true;
        DeathTick = tick;
        Stop();
        BeamTarget = null;
        Thunder = false;
        Target = null;
        Ward = null;
        SetOpenAction(BattleAction.Ready);
    }

    public void Rise()
    {
        IsDead = false;
        Hp = PendingRise;
        PendingRise = 0;
        RaisedBy = null;
        WasRaised = true;
        SetOpenAction(BattleAction.Ready);
    }

    private static readonly int FacingDeadZone = FixedVector.FromUnits(4);
}
