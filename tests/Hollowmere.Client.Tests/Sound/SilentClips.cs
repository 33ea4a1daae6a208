using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

/// <summary>A short silent clip for every key of the game, so a recording audio keeps what is played.</summary>
internal static class SilentClips
{
    public static RecordingAudio AddAll(RecordingAudio audio)
    {
        var clip = new SoundClip(new short[800], 8000);
        foreach (var key in SoundKeys.All)
        {
            audio.Add(key, clip);
        }

        return audio;
    }

    /// <summary>The test engine's audio, with a clip for every key.</summary>
    public static RecordingAudio Of(TestEngine test) => AddAll((RecordingAudio)test.Engine.Services.Audio);
}
