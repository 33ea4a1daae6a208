/*
 * Turns the live state of one warrior into the keyframe arrays of its battle record. Capture feeds
 * two position tracks, which keep only the corners of the path, and six step tracks, which keep
 * only changes. It must run in tick order without gaps, because a position track takes each sample
 * as one tick after the last. ToWarrior then copies the tracks out beside the fixed spawn data.
 */
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles.Recording;

/// <summary>The eight tracks of one warrior, written tick by tick from its spawn.</summary>
internal sealed class WarriorRecorder
{
    private readonly string unitID;
    private readonly int maxHP;
    private readonly bool leftArmy;
    private readonly int spawnTick;
    private readonly PositionTrack x = new();
    private readonly PositionTrack y = new();
    private readonly StepTrack<int> side = new();
    private readonly StepTrack<int> hp = new();
    private readonly StepTrack<string> anim = new();
    private readonly StepTrack<int> animTicks = new();
    private readonly StepTrack<int> beam = new();
    private readonly StepTrack<int> thunder = new();

    public WarriorRecorder(string unitID, int maxHP, bool leftArmy, int spawnTick)
    {
        this.unitID = unitID;
        this.maxHP = maxHP;
        this.leftArmy = leftArmy;
        this.spawnTick = spawnTick;
    }

    /// <summary>Writes the state at battle tick <paramref name="tick"/>; called once for every tick from the spawn on.</summary>
    public void Capture(int tick, Combatant combatant)
    {
        // Keyframe times count from the spawn: a warrior spawned at tick 120 and captured at 150
        // gets time 30.
        var local = tick - spawnTick;
        x.Sample(local, combatant.Position.X);
        y.Sample(local, combatant.Position.Y);
        RecordPose(local, combatant);
    }

    /// <summary>
    /// Call after the last Capture: a path still moving gets its end point here, which a later
    /// change of velocity could repeat.
    /// </summary>
    public Warrior ToWarrior() => new()
    {
        leftArmy = leftArmy,
        spawnFrame = spawnTick,
        unitID = unitID,
        maxHP = maxHP,
        keyframes = new WarriorKeyframes
        {
            x = x.ToArray(),
            y = y.ToArray(),
            side = Numbers(side),
            hp = Numbers(hp),
            anim = Texts(anim),
            animTicks = Numbers(animTicks),
            beam = Numbers(beam),
            thunder = Numbers(thunder),
        },
    };

    private void RecordPose(int local, Combatant combatant)
    {
        side.Set(local, combatant.Side);
        hp.Set(local, Math.Max(combatant.Hp, 0));
        anim.Set(local, BattleActionNames.Of(combatant.Action));
        // AnimTicks keeps its length when a timed action ends, so returning to ready adds no
        // keyframe here.
        animTicks.Set(local, combatant.AnimTicks);
        beam.Set(local, combatant.Beam);
        thunder.Set(local, combatant.Thunder ? 1 : 0);
    }

    private static NumberKeyframe[] Numbers(StepTrack<int> track)
    {
        var keyframes = new NumberKeyframe[track.Count];
        for (var i = 0; i < keyframes.Length; i++)
        {
            keyframes[i] = new NumberKeyframe(track[i].Value, track[i].Tick);
        }

        return keyframes;
    }

    private static StringKeyframe[] Texts(StepTrack<string> track)
    {
        var keyframes = new StringKeyframe[track.Count];
        for (var i = 0; i < keyframes.Length; i++)
        {
            // The track holds the tick first, but the keyframe takes the value first.
            keyframes[i] = new StringKeyframe(track[i].Value, track[i].Tick);
        }

        return keyframes;
    }
}
