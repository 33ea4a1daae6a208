using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Audio;

/// <summary>What was played, at which loudness, for a host without sound.</summary>
public readonly record struct PlayedSound(SoundKey Key, float Volume, float Pitch);

/// <summary>A change of music asked for: a loop, or none for a stop, and the fade it was asked with.</summary>
public readonly record struct MusicRequest(SoundKey? Key, float FadeSeconds);

/// <summary>
/// The audio of a host without sound: it plays nothing and remembers what it was asked to play,
/// the latest <see cref="Remembered"/> sounds and music requests, so a long headless run neither grows nor allocates.
/// </summary>
public sealed class RecordingAudio(ILogger log) : IAudio
{
    /// <summary>How many of the latest sounds <see cref="Played"/> keeps.</summary>
    public const int Remembered = 4096;

    private readonly AudioLevels levels = new();
    private readonly Dictionary<SoundKey, SoundClip> clips = [];
    private readonly MissingSounds missing = new(log);
    private readonly Latest<PlayedSound> played = new(Remembered);
    private readonly Latest<MusicRequest> musicRequests = new(Remembered);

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

    /// <summary>The effects played, oldest first, each at its volume after the effects volume and mute.</summary>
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

    /// <summary>A ring of the latest entries; the oldest gives way when it is full.</summary>
    private sealed class Latest<T>(int capacity) : IReadOnlyList<T>
    {
        private readonly T[] ring = new T[capacity];
        private int first;

        public int Count { get; private set; }

        public T this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
                return ring[(first + index) % ring.Length];
            }
        }

        public void Add(T entry)
        {
            if (Count < ring.Length)
            {
                ring[(first + Count++) % ring.Length] = entry;
                return;
            }

            ring[first] = entry;
            first = (first + 1) % ring.Length;
        }

        public void Clear() => (first, Count) = (0, 0);

        public IEnumerator<T> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
