using System.Numerics;

namespace Hollowmere.Protocol.Battles;

/// <summary>
/// One fighter of the battle and the sampling of its tracks. Sampling allocates nothing.
/// A track that is missing or empty samples as 0 (or ""); a tick before a track's first
/// keyframe takes that keyframe's value.
/// </summary>
public struct Warrior
{
    public bool leftArmy;

    /// <summary>Battle tick at which the warrior enters; its keyframe ticks count from here.</summary>
    public int spawnFrame;

    public string unitID;

    /// <summary>Full health.</summary>
    public int maxHP;

    public WarriorKeyframes keyframes;

    public readonly void Validate() => Validator.NotNull(unitID);

    /// <summary>The sampled state at local tick <paramref name="tick"/> (ticks since spawn).</summary>
    public readonly WarriorFrame GetFrame(int tick)
    {
        var x = keyframes.x;
        var y = keyframes.y;
        var nx = BinarySearchCount(tick, x);
        var ny = BinarySearchCount(tick, y);
        var position = new Vector2(Interpolate(tick, x, nx), Interpolate(tick, y, ny));

        // Moving when one unit or more away within the next three ticks; tick itself is at distance 0.
        var isMoving = false;
        if (tick >= 1)
        {
            for (var ahead = tick + 1; ahead <= tick + 3; ahead++)
            {
                // The count only grows with the tick, so the search goes on from where it stood.
                nx = CountFrom(ahead, x, nx);
                ny = CountFrom(ahead, y, ny);
                var later = new Vector2(Interpolate(ahead, x, nx), Interpolate(ahead, y, ny));
                if (Vector2.DistanceSquared(later, position) >= 1f)
                {
                    isMoving = true;
                    break;
                }
            }
        }

        return new WarriorFrame(
            position,
            Round(ValueInTime(tick, keyframes.side)),
            ValueInTime(tick, keyframes.anim) ?? string.Empty,
            Round(ValueInTime(tick, keyframes.animTicks)),
            Round(ValueInTime(tick, keyframes.hp)),
            Round(ValueInTime(tick, keyframes.beam)),
            Round(ValueInTime(tick, keyframes.thunder)),
            isMoving);
    }

    /// <summary>Linear between the keyframes around <paramref name="tick"/>; the last value holds after the end.</summary>
    public static float InterpolatedValueInTime(int tick, NumberKeyframe[]? keyframes) =>
        Interpolate(tick, keyframes, BinarySearchCount(tick, keyframes));

    /// <summary>The value of the last keyframe at or before <paramref name="tick"/>.</summary>
    public static float ValueInTime(int tick, NumberKeyframe[]? keyframes)
    {
        if (keyframes is null || keyframes.Length == 0)
        {
            return 0f;
        }

        var n = BinarySearchCount(tick, keyframes);
        return keyframes[Math.Max(n - 1, 0)].v;
    }

    /// <summary>The text of the last keyframe at or before <paramref name="tick"/>.</summary>
    public static string? ValueInTime(int tick, StringKeyframe[]? keyframes)
    {
        if (keyframes is null || keyframes.Length == 0)
        {
            return string.Empty;
        }

        var n = BinarySearchCount(tick, keyframes);
        return keyframes[Math.Max(n - 1, 0)].v;
    }

    /// <summary>How many keyframes have <c>t</c> ≤ <paramref name="tick"/>, by binary search.</summary>
    public static int BinarySearchCount(int tick, NumberKeyframe[]? keyframes) => Count(tick, keyframes);

    /// <summary>How many keyframes have <c>t</c> ≤ <paramref name="tick"/>, by binary search.</summary>
    public static int BinarySearchCount(int tick, StringKeyframe[]? keyframes) => Count(tick, keyframes);

    // Generic over the struct, so the search is compiled per kind without boxing.
    private static int Count<TKeyframe>(int tick, TKeyframe[]? keyframes)
        where TKeyframe : struct, IKeyframe
    {
        if (keyframes is null)
        {
            return 0;
        }

        var lo = 0;
        var hi = keyframes.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keyframes[mid].Tick > tick)
            {
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    // n is the number of keyframes at or before tick.
    private static float Interpolate(int tick, NumberKeyframe[]? keyframes, int n)
    {
        if (keyframes is null || keyframes.Length == 0)
        {
            return 0f;
        }

        if (n == 0)
        {
            return keyframes[0].v;
        }

        var a = keyframes[n - 1];
        if (n == keyframes.Length)
        {
            return a.v;
        }

        var b = keyframes[n];
        var fraction = Math.Clamp((tick - a.t) / (float)(b.t - a.t), 0f, 1f);
        return a.v + ((b.v - a.v) * fraction);
    }

    // The count at tick, given the count n at an earlier tick.
    private static int CountFrom(int tick, NumberKeyframe[]? keyframes, int n)
    {
        if (keyframes is null)
        {
            return 0;
        }

        while (n < keyframes.Length && keyframes[n].t <= tick)
        {
            n++;
        }

        return n;
    }

    // Halves to even.
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
