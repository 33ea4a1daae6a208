using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Audio;

/// <summary>What was played, at which loudness, for a host without sound.</summary>
public readonly record struct PlayedSound(SoundKey Key, float Volume, float Pitch);

/// <summary>A change of music asked for: a loop, or none for a stop, and the fade it was asked with.</summary>
public readonly record struct MusicRequest(SoundKey? Key, float FadeSeconds);

/// <summary>The audio of a host without sound: it plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudio(ILogger log) : IAudio
{
    private readonly AudioLevels levels = new();
    private readonly Dictionary<SoundKey, SoundClip> clips = [];
    private readonly MissingSounds missing = new(log);
    private readonly List<PlayedSound> played = [];
    private readonly List<MusicRequest> musicRequests = [];

    public float EffectsVolume
    {
        get => levels.EffectsVolume;
        set => levels.EffectsVolume = value;
    }

    public float MusicVolume
    {
        get => levels.MusicVolume;
        set => levels.MusicVolume = value;
    }

    public bool Muted
    {
        get => levels.Muted;
        set => levels.Muted = value;
    }

    /// <summary>Every effect played, its volume after the effects volume and mute.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public SoundKey? Music { get; private set; }

    /// <summary>Every loop and stop asked for, in order, a repeat of the current loop included.</summary>
    public IReadOnlyList<MusicRequest> MusicRequests => musicRequests;

    public IReadOnlyCollection<SoundKey> Added => clips.Keys;

    public void Add(SoundKey key, SoundClip clip) => clips[key] = clip;

    public void Play(SoundKey key, float volume = 1f, float pitch = 0f)
    {
        if (!clips.ContainsKey(key))
        {
            missing.Report(key);
            return;
        }

        played.Add(new PlayedSound(key, levels.Effect(volume), AudioLevels.Pitch(pitch)));
    }

    public void PlayMusic(SoundKey key, float fadeSeconds = 0.5f)
    {
        if (!clips.ContainsKey(key))
        {
            missing.Report(key);
            return;
        }

        Music = key;
        musicRequests.Add(new MusicRequest(key, fadeSeconds));
    }

    public void StopMusic(float fadeSeconds = 0.5f)
    {
        Music = null;
        musicRequests.Add(new MusicRequest(null, fadeSeconds));
    }

    public void Clear()
    {
        played.Clear();
        musicRequests.Clear();
    }
}
