namespace Hollowmere.Protocol.Battles;

/// <summary>The eight tracks of a warrior, each sorted by ascending tick.</summary>
public struct WarriorKeyframes
{
    /// <summary>Horizontal position, interpolated.</summary>
    public NumberKeyframe[]? x;

    /// <summary>Vertical position, interpolated.</summary>
    public NumberKeyframe[]? y;

    /// <summary>1 faces right, anything else left.</summary>
    public NumberKeyframe[]? side;

    /// <summary>Alive while above 0.</summary>
    public NumberKeyframe[]? hp;

    /// <summary>Action in progress; a change starts that action.</summary>
    public StringKeyframe[]? anim;

    /// <summary>Length in ticks of the action in progress.</summary>
    public NumberKeyframe[]? animTicks;

    /// <summary>Beam length in scene units; 0 is no beam.</summary>
    public NumberKeyframe[]? beam;

    /// <summary>Above 0 while the thunder effect shows.</summary>
    public NumberKeyframe[]? thunder;

    /// <summary>
    /// The warrior's life in ticks: 1 + the latest last keyframe over the tracks.
    /// Empty or missing tracks add nothing; without any keyframe the life is 0.
    /// </summary>
    public readonly int FramesCount()
    {
        var last = -1;
        last = Math.Max(last, LastTick(x));
        last = Math.Max(last, LastTick(y));
        last = Math.Max(last, LastTick(side));
        last = Math.Max(last, LastTick(hp));
        last = Math.Max(last, anim is { Length: > 0 } ? anim[^1].t : -1);
        last = Math.Max(last, LastTick(animTicks));
        last = Math.Max(last, LastTick(beam));
        last = Math.Max(last, LastTick(thunder));
        return last < 0 ? 0 : last + 1;
    }

    private static int LastTick(NumberKeyframe[]? track) => track is { Length: > 0 } ? track[^1].t : -1;
}
