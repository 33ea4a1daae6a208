namespace Hollowmere.Engine.Audio;

/// <summary>The volumes and mute every audio service shares, and the loudness they give a sound.</summary>
public sealed class AudioLevels
{
    private float effects = 1f;
    private float music = 1f;

    public float EffectsVolume
    {
        get => effects;
        set => effects = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => music;
        set => music = Math.Clamp(value, 0f, 1f);
    }

    public bool Muted { get; set; }

    public float Effect(float volume) => Muted ? 0f : Math.Clamp(volume, 0f, 1f) * effects;

    public float Music => Muted ? 0f : music;

    public static float Pitch(float octaves) => Math.Clamp(octaves, -1f, 1f);
}
