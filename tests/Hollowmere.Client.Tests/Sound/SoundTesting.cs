using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

internal static class SoundTesting
{
    private static readonly SoundClip silence = new(new short[441], 44100);

    /// <summary>Gives every key of the game a silent clip, since the recording audio records only keys that have one.</summary>
    public static RecordingAudio WithEverySound(this TestEngine test)
    {
        ArgumentNullException.ThrowIfNull(test);
        var audio = (RecordingAudio)test.Engine.Services.Audio;
        foreach (var key in SoundKeys.All)
        {
            audio.Add(key, silence);
        }

        return audio;
    }

    /// <summary>The keys played, each once, in the order first played.</summary>
    public static string[] Keys(this RecordingAudio audio) => [.. audio.Played.Select(p => p.Key.Name).Distinct()];
}
