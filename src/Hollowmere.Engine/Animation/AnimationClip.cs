using System.Numerics;

namespace Hollowmere.Engine.Animation;

/// <summary>A loaded clip: its tracks bound to the skeleton's parts, ready to sample without allocating.</summary>
public sealed class AnimationClip
{
    private readonly int[] trackOfChannel;

    internal AnimationClip(string name, float length, bool loop, ClipTrack[] tracks, ClipEvent[] events, int channelCount)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        Events = events;
        trackOfChannel = new int[channelCount];
        Array.Fill(trackOfChannel, -1);
        for (var i = 0; i < tracks.Length; i++)
        {
            trackOfChannel[tracks[i].Channel] = i;
        }
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    internal ClipTrack[] Tracks { get; }

    /// <summary>The names of the parts the clip moves.</summary>
    public IEnumerable<string> AnimatedParts => Tracks.Select(t => t.Part).Distinct();

    internal ClipEvent[] Events { get; }

    /// <summary>The track of a channel, or null when the clip leaves it alone.</summary>
    internal ClipTrack? Track(int channel) => trackOfChannel[channel] is var i and >= 0 ? Tracks[i] : null;

    /// <summary>The time in the clip after <paramref name="elapsed"/> seconds of play: wrapped when looped, else held at the end.</summary>
    public float LocalTime(float elapsed) =>
        Loop ? (Length > 0f ? elapsed - (MathF.Floor(elapsed / Length) * Length) : 0f) : Math.Clamp(elapsed, 0f, Length);

    public override string ToString() => Name;
}

/// <summary>One part's property over time.</summary>
internal sealed class ClipTrack(string part, int channel, AnimatedProperty property, float[] times, Vector4[] values, string?[] sprites, KeyEasing[] easings)
{
    public string Part { get; } = part;

    public int Channel { get; } = channel;

    public AnimatedProperty Property { get; } = property;

    public Vector4 Sample(float time, out string? sprite)
    {
        var last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            sprite = sprites[0];
            return values[0];
        }

        if (time >= times[last])
        {
            sprite = sprites[last];
            return values[last];
        }

        var k = 0;
        while (times[k + 1] <= time)
        {
            k++;
        }

        sprite = sprites[k];
        var u = (time - times[k]) / (times[k + 1] - times[k]);
        u = easings[k] switch
        {
            KeyEasing.Step => 0f,
            KeyEasing.Ease => u * u * (3f - (2f * u)),
            _ => u,
        };
        return Vector4.Lerp(values[k], values[k + 1], u);
    }
}

/// <summary>An event of a clip at a time.</summary>
internal readonly record struct ClipEvent(float Time, string Function, string Argument);
