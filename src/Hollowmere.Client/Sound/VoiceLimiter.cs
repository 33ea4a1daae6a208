using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>
/// Keeps a burst of one sound from piling into noise. Each frame's requests are gathered, then
/// played nearest first; a key sounds at most <see cref="MaxVoices"/> times within its window
/// (about its clip's length, in real seconds) and the rest are dropped. Allocates nothing once
/// every key it meets has been heard once.
/// </summary>
public sealed class VoiceLimiter
{
    /// <summary>The window of a key not given one: a short effect's length.</summary>
    public const float DefaultWindow = 0.25f;

    private readonly Dictionary<SoundKey, Voices> voices = [];
    private readonly Wanted[] requests;
    private int count;

    /// <param name="maxVoices">How many of one key may sound at once.</param>
    /// <param name="capacity">Requests kept per frame; past it the farthest give way.</param>
    public VoiceLimiter(int maxVoices, int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        MaxVoices = maxVoices;
        requests = new Wanted[capacity];
    }

    public int MaxVoices { get; }

    /// <summary>Requests waiting for the next <see cref="Flush"/>.</summary>
    public int Pending => count;

    /// <summary>How long a voice of <paramref name="key"/> holds its place, in real seconds.</summary>
    public void SetWindow(SoundKey key, float seconds) => VoicesOf(key).Window = Math.Max(0f, seconds);

    /// <summary>Asks for a sound this frame; <paramref name="distance"/> from the listener decides who is dropped.</summary>
    public void Request(SoundKey key, float distance, float volume = 1f, float pitch = 0f)
    {
        var request = new Wanted(key, distance, volume, pitch);
        if (count < requests.Length)
        {
            requests[count++] = request;
            return;
        }

        var farthest = 0;
        for (var i = 1; i < count; i++)
        {
            if (requests[i].Distance > requests[farthest].Distance)
            {
                farthest = i;
            }
        }

        if (distance < requests[farthest].Distance)
        {
            requests[farthest] = request;
        }
    }

    /// <summary>Plays this frame's requests, nearest first, each key within its free voices at <paramref name="now"/> real seconds.</summary>
    public void Flush(IAudio audio, float now)
    {
        ArgumentNullException.ThrowIfNull(audio);
        SortNearestFirst();
        for (var i = 0; i < count; i++)
        {
            var request = requests[i];
            if (VoicesOf(request.Key).TryTake(now))
            {
                audio.Play(request.Key, request.Volume, request.Pitch);
            }
        }

        Array.Clear(requests, 0, count);
        count = 0;
    }

    // A frame holds a few dozen requests at most, so a stable insertion sort is the cheapest.
    private void SortNearestFirst()
    {
        for (var i = 1; i < count; i++)
        {
            var item = requests[i];
            var j = i - 1;
            while (j >= 0 && requests[j].Distance > item.Distance)
            {
                requests[j + 1] = requests[j];
                j--;
            }

            requests[j + 1] = item;
        }
    }

    private Voices VoicesOf(SoundKey key)
    {
        if (!voices.TryGetValue(key, out var found))
        {
            found = new Voices(MaxVoices);
            voices[key] = found;
        }

        return found;
    }

    private readonly record struct Wanted(SoundKey Key, float Distance, float Volume, float Pitch);

    /// <summary>The end times of one key's voices.</summary>
    private sealed class Voices(int max)
    {
        // Times run from the engine's start, so a voice ending at 0 is free at once.
        private readonly float[] ends = new float[max];

        public float Window { get; set; } = DefaultWindow;

        public bool TryTake(float now)
        {
            for (var i = 0; i < ends.Length; i++)
            {
                if (ends[i] <= now)
                {
                    ends[i] = now + Window;
                    return true;
                }
            }

            return false;
        }
    }
}
