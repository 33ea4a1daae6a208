/*
 * Names the battle's sound effects and holds their settings in one table, shared by the code that
 * plays them. BattleSounds picks a cue for each reported moment, scales its Volume by distance and
 * hands its Key to a VoiceLimiter.
 */
using Hollowmere.Client.Sound;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>The battle's effects: loud enough to carry over each other, the frequent ones softest.</summary>
public static class BattleCues
{
    public static readonly SoundCue MeleeHit = new(SoundKeys.MeleeHit, 0.6f, 0.2f);
    public static readonly SoundCue BowShot = new(SoundKeys.BowShot, 0.5f, 0.25f);
    public static readonly SoundCue ArrowLanded = new(SoundKeys.ArrowLanded, 0.45f, 0.15f);
    public static readonly SoundCue FireballCast = new(SoundKeys.FireballCast, 0.6f, 0.4f);
    public static readonly SoundCue FireballBurst = new(SoundKeys.FireballBurst, 0.75f, 0.5f);
    public static readonly SoundCue Beam = new(SoundKeys.Beam, 0.6f, 0.6f);
    public static readonly SoundCue Heal = new(SoundKeys.Heal, 0.6f, 0.6f);
    public static readonly SoundCue Thunder = new(SoundKeys.Thunder, 0.85f, 0.8f);
    public static readonly SoundCue Death = new(SoundKeys.Death, 0.7f, 0.5f);
    public static readonly SoundCue Summon = new(SoundKeys.Summon, 0.7f, 0.7f);

    /// <summary>
    /// BattleSounds.Awake walks this list to register each cue's Window with its limiter, so a cue
    /// added above must be added here too.
    /// </summary>
    public static IReadOnlyList<SoundCue> All { get; } =
        [MeleeHit, BowShot, ArrowLanded, FireballCast, FireballBurst, Beam, Heal, Thunder, Death, Summon];
}
