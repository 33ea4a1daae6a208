using Hollowmere.Engine.Audio;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Hollowmere.Engine.MonoGame.Audio;

/// <summary>
/// The game's sound through MonoGame's OpenAL. Without a sound device (a server, CI) the first
/// sound made finds none, the fact is logged once and the game goes on silent.
/// </summary>
/// <remarks>
/// Music is two looping instances, the one coming in and the one going out, whose volumes the
/// host ramps once a frame. OpenAL loops each clip itself, seamlessly and off the game's thread,
/// so a slow frame never starves the music; a streamed instance fed by the game would need its
/// buffers topped up in time and would stutter whenever a frame runs long.
/// </remarks>
public sealed class MonoGameAudio(ILogger log) : IAudio, IDisposable
{
    private readonly AudioLevels levels = new();
    private readonly Dictionary<SoundKey, SoundEffect> effects = [];
    private readonly MissingSounds missing = new(log);
    private readonly MusicFade fade = new();
    private SoundKey? musicKey;
    private SoundEffectInstance? music;
    private SoundEffectInstance? fadingOut;
    private bool paused;

    /// <summary>False once no sound device was found; everything after is silent.</summary>
    public bool Available { get; private set; } = true;

    public float EffectsVolume
    {
        get => levels.EffectsVolume;
        set => levels.EffectsVolume = value;
    }

    public float MusicVolume
    {
        get => levels.MusicVolume;
        set
        {
            levels.MusicVolume = value;
            ApplyMusicVolume();
        }
    }

    public bool Muted
    {
        get => levels.Muted;
        set
        {
            levels.Muted = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>
    /// Holds the music and refuses new effects while set, as while the window is minimised; the
    /// loops go on where they stopped once it is cleared.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            if (value)
            {
                music?.Pause();
                fadingOut?.Pause();
            }
            else
            {
                music?.Resume();
                fadingOut?.Resume();
            }
        }
    }

    public void Add(SoundKey key, SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Available)
        {
            return;
        }

        try
        {
            var made = new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, AudioChannels.Mono) { Name = key.Name };
            if (effects.Remove(key, out var old))
            {
                old.Dispose();
            }

            effects[key] = made;
        }
        catch (Exception exception) when (IsMissingDevice(exception))
        {
            GoSilent(exception);
        }
    }

    public void Play(SoundKey key, float volume = 1f, float pitch = 0f)
    {
        if (!Available || paused)
        {
            return;
        }

        if (!effects.TryGetValue(key, out var effect))
        {
            missing.Report(key);
            return;
        }

        var loudness = levels.Effect(volume);
        if (loudness <= 0f)
        {
            return;
        }

        try
        {
            effect.Play(loudness, AudioLevels.Pitch(pitch), 0f);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a crowded mix would lose it anyway.
        }
    }

    public void PlayMusic(SoundKey key, float fadeSeconds = 0.5f)
    {
        if (!Available || musicKey == key)
        {
            return;
        }

        if (!effects.TryGetValue(key, out var effect))
        {
            missing.Report(key);
            return;
        }

        // After a stop whose fade still runs, the new loop rises along it as the old one goes on falling.
        if (music is not null)
        {
            FadeOutCurrent(fadeSeconds);
        }
        else if (!fade.Fading)
        {
            fade.Begin(fadeSeconds);
        }

        log.LogInformation("Music {Music} comes in over {Seconds} s", key, fadeSeconds);
        music = effect.CreateInstance();
        music.IsLooped = true;
        musicKey = key;
        ApplyMusicVolume();
        music.Play();
        if (paused)
        {
            music.Pause();
        }
    }

    public void StopMusic(float fadeSeconds = 0.5f)
    {
        if (music is not null)
        {
            FadeOutCurrent(fadeSeconds);
        }
    }

    /// <summary>Moves the fade on by a frame; the host calls it every frame, and it allocates nothing.</summary>
    public void Advance(float deltaTime)
    {
        if (paused || !fade.Fading)
        {
            return;
        }

        fade.Advance(deltaTime);
        ApplyMusicVolume();
        if (!fade.Fading)
        {
            Release(ref fadingOut);
        }
    }

    public void Dispose()
    {
        Release(ref music);
        Release(ref fadingOut);
        musicKey = null;
        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }

        effects.Clear();
    }

    private static bool IsMissingDevice(Exception exception) =>
        exception is NoAudioHardwareException or DllNotFoundException or TypeInitializationException;

    private static void Release(ref SoundEffectInstance? instance)
    {
        instance?.Stop();
        instance?.Dispose();
        instance = null;
    }

    /// <summary>The playing loop starts going out; one still going out from before is cut, being nearly silent by then.</summary>
    private void FadeOutCurrent(float fadeSeconds)
    {
        Release(ref fadingOut);
        fadingOut = music;
        music = null;
        musicKey = null;
        fade.Begin(fadeSeconds);
        ApplyMusicVolume();
        if (!fade.Fading)
        {
            Release(ref fadingOut);
        }
    }

    private void ApplyMusicVolume()
    {
        if (music is not null)
        {
            music.Volume = levels.Music * fade.Incoming;
        }

        if (fadingOut is not null)
        {
            fadingOut.Volume = levels.Music * fade.Outgoing;
        }
    }

    private void GoSilent(Exception exception)
    {
        Available = false;
        log.LogWarning("No audio device: the game runs silent ({Reason})", exception.GetBaseException().Message);
    }
}
