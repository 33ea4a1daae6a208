using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>Gives the audio every sound of the game at start-up; the player's preferences set the volumes.</summary>
public static class GameSounds
{
    /// <summary>A bright click: a falling chirp with a tick of noise at its front.</summary>
    public static readonly Tone Press = new(Seconds: 0.08f, StartHertz: 1400f, EndHertz: 700f, Noise: 0.25f, Attack: 0.002f, Decay: 0.018f, Peak: 0.6f);

    /// <summary>A lower, quieter thud, so a disabled button answers without promising anything.</summary>
    public static readonly Tone PressDisabled = new(Seconds: 0.07f, StartHertz: 420f, EndHertz: 300f, Noise: 0.1f, Attack: 0.004f, Decay: 0.015f, Peak: 0.35f);

    public static void Install(IAudio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        foreach (var (key, clip) in SoundLibrary.Default)
        {
            audio.Add(key, clip);
        }
    }
}
