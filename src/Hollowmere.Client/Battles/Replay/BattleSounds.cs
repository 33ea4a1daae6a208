using System.Numerics;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// The replay's effects: follows the battle clock tick by tick and plays each blow, shot,
/// landing, spell, heal, death and summon at the tick the record shows it. A burst of one kind
/// keeps to a few voices, nearest the camera first, so triple speed does not turn into noise.
/// </summary>
public sealed class BattleSounds : Component, ILateUpdatable
{
    /// <summary>How many of one effect may sound at once.</summary>
    public const int MaxVoices = 3;

    /// <summary>How far through a swing the blade lands, as the rig's slash clips draw it.</summary>
    public const float BlowAt = 0.6f;

    /// <summary>Beyond this distance from the camera an effect is at its softest.</summary>
    public const float FarDistance = 640f;

    /// <summary>How much softer an effect is at <see cref="FarDistance"/>.</summary>
    public const float FarSoftening = 0.4f;

    /// <summary>How far a unit's blows may ring above or below the others, in octaves.</summary>
    public const float PitchSpread = 0.12f;

    private const string Attack = "attack";
    private const string Resurrect = "resurrect";

    private readonly VoiceLimiter limiter = new(MaxVoices);
    private Warrior[] warriors = [];
    private WarriorFrame[] lastFrames = [];
    private int[] lastTicks = [];
    private int[] framesCounts = [];
    private int[] blowTicks = [];
    private bool[] swings = [];
    private float[] pitches = [];
    private Projectile[] projectiles = [];
    private int heardTick = -1;

    /// <summary>The replay whose clock the sounds follow.</summary>
    public BattleMain Battle { get; set; } = null!;

    /// <summary>Where the player hears from: the camera; effects nearer it win and sound louder.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Lets <paramref name="battle"/> be heard from <paramref name="listener"/>.</summary>
    public static BattleSounds AddTo(BattleMain battle, Transform listener)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var sounds = battle.GameObject.Engine.CreateObject("BattleSounds").AddComponent<BattleSounds>();
        sounds.Battle = battle;
        sounds.Listener = listener;
        return sounds;
    }

    /// <summary>The pitch, in octaves, a unit's blows ring at: the same for every warrior of one unit.</summary>
    public static float UnitPitch(string? unitID)
    {
        var hash = 2166136261u;
        foreach (var c in unitID ?? string.Empty)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return ((hash % 1001u / 500f) - 1f) * PitchSpread;
    }

    /// <summary>A cue's loudness at <paramref name="distance"/> from the listener.</summary>
    public static float VolumeAt(in SoundCue cue, float distance) =>
        cue.Volume * (1f - (FarSoftening * Math.Clamp(distance / FarDistance, 0f, 1f)));

    public void LateUpdate()
    {
        if (!Battle.BattleStarted)
        {
            return;
        }

        var now = Battle.CurrentFrameIndex;
        while (heardTick < now)
        {
            heardTick++;
            HearWarriors(heardTick);
            HearProjectiles(heardTick);
        }

        if (limiter.Pending > 0)
        {
            limiter.Flush(Engine.Services.Audio, Time.UnscaledTimeSinceStart);
        }
    }

    protected override void Start()
    {
        foreach (var cue in BattleCues.All)
        {
            limiter.SetWindow(cue.Key, cue.Window);
        }

        warriors = Battle.Args.warriors;
        projectiles = Battle.Args.projectiles;
        var count = warriors.Length;
        lastFrames = new WarriorFrame[count];
        lastTicks = new int[count];
        framesCounts = new int[count];
        blowTicks = new int[count];
        swings = new bool[count];
        pitches = new float[count];
        for (var i = 0; i < count; i++)
        {
            var warrior = warriors[i];
            lastTicks[i] = -1;
            blowTicks[i] = -1;
            framesCounts[i] = warrior.keyframes.FramesCount();
            var attack = (WarriorBehaviour.For(warrior.unitID) ?? WarriorBehaviour.Fallback).Attack;
            swings[i] = attack is UpperAnimation.SlashMelee1H or UpperAnimation.SlashMeleePaired;
            pitches[i] = UnitPitch(warrior.unitID);
        }
    }

    private void HearWarriors(int tick)
    {
        for (var i = 0; i < warriors.Length; i++)
        {
            var d = tick - warriors[i].spawnFrame;
            if (d == 0 && warriors[i].spawnFrame > 0)
            {
                Cue(BattleCues.Summon, FrameAt(i, 0).Position);
            }

            if (d >= 1 && d < framesCounts[i])
            {
                HearWarrior(i, d);
            }
        }
    }

    // The same changes of the record the warrior actor shows: an action starting, a blow, a death with bones.
    private void HearWarrior(int i, int d)
    {
        var prev = FrameAt(i, d - 1);
        var cur = FrameAt(i, d);
        if (d == 1 || !string.Equals(prev.anim, cur.anim, StringComparison.Ordinal))
        {
            blowTicks[i] = -1;
            if (swings[i] && string.Equals(cur.anim, Attack, StringComparison.Ordinal))
            {
                blowTicks[i] = d + Math.Max(1, (int)MathF.Round(cur.animTicks * BlowAt, MidpointRounding.ToEven));
            }
            else if (string.Equals(cur.anim, Resurrect, StringComparison.Ordinal))
            {
                Cue(BattleCues.Summon, cur.Position);
            }
        }

        if (blowTicks[i] == d)
        {
            blowTicks[i] = -1;
            if (cur.hp > 0)
            {
                Cue(BattleCues.MeleeHit, cur.Position, pitches[i]);
            }
        }

        if (cur.hp == 0 && prev.hp >= 1)
        {
            blowTicks[i] = -1;
            Cue(BattleCues.Death, cur.Position);
        }
        else if (prev.hp >= 1 && cur.hp > prev.hp)
        {
            Cue(BattleCues.Heal, cur.Position);
        }

        if (cur.beam > 0 && prev.beam <= 0)
        {
            Cue(BattleCues.Beam, cur.Position);
        }

        if (cur.ThunderActive && !prev.ThunderActive)
        {
            var ahead = cur.FacingRight ? WarriorActor.ThunderDistance : -WarriorActor.ThunderDistance;
            Cue(BattleCues.Thunder, cur.Position + new Vector2(ahead, 0f));
        }
    }

    // Each tick samples the tick before it, which the previous tick sampled already.
    private WarriorFrame FrameAt(int i, int tick)
    {
        if (lastTicks[i] != tick)
        {
            lastFrames[i] = warriors[i].GetFrame(tick);
            lastTicks[i] = tick;
        }

        return lastFrames[i];
    }

    // An arrow or fireball sounds as it leaves and where it ends, the first and last of its frames.
    private void HearProjectiles(int tick)
    {
        for (var i = 0; i < projectiles.Length; i++)
        {
            var frames = projectiles[i].frames;
            var first = projectiles[i].spawnFrame;
            if (frames is not { Length: > 0 } || tick < first || tick >= first + frames.Length)
            {
                continue;
            }

            var arrow = string.Equals(projectiles[i].projectileID, Projectile.Arrow, StringComparison.Ordinal);
            if (!arrow && !string.Equals(projectiles[i].projectileID, Projectile.Fireball, StringComparison.Ordinal))
            {
                continue;
            }

            if (tick == first)
            {
                Cue(arrow ? BattleCues.BowShot : BattleCues.FireballCast, frames[0].Position);
            }

            if (tick == first + frames.Length - 1)
            {
                Cue(arrow ? BattleCues.ArrowLanded : BattleCues.FireballBurst, frames[^1].Position);
            }
        }
    }

    private void Cue(in SoundCue cue, Vector2 onField, float pitch = 0f)
    {
        var at = Battle.Battlefield.TransformPoint(onField);
        var listener = Listener is { } ear ? new Vector2(ear.Position.X, ear.Position.Y) : Vector2.Zero;
        var distance = Vector2.Distance(at, listener);
        limiter.Request(cue.Key, distance, VolumeAt(cue, distance), pitch);
    }
}
