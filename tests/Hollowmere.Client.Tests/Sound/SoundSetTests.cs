/*
 * Checks the game's rendered sounds as plain sample data: length, level, quiet ends, seamless
 * loops, balance between kinds, repeatability and distinctness. The first test composes a client
 * and looks at what its audio was given; the others read their clips from one shared lazy render.
 * The theories pass key names, from which each test rebuilds its SoundKey and looks up the recipe
 * and the clip.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Sound.Synthesis;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

public sealed class SoundSetTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case; the Lazy then
    /// runs the render once, when a test first asks for it.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<SoundKey, SoundClip>> rendered = new(SoundSet.RenderAll);

    public static TheoryData<string> Keys => [.. SoundKeys.All.Select(k => k.Name)];

    public static TheoryData<string> Loops => [.. SoundKeys.All.Where(k => SoundSet.Recipes[k].Kind == SoundKind.Loop).Select(k => k.Name)];

    [Fact]
    public void Every_sound_key_has_a_clip_once_the_client_is_composed()
    {
        using var test = new TestEngine().WithClient(new ClientParts());
        var audio = (RecordingAudio)test.Engine.Services.Audio;

        // Except leaves the keys that got no clip, so a failure lists the missing ones; clips
        // beyond the known keys pass.
        Assert.Empty(SoundKeys.All.Except(audio.Added));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_sound_is_audible_unclipped_and_of_a_length_that_fits_its_kind(string name)
    {
        var key = new SoundKey(name);
        var kind = SoundSet.Recipes[key].Kind;
        var clip = rendered.Value[key];
        var samples = SoundSet.Floats(clip);

        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        // A kind that is neither loop nor sting falls to the last range.
        var (shortest, longest) = kind switch
        {
            SoundKind.Loop => (15f, 40f),
            SoundKind.Sting => (1.5f, 3f),
            _ => (0.03f, 1.6f),
        };
        Assert.InRange(clip.Seconds, shortest, longest);

        // Below about -1 dBFS, and far above silence.
        Assert.InRange(Loudness.Peak(samples), 0.05f, 0.89f);
        // The peak alone would let one short spike pass for a sound, so a whole window must also
        // carry some level.
        Assert.True(Loudness.LoudestRms(samples, SoundSet.EffectWindow) > Loudness.Amplitude(-30f), $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_sound_played_once_starts_and_ends_at_rest(string name)
    {
        var key = new SoundKey(name);
        if (SoundSet.Recipes[key].Kind == SoundKind.Loop)
        {
            return;
        }

        // Samples are 16-bit and are widened to int first, because Math.Abs throws on the smallest
        // short. The limit of 200 is about 0.6 percent of full scale.
        var samples = rendered.Value[key].Samples;

        // A jump at either end is heard as a click.
        Assert.True(Math.Abs((int)samples[0]) < 200, $"starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 200, $"ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        var samples = SoundSet.Floats(rendered.Value[new SoundKey(name)]);
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // Of 1,000,000 sorted steps this takes number 990,000, so about one percent are larger.
        // Comparing with the largest step would let a single sharp attack excuse a click at the
        // seam.
        var usual = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= usual, $"the seam jumps {seam}, a step inside rarely passes {usual}");

        // The music still sounds across the seam: the end's ringing carries over to the start.
        Assert.True(Loudness.Rms(samples.AsSpan(0, 441)) > Loudness.Amplitude(-50f), $"{name} starts in silence");
    }

    [Fact]
    public void Effects_are_alike_in_loudness_and_the_music_sits_under_them()
    {
        // The disabled press is left out because it is meant to be quieter, as the next test
        // demands; it would widen the spread and pull at the median.
        var effects = SoundKeys.All.Where(k => SoundSet.Recipes[k].Kind == SoundKind.Effect && k != SoundKeys.ButtonPressDisabled)
            .Select(k => Loudness.Decibels(Loudness.Perceived(SoundSet.Floats(rendered.Value[k]), SoundSet.EffectWindow))).ToList();
        var loops = SoundKeys.All.Where(k => SoundSet.Recipes[k].Kind == SoundKind.Loop).Select(k => SoundSet.Floats(rendered.Value[k])).ToList();
        var heardLoops = loops.Select(samples => Loudness.Decibels(Loudness.Perceived(samples, 0))).ToList();
        // For an even count this is the upper of the two middle values: of ten effects, the sixth.
        var median = effects.Order().ElementAt(effects.Count / 2);

        Assert.True(effects.Max() - effects.Min() <= 9f, $"effects range from {effects.Min()} to {effects.Max()} dBFS");
        Assert.All(loops, samples => Assert.InRange(Loudness.Decibels(Loudness.Rms(samples)), -22f, -18f));
        // The loudest loop is held against the median, not against the quietest effect.
        Assert.True(heardLoops.Max() < median - 3f, $"music heard at {heardLoops.Max()} dBFS against effects around {median}");
    }

    [Fact]
    public void The_disabled_press_is_quieter_than_the_press_once_levelled()
    {
        var press = SoundSet.Floats(rendered.Value[SoundKeys.ButtonPress]);
        var soft = SoundSet.Floats(rendered.Value[SoundKeys.ButtonPressDisabled]);

        // A factor of 0.7 is about 3 dB.
        Assert.True(Loudness.Rms(soft) < Loudness.Rms(press) * 0.7f);
    }

    [Fact]
    public void Every_sound_is_made_the_same_every_time()
    {
        // A second render in the same process would differ if the synthesis used unseeded
        // randomness or state left by the first.
        var again = SoundSet.RenderAll();

        Assert.All(rendered.Value, pair => Assert.True(pair.Value.Samples.SequenceEqual(again[pair.Key].Samples), $"{pair.Key} differs"));
    }

    [Fact]
    public void Every_sound_differs_from_every_other()
    {
        var clips = rendered.Value.ToList();

        for (var a = 0; a < clips.Count; a++)
        {
            // Starting after a compares each pair once: four clips give six pairs.
            for (var b = a + 1; b < clips.Count; b++)
            {
                Assert.False(clips[a].Value.Samples.SequenceEqual(clips[b].Value.Samples), $"{clips[a].Key} and {clips[b].Key} are one sound");
            }
        }
    }
}
