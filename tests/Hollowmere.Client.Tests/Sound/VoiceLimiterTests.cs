/*
 * Drives the VoiceLimiter through its cycle of requests and a flush, and checks which requests
 * reach the recording audio. Requests only wait until Flush, which plays the nearest ones of each
 * key within the voices that key still has free. The time is passed in with each flush, so the
 * tests set it freely and need no clock.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Client.Tests.Sound;

public sealed class VoiceLimiterTests
{
    private readonly RecordingAudio audio = SilentClips.AddAll(new RecordingAudio(NullLogger.Instance));

    [Fact]
    public void A_burst_of_one_sound_plays_only_the_nearest_few_and_others_keep_their_own_voices()
    {
        var limiter = new VoiceLimiter(maxVoices: 3);
        float[] distances = [500f, 40f, 300f, 10f, 900f, 120f];
        foreach (var distance in distances)
        {
            // The volume marks which request played.
            limiter.Request(SoundKeys.MeleeHit, distance, volume: distance / 1000f);
        }

        limiter.Request(SoundKeys.Death, 2000f, volume: 1f);
        limiter.Flush(audio, now: 1f);

        // The three smallest distances, 10, 40 and 120, must play, nearest first; the death sound,
        // though farther than all of them, draws on its own key's voices.
        Assert.Equal([0.01f, 0.04f, 0.12f], audio.Played.Where(p => p.Key == SoundKeys.MeleeHit).Select(p => p.Volume));
        Assert.Single(audio.Played, p => p.Key == SoundKeys.Death);
        Assert.Equal(0, limiter.Pending);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.29f, 0)]
    [InlineData(0.3f, 3)]
    [InlineData(2f, 3)]
    public void Voices_come_free_once_their_window_has_passed(float later, int playedLater)
    {
        // Voices taken at 5 s with a window of 0.3 s are still held at 5.29 s and free at 5.3 s.
        // Then three of the four new requests play.
        var limiter = new VoiceLimiter(maxVoices: 3);
        limiter.SetWindow(SoundKeys.MeleeHit, 0.3f);
        for (var i = 0; i < 3; i++)
        {
            limiter.Request(SoundKeys.MeleeHit, i);
        }

        limiter.Flush(audio, now: 5f);
        // Forgets the first three plays, so the count below covers only the second flush.
        audio.Clear();
        for (var i = 0; i < 4; i++)
        {
            limiter.Request(SoundKeys.MeleeHit, i);
        }

        limiter.Flush(audio, now: 5f + later);
        Assert.Equal(playedLater, audio.Played.Count);
    }

    [Fact]
    public void A_voice_taken_in_one_frame_counts_in_the_next()
    {
        var limiter = new VoiceLimiter(maxVoices: 3);
        for (var frame = 0; frame < 6; frame++)
        {
            limiter.Request(SoundKeys.BowShot, 1f);
            // Six frames span 5/60 s, about 0.08 s, so voices taken in the first three frames are
            // still held in the last three.
            limiter.Flush(audio, now: frame / 60f);
        }

        Assert.Equal(3, audio.Played.Count);
    }

    [Fact]
    public void Past_its_capacity_a_frame_keeps_the_nearest_requests()
    {
        var limiter = new VoiceLimiter(maxVoices: 2, capacity: 4);
        // The first four fill the capacity; 5 and 1 arrive later and must still displace farther
        // ones, while 90 must not.
        foreach (var distance in new[] { 50f, 60f, 70f, 80f, 5f, 90f, 1f })
        {
            limiter.Request(SoundKeys.Thunder, distance, volume: distance / 100f);
        }

        Assert.Equal(4, limiter.Pending);
        limiter.Flush(audio, now: 0f);
        Assert.Equal([0.01f, 0.05f], audio.Played.Select(p => p.Volume));
    }

    [Fact]
    public void Volume_and_pitch_reach_the_audio_as_asked()
    {
        var limiter = new VoiceLimiter(maxVoices: 1);
        audio.EffectsVolume = 0.5f;
        limiter.Request(SoundKeys.Heal, 0f, volume: 0.8f, pitch: -0.1f);
        limiter.Flush(audio, now: 0f);
        // The recorded volume is the request's times the effects volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(new PlayedSound(SoundKeys.Heal, 0.4f, -0.1f), audio.Played.Single());
    }
}
