using Hollowmere.Engine.Audio;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Hollowmere.Engine.MonoGame.Audio;

/// <summary>
/// The game's sound through MonoGame's OpenAL. Without a sound device (a server, CI) the first
/// sound made finds none, the fact is logged once and the game goes on silent.
/// </summary>
public sealed class MonoGameAudio(ILogger log) : IAudio, IDisposable
{
    private readonly AudioLevels levels = new();
    private readonly Dictionary<SoundKey, SoundEffect> effects = [];
    private readonly MissingSounds missing = new(log);
    private SoundKey? musicKey;
    private SoundEffectInstance? music;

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
        if (!Available)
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

        StopMusic(fadeSeconds);
        music = effect.CreateInstance();
        music.IsLooped = true;
        musicKey = key;
        ApplyMusicVolume();
        music.Play();
    }

    public void StopMusic(float fadeSeconds = 0.5f)
    {
        music?.Stop();
        music?.Dispose();
        music = null;
        musicKey = null;
    }

    public void Dispose()
    {
        StopMusic(0f);
        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }

        effects.Clear();
    }

    private static bool IsMissingDevice(Exception exception) =>
        exception is NoAudioHardwareException or DllNotFoundException or TypeInitializationException;

    private void ApplyMusicVolume()
    {
        if (music is not null)
        {
            music.Volume = levels.Music;
        }
    }

    private void GoSilent(Exception exception)
    {
        Available = false;
        log.LogWarning("No audio device: the game runs silent ({Reason})", exception.GetBaseException().Message);
    }
}
