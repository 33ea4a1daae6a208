using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

/// <summary>A short silent clip under every key of the game, so the recording audio records each sound played.</summary>
internal static class SilentClips
{
    public static RecordingAudio WithSilentClips(this IAudio audio)
    {
        var recording = (RecordingAudio)audio;
        foreach (var key in SoundKeys.All)
        {
            recording.Add(key, new SoundClip(new short[800], 8000));
        }

        return recording;
    }

    /// <summary>How many times <paramref name="key"/> was played.</summary>
    public static int Count(this RecordingAudio audio, SoundKey key) => audio.Played.Count(sound => sound.Key == key);
}
