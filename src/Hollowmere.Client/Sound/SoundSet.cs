/*
 * Ties each sound key to a recipe and turns recipes into levelled 16-bit clips. Render runs a
 * recipe's maker, then fades, measures and scales the one float buffer in place before converting
 * it. RenderAll does so for the whole table in parallel, and SoundLibrary calls it when the cache
 * does not hold the full set. The table stores makers, not samples, so reading it synthesises
 * nothing. Makers run side by side, so they must not share state that they change.
 */
using Hollowmere.Client.Sound.Effects;
using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>Every sound of the game by key, and how each is made.</summary>
public static class SoundSet
{
    /// <summary>Effects are levelled on their loudest tenth of a second, so a long tail does not make a short body louder.</summary>
    public const double EffectWindow = 0.1;

    /// <summary>Heard loudness (weighted RMS) of an effect's loudest moment (-14 dBFS).</summary>
    public const float EffectRms = 0.2f;

    /// <summary>RMS of a loop over its whole length (-20 dBFS), under the effects.</summary>
    public const float LoopRms = 0.1f;

    /// <summary>Heard loudness of a sting's loudest half second (-17 dBFS), between the two.</summary>
    public const float StingRms = 0.14f;

    /// <summary>
    /// SoundLibrary builds its cache key from these keys and renders the whole set again if a
    /// cached one lacks any of them. The decibels shift the target of the sound's kind: -6 gives a
    /// factor of about 0.501, so such an effect aims at about 0.1 instead of 0.2.
    /// </summary>
    public static IReadOnlyDictionary<SoundKey, SoundRecipe> Recipes { get; } = new Dictionary<SoundKey, SoundRecipe>
    {
        [SoundKeys.MenuMusic] = new(SoundKind.Loop, () => Arranger.Loop(MusicPieces.Menu)),
        [SoundKeys.MatchMusic] = new(SoundKind.Loop, () => Arranger.Loop(MusicPieces.Match)),
        [SoundKeys.BattleMusic] = new(SoundKind.Loop, () => Arranger.Loop(MusicPieces.Battle)),
        [SoundKeys.WinSting] = new(SoundKind.Sting, () => Arranger.Once(MusicPieces.Win, 2.8)),
        [SoundKeys.LossSting] = new(SoundKind.Sting, () => Arranger.Once(MusicPieces.Loss, 2.8)),
        [SoundKeys.DrawSting] = new(SoundKind.Sting, () => Arranger.Once(MusicPieces.Draw, 2.4)),

        [SoundKeys.ButtonPress] = new(SoundKind.Effect, () => Floats(ToneSynth.Render(GameSounds.Press)), -3f),
        [SoundKeys.ButtonPressDisabled] = new(SoundKind.Effect, () => Floats(ToneSynth.Render(GameSounds.PressDisabled)), -9f),
        [SoundKeys.WindowOpen] = new(SoundKind.Effect, MenuEffects.WindowOpen, -4f),
        [SoundKeys.WindowClose] = new(SoundKind.Effect, MenuEffects.WindowClose, -4f),
        [SoundKeys.PageTurn] = new(SoundKind.Effect, MenuEffects.PageTurn, -4f),
        [SoundKeys.SliderTick] = new(SoundKind.Effect, MenuEffects.SliderTick, -6f),
        [SoundKeys.OpponentFound] = new(SoundKind.Effect, MenuEffects.OpponentFound),

        [SoundKeys.StencilMove] = new(SoundKind.Effect, MatchEffects.StencilMove, -6f),
        [SoundKeys.StencilTurn] = new(SoundKind.Effect, MatchEffects.StencilTurn, -4f),
        [SoundKeys.StencilPlace] = new(SoundKind.Effect, MatchEffects.StencilPlace),
        [SoundKeys.StencilRefused] = new(SoundKind.Effect, MatchEffects.StencilRefused, -3f),
        [SoundKeys.ResourceCollected] = new(SoundKind.Effect, MatchEffects.ResourceCollected, -2f),
        [SoundKeys.ResourceLanded] = new(SoundKind.Effect, MatchEffects.ResourceLanded, -5f),
        [SoundKeys.ForgeFinished] = new(SoundKind.Effect, MatchEffects.ForgeFinished, -2f),
        [SoundKeys.RecruitArrived] = new(SoundKind.Effect, MatchEffects.RecruitArrived),
        [SoundKeys.TurnOpened] = new(SoundKind.Effect, MatchEffects.TurnOpened),
        [SoundKeys.LastMove] = new(SoundKind.Effect, MatchEffects.LastMove, -2f),
        [SoundKeys.TimeTick] = new(SoundKind.Effect, MatchEffects.TimeTick, -4f),
        [SoundKeys.TimeUp] = new(SoundKind.Effect, MatchEffects.TimeUp),

        [SoundKeys.MeleeHit] = new(SoundKind.Effect, BattleEffects.MeleeHit),
        [SoundKeys.BowShot] = new(SoundKind.Effect, BattleEffects.BowShot, -2f),
        [SoundKeys.ArrowLanded] = new(SoundKind.Effect, BattleEffects.ArrowLanded, -2f),
        [SoundKeys.FireballCast] = new(SoundKind.Effect, BattleEffects.FireballCast),
        [SoundKeys.FireballBurst] = new(SoundKind.Effect, BattleEffects.FireballBurst),
        [SoundKeys.Beam] = new(SoundKind.Effect, BattleEffects.Beam, -2f),
        [SoundKeys.Heal] = new(SoundKind.Effect, BattleEffects.Heal, -3f),
        [SoundKeys.Thunder] = new(SoundKind.Effect, BattleEffects.Thunder),
        [SoundKeys.Death] = new(SoundKind.Effect, BattleEffects.Death),
        [SoundKeys.Summon] = new(SoundKind.Effect, BattleEffects.Summon, -2f),

        [SoundKeys.ChestDrop] = new(SoundKind.Effect, RewardEffects.ChestDrop),
        [SoundKeys.ChestOpen] = new(SoundKind.Effect, RewardEffects.ChestOpen),
        [SoundKeys.CardReveal] = new(SoundKind.Effect, RewardEffects.CardReveal),
        [SoundKeys.CoinCount] = new(SoundKind.Effect, RewardEffects.CoinCount, -6f),
        [SoundKeys.Claim] = new(SoundKind.Effect, RewardEffects.Claim),
        [SoundKeys.Purchase] = new(SoundKind.Effect, RewardEffects.Purchase),
        [SoundKeys.LevelUp] = new(SoundKind.Effect, RewardEffects.LevelUp),
    };

    /// <summary>Makes one sound at its level as 16-bit samples.</summary>
    public static SoundClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // The buffer is overwritten by the steps below, so a maker has to return a fresh array on
        // each call.
        var samples = recipe.Make();

        // A part rung past the sound's end is cut there; a loop's end runs into its start instead.
        if (recipe.Kind != SoundKind.Loop)
        {
            // Done before measuring, so the level is taken from the samples as they will be heard.
            Fade.Edges(samples, 0.001, 0.015);
        }

        // A loop is measured plainly over its full length, while the others use the ear-weighted
        // loudest stretch, so their quiet tails do not pull the figure down.
        var (measured, target) = recipe.Kind switch
        {
            SoundKind.Loop => (Loudness.Rms(samples), LoopRms),
            SoundKind.Sting => (Loudness.Perceived(samples, 0.5), StingRms),
            _ => (Loudness.Perceived(samples, EffectWindow), EffectRms),
        };
        // The peak ceiling wins over the target. With 0.05 measured, a peak of 0.5 and a target of
        // 0.2, the wanted gain is 4, but 0.84 / 0.5 allows only 1.68, so the sound ends quieter
        // than its target. A silent buffer is left as it is.
        Loudness.Level(samples, measured, target * Loudness.Amplitude(recipe.Decibels));
        return ToClip(samples);
    }

    /// <summary>Makes every sound, several at once.</summary>
    public static IReadOnlyDictionary<SoundKey, SoundClip> RenderAll()
    {
        var keys = Recipes.Keys.ToArray();
        var clips = new SoundClip[keys.Length];
        // Each pass writes only its own slot and only reads the table, so no lock is needed. A
        // maker that throws surfaces here as an AggregateException.
        Parallel.For(0, keys.Length, i => clips[i] = Render(Recipes[keys[i]]));
        // The loop above returns only when all its passes are done, so every slot is filled by
        // now.
        return keys.Select((key, i) => (key, clips[i])).ToDictionary(p => p.key, p => p.Item2);
    }

    private static SoundClip ToClip(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast within a short's range. The scale is symmetric: 1
            // becomes 32767 and -1 becomes -32767, so -32768 never comes out.
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        // Nothing is resampled, so a maker's samples must already be at this rate, as ToneSynth's
        // are.
        return new SoundClip(pcm, Synth.SampleRate);
    }

    /// <summary>A clip's samples from -1 to 1, to measure.</summary>
    public static float[] Floats(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Divides by the same 32767 that ToClip multiplies by, so full scale comes back as exactly
        // 1.
        return [.. clip.Samples.Select(s => s / (float)short.MaxValue)];
    }
}
