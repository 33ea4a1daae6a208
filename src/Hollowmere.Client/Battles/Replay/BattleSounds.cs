using System.Numerics;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>
/// The replay's effects: hears the moments the actors report and plays each blow, shot, landing,
/// spell, heal, death and summon at the tick it happens. A burst of one kind keeps to a few
/// voices, nearest the camera first, so triple speed does not turn into noise.
/// </summary>
public sealed class BattleSounds : Component, ILateUpdatable, IReplayListener
{
    /// <summary>How many of one effect may sound at once.</summary>
    public const int MaxVoices = 3;

    /// <summary>Beyond this distance from the camera an effect is at its softest.</summary>
    public const float FarDistance = 640f;

    /// <summary>How much softer an effect is at <see cref="FarDistance"/>.</summary>
    public const float FarSoftening = 0.4f;

    /// <summary>How far a unit's blows may ring above or below the others, in octaves.</summary>
    public const float PitchSpread = 0.12f;

    private readonly VoiceLimiter limiter = new(MaxVoices);

    /// <summary>The replay whose moments the sounds follow.</summary>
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
        battle.Events.Add(sounds);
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
        if (limiter.Pending > 0)
        {
            limiter.Flush(Engine.Services.Audio, Time.UnscaledTimeSinceStart);
        }
    }

    public void OnWarriorHealed(WarriorActor warrior, int amount)
    {
        ArgumentNullException.ThrowIfNull(warrior);
        Cue(BattleCues.Heal, warrior.RecordPosition);
    }

    public void OnWarriorMoment(WarriorActor warrior, WarriorMoment moment, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(warrior);
        var cue = moment switch
        {
            WarriorMoment.SwingLanded => BattleCues.MeleeHit,
            WarriorMoment.Fell => BattleCues.Death,
            WarriorMoment.Summoned => BattleCues.Summon,
            WarriorMoment.BeamOn => BattleCues.Beam,
            WarriorMoment.ThunderOn => BattleCues.Thunder,
            _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, null),
        };

        Cue(cue, at, moment == WarriorMoment.SwingLanded ? UnitPitch(warrior.Warrior.unitID) : 0f);
    }

    public void OnShotReleased(ProjectileActor projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        Cue(IsArrow(projectile) ? BattleCues.BowShot : BattleCues.FireballCast, projectile.Projectile.frames[0].Position);
    }

    public void OnProjectileLanded(ProjectileActor projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        Cue(IsArrow(projectile) ? BattleCues.ArrowLanded : BattleCues.FireballBurst, projectile.LandingPoint);
    }

    protected override void Awake()
    {
        foreach (var cue in BattleCues.All)
        {
            limiter.SetWindow(cue.Key, cue.Window);
        }
    }

    private static bool IsArrow(ProjectileActor projectile) =>
        string.Equals(projectile.Projectile.projectileID, Projectile.Arrow, StringComparison.Ordinal);

    private void Cue(in SoundCue cue, Vector2 onField, float pitch = 0f)
    {
        var at = Battle.Battlefield.TransformPoint(onField);
        var listener = Listener is { } ear ? new Vector2(ear.Position.X, ear.Position.Y) : Vector2.Zero;
        var distance = Vector2.Distance(at, listener);
        limiter.Request(cue.Key, distance, VolumeAt(cue, distance), pitch);
    }
}
