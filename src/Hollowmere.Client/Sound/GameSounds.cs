using Hollowmere.Client.App;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>Makes the game's sounds at start-up and sets the volumes from the settings.</summary>
public static class GameSounds
{
    /// <summary>A bright click: a falling chirp with a tick of noise at its front.</summary>
    public static readonly Tone Press = new(Seconds: 0.08f, StartHertz: 1400f, EndHertz: 700f, Noise: 0.25f, Attack: 0.002f, Decay: 0.018f, Peak: 0.6f);

    /// <summary>A lower, quieter thud, so a disabled button answers without promising anything.</summary>
    public static readonly Tone PressDisabled = new(Seconds: 0.07f, StartHertz: 420f, EndHertz: 300f, Noise: 0.1f, Attack: 0.004f, Decay: 0.015f, Peak: 0.35f);

    public static void Install(IAudio audio, ClientSettings settings)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(settings);
        audio.EffectsVolume = Percent(settings.EffectsVolume);
        audio.MusicVolume = Percent(settings.MusicVolume);
        audio.Add(SoundKeys.ButtonPress, ToneSynth.Render(Press));
        audio.Add(SoundKeys.ButtonPressDisabled, ToneSynth.Render(PressDisabled));
    }

    private static float Percent(int value) => Math.Clamp(value, 0, 100) / 100f;
}
