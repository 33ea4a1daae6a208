namespace Hollowmere.Engine.Audio;

/// <summary>
/// The game's sound: short effects by key and one music loop at a time. Volumes run from 0 to 1;
/// a key with no sound added is logged once and otherwise ignored.
/// </summary>
public interface IAudio
{
    float EffectsVolume { get; set; }

    float MusicVolume { get; set; }

    bool Muted { get; set; }

    /// <summary>Makes <paramref name="clip"/> playable under <paramref name="key"/>.</summary>
    void Add(SoundKey key, SoundClip clip);

    /// <param name="key">The sound; one never added is logged once.</param>
    /// <param name="volume">0 to 1, before the effects volume.</param>
    /// <param name="pitch">In octaves, -1 to 1.</param>
    void Play(SoundKey key, float volume = 1f, float pitch = 0f);

    /// <summary>Loops <paramref name="key"/> as the music, fading from the current loop; the same loop goes on unbroken.</summary>
    void PlayMusic(SoundKey key, float fadeSeconds = 0.5f);

    void StopMusic(float fadeSeconds = 0.5f);
}
