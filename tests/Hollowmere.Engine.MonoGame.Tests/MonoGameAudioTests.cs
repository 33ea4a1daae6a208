/*
 * Runs the MonoGame audio service on whatever machine the tests run on and accepts both outcomes,
 * a working sound device or none. No sound can be heard or captured here, so the proof is that the
 * calls return without throwing and that the log holds the right number of entries. The service
 * decides for itself whether it has a device, and Available then selects the count a test expects.
 */
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.MonoGame.Audio;
using Hollowmere.Testing;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.MonoGame.Tests;

public sealed class MonoGameAudioTests
{
    private static readonly SoundKey click = new("click");

    // With a sound device or without one (CI, a server), the calls never throw.
    [Fact]
    public void Sounds_play_or_the_service_goes_silent_logging_it_once()
    {
        var log = new LogRecorder();
        using var logging = LoggerFactory.Create(builder => builder.AddProvider(log));
        using var audio = new MonoGameAudio(logging.CreateLogger<MonoGameAudio>());
        var clip = new SoundClip(new short[4410], 44100);

        audio.Add(click, clip);
        audio.Add(new SoundKey("loop"), clip);
        audio.EffectsVolume = 0.5f;
        audio.Play(click, 1f, 0.5f);
        audio.PlayMusic(new SoundKey("loop"));
        // The loop is asked for a second time while it is the current music, which must be
        // harmless.
        audio.PlayMusic(new SoundKey("loop"));
        audio.MusicVolume = 0f;
        audio.StopMusic();

        var silentNotices = log.Entries.Count(e => e.Message.StartsWith("No audio device", StringComparison.Ordinal));
        // Without a device the calls above all meet a silent service, yet the notice may appear
        // only once, not once for each call.
        Assert.Equal(audio.Available ? 0 : 1, silentNotices);
    }

    [Fact]
    public void A_missing_sound_is_logged_once_when_there_is_sound_at_all()
    {
        var log = new LogRecorder();
        using var logging = LoggerFactory.Create(builder => builder.AddProvider(log));
        using var audio = new MonoGameAudio(logging.CreateLogger<MonoGameAudio>());
        audio.Add(click, new SoundClip(new short[441], 44100));

        // The key was never added. Playing it twice shows that the warning is given once for a key
        // and not for each attempt.
        audio.Play(new SoundKey("thunder"));
        audio.Play(new SoundKey("thunder"));

        // A silent service does not report missing sounds, so without a device the count is 0.
        Assert.Equal(audio.Available ? 1 : 0, log.Entries.Count(e => e.Message.Contains("thunder", StringComparison.Ordinal)));
    }

    // A loop replaced mid-fade, a stop, a pause over it and frames stepped through: never a throw,
    // device or none, and the same loop asked for again is no new start.
    [Fact]
    public void Cross_fades_pauses_and_frames_run_with_or_without_a_device()
    {
        var log = new LogRecorder();
        using var logging = LoggerFactory.Create(builder => builder.AddProvider(log));
        using var audio = new MonoGameAudio(logging.CreateLogger<MonoGameAudio>());
        var loop = new SoundClip(new short[4410], 44100);
        audio.Add(new SoundKey("menu"), loop);
        audio.Add(new SoundKey("match"), loop);

        audio.PlayMusic(new SoundKey("menu"));
        audio.Advance(0.2f);
        audio.PlayMusic(new SoundKey("match"), 1f);
        // The repeated request names the loop that is already coming in, so it must neither
        // restart it nor log another start.
        audio.PlayMusic(new SoundKey("match"), 1f);
        audio.Paused = true;
        audio.Advance(0.5f);
        // This key was never added to this service, and the service is paused: neither may make
        // the call throw.
        audio.Play(click);
        audio.Paused = false;
        audio.StopMusic();
        audio.PlayMusic(new SoundKey("menu"), 0f);
        // Two seconds of frames run well past the one-second fade, so its end is stepped through
        // too.
        for (var frame = 0; frame < 120; frame++)
        {
            audio.Advance(1f / 60f);
        }

        // Three starts are expected with a device: menu, match, and menu again after the stop. The
        // second request for match is the one not counted.
        var starts = log.Entries.Count(e => e.Message.StartsWith("Music ", StringComparison.Ordinal));
        Assert.Equal(audio.Available ? 3 : 0, starts);
    }
}
