/*
 * Checks how the client's settings become audio volumes, and what the two button press tones sound
 * like once rendered. The tone tests go through ToneSynth.Render and measure the 16-bit samples
 * with Peak for loudness and ZeroCrossings for pitch, so they hold for whatever recipe the tones
 * are built from.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

public sealed class GameSoundsTests
{
    [Theory]
    [InlineData(80, 70, 0.8f, 0.7f)]
    [InlineData(0, 100, 0f, 1f)]
    [InlineData(150, -5, 1f, 0f)]
    public void The_composed_client_takes_its_volumes_from_the_settings(int effects, int music, float effectsVolume, float musicVolume)
    {
        // Settings are percentages and volumes fractions: 80 becomes 0.8, while 150 and -5 are
        // held to 1 and 0.
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { EffectsVolume = effects, MusicVolume = music } });
        var audio = (RecordingAudio)test.Engine.Services.Audio;

        Assert.Equal(effectsVolume, audio.EffectsVolume);
        Assert.Equal(musicVolume, audio.MusicVolume);
        Assert.Contains(SoundKeys.ButtonPress, audio.Added);
        Assert.Contains(SoundKeys.ButtonPressDisabled, audio.Added);
    }

    [Fact]
    public void The_default_volumes_are_eighty_for_effects_and_seventy_for_music()
    {
        var settings = new ClientSettings();

        Assert.Equal((80, 70), (settings.EffectsVolume, settings.MusicVolume));
    }

    public static TheoryData<string> Tones => new() { nameof(GameSounds.Press), nameof(GameSounds.PressDisabled) };

    [Theory]
    [MemberData(nameof(Tones))]
    public void A_press_sound_is_short_unclipped_and_starts_and_ends_at_rest(string name)
    {
        var clip = ToneSynth.Render(ToneOf(name));
        var samples = clip.Samples;

        Assert.InRange(clip.Seconds, 0.03f, 0.15f);
        Assert.InRange(Peak(samples), 0.2f, 0.95f);

        // A jump at either end is heard as a second click.
        Assert.True(Math.Abs((int)samples[0]) < 200, $"starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 200, $"ends at {samples[^1]}");
    }

    [Fact]
    public void The_disabled_press_is_quieter_and_lower_than_the_press()
    {
        var press = ToneSynth.Render(GameSounds.Press);
        var soft = ToneSynth.Render(GameSounds.PressDisabled);

        Assert.True(Peak(soft.Samples) < Peak(press.Samples) * 0.8f);
        // Crossings are divided by each clip's own length, since a longer clip would otherwise
        // count as higher. The press must cross zero more than 1.5 times as often per second.
        Assert.True(ZeroCrossings(soft.Samples) / soft.Seconds < ZeroCrossings(press.Samples) / press.Seconds / 1.5f);
    }

    [Fact]
    public void A_sound_renders_the_same_every_time()
    {
        Assert.Equal(ToneSynth.Render(GameSounds.Press).Samples, ToneSynth.Render(GameSounds.Press).Samples);
    }

    /// <summary>
    /// Each name other than Press yields PressDisabled, so a name added to Tones needs its own
    /// branch here.
    /// </summary>
    private static Tone ToneOf(string name) => name == nameof(GameSounds.Press) ? GameSounds.Press : GameSounds.PressDisabled;

    /// <summary>
    /// Widened to int first, because Math.Abs on the short -32768 throws. An empty list throws in
    /// Max.
    /// </summary>
    private static float Peak(IReadOnlyList<short> samples) => samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

    /// <summary>
    /// Counts the changes of sign between neighbouring samples. Zero counts as positive, so 5, 0,
    /// -5 is one crossing and 5, 0, 5 is none.
    /// </summary>
    private static int ZeroCrossings(IReadOnlyList<short> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        return crossings;
    }
}
