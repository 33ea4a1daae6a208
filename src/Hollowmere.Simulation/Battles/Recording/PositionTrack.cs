using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles.Recording;

/// <summary>
/// One coordinate sampled every tick, kept as the corners of its path: a keyframe where the
/// velocity changes, so linear interpolation between keyframes gives back every sample.
/// </summary>
internal sealed class PositionTrack
{
    private readonly List<NumberKeyframe> keyframes = [];
    private int lastTick;
    private int lastValue;
    private int delta;
    private bool hasDelta;

    /// <summary>The value at <paramref name="tick"/>, one tick after the previous sample.</summary>
    public void Sample(int tick, int value)
    {
        if (keyframes.Count == 0)
        {
            Add(tick, value);
        }
        else
        {
            var step = value - lastValue;
            if (hasDelta && step != delta)
            {
                Add(lastTick, lastValue);
            }

            delta = step;
            hasDelta = true;
        }

        lastTick = tick;
        lastValue = value;
    }

    public NumberKeyframe[] ToArray()
    {
        // A path still moving at the last sample needs its end point.
        if (hasDelta && delta != 0 && keyframes[^1].t != lastTick)
        {
            Add(lastTick, lastValue);
        }

        return [.. keyframes];
    }

    private void Add(int tick, int value) => keyframes.Add(new NumberKeyframe(FixedVector.ToUnits(value), tick));
}
