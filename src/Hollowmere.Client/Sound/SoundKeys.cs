using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>The game's sounds.</summary>
public static class SoundKeys
{
    public static readonly SoundKey ButtonPress = new("button_press");

    /// <summary>A duller press, for a button that does nothing now.</summary>
    public static readonly SoundKey ButtonPressDisabled = new("button_press_disabled");
}
