/*
 * Checks the audio service that other tests use in place of a real one: it plays nothing aloud but
 * keeps a list of the sounds asked for, with the volume and pitch they would have had. A clip must
 * be added under its key before a sound is recorded. The list is bounded, so long runs neither
 * grow nor allocate.
 */
using Hollowmere.Engine.Audio;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Tests.Audio;

public sealed class RecordingAudioTests
{
    private static readonly SoundKey click = new("click");
    private static readonly SoundClip clip = new(new short[441], 44100);

    [Fact]
    public void A_sound_never_added_is_logged_once_with_its_key_and_not_played()
    {
        using var test = new TestEngine();
        var audio = (RecordingAudio)test.Engine.Services.Audio;

        audio.Play(new SoundKey("thunder"));
        audio.Play(new SoundKey("thunder"), 0.5f);
        // Music and effects share the one warning for a key, so this third request adds no entry.
        audio.PlayMusic(new SoundKey("thunder"));

        Assert.Empty(audio.Played);
        Assert.Null(audio.Music);
        Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("thunder", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sound's own volume is limited to 0 to 1 before it is multiplied: 2 at an effects volume
    /// of 0.8 is heard at 0.8, not at 1. A muted sound is still recorded, with volume 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.8f, false, 0.4f)]
    [InlineData(2f, 0.8f, false, 0.8f)]
    [InlineData(-1f, 0.8f, false, 0f)]
    [InlineData(1f, 0.8f, true, 0f)]
    public void An_effect_plays_at_its_volume_times_the_effects_volume_and_silent_when_muted(float volume, float effectsVolume, bool muted, float heard)
    {
        var audio = new RecordingAudio(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance)
        {
            EffectsVolume = effectsVolume,
            Muted = muted,
        };
        audio.Add(click, clip);

        audio.Play(click, volume, pitch: 3f);

        var played = Assert.Single(audio.Played);
        Assert.Equal(click, played.Key);
        Assert.Equal(heard, played.Volume, 1e-5f);
        // The pitch of 3 asked for is limited to 1.
        Assert.Equal(1f, played.Pitch);
    }

    [Fact]
    public void A_long_run_keeps_only_the_latest_sounds_in_order_and_stops_growing()
    {
        var audio = new RecordingAudio(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        audio.Add(click, clip);
        var extra = 10;
        for (var i = 0; i < RecordingAudio.Remembered + extra; i++)
        {
            // The volume carries the sound's number modulo 100, so a recorded entry tells which
            // call it came from.
            audio.Play(click, volume: i % 100 / 100f);
        }

        Assert.Equal(RecordingAudio.Remembered, audio.Played.Count);
        // The ten oldest sounds have been dropped, so the first one kept is number 10, with volume
        // 0.1.
        Assert.Equal(extra % 100 / 100f, audio.Played[0].Volume, 1e-5f);
        Assert.Equal((RecordingAudio.Remembered + extra - 1) % 100 / 100f, audio.Played[^1].Volume, 1e-5f);
        // Indexing and enumerating must agree on the order even after old entries have been
        // dropped.
        Assert.Equal(audio.Played[5], audio.Played.Skip(5).First());

        // The list is already full here, so its growth is over before the measuring starts.
        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                audio.Play(click);
            }
        });
    }

    [Fact]
    public void The_clip_is_handed_on_as_little_endian_pcm()
    {
        var bytes = new SoundClip([0x1234, -2], 44100).ToPcmBytes();

        // The low byte comes first: 0x1234 gives 34 12, and -2, which is 0xFFFE in 16 bits, gives
        // FE FF.
        Assert.Equal(new byte[] { 0x34, 0x12, 0xFE, 0xFF }, bytes);
    }
}
