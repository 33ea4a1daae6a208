using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

/// <summary>A short silent clip under every key of the game, so the recording audio records each sound played.</summary>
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

    public static RecordingAudio WithSilentClips(this IAudio audio) => AddAll((RecordingAudio)audio);

    /// <summary>The test engine's audio, with a clip for every key.</summary>
    public static RecordingAudio Of(TestEngine test) => test.Engine.Services.Audio.WithSilentClips();

    /// <summary>How many times <paramref name="key"/> was played.</summary>
    public static int Count(this RecordingAudio audio, SoundKey key) => audio.Played.Count(sound => sound.Key == key);
}
