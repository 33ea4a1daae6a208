namespace Hollowmere.Simulation.Battles.Recording;

/// <summary>A value that holds until it changes: one keyframe per change, none for a repeat.</summary>
internal sealed class StepTrack<T>
    where T : IEquatable<T>
{
    private readonly List<(int Tick, T Value)> keyframes = [];

    public int Count => keyframes.Count;

    public (int Tick, T Value) this[int index] => keyframes[index];

    public void Set(int tick, T value)
    {
        var count = keyframes.Count;
        if (count > 0)
        {
            var (lastTick, lastValue) = keyframes[count - 1];
            if (lastValue.Equals(value))
            {
                return;
            }

            if (lastTick == tick)
            {
                // A second change within one tick replaces the first, or undoes it.
                if (count > 1 && keyframes[count - 2].Value.Equals(value))
                {
                    keyframes.RemoveAt(count - 1);
                }
                else
                {
                    keyframes[count - 1] = (tick, value);
                }

                return;
            }
        }

        keyframes.Add((tick, value));
    }
}
