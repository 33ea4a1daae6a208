namespace Hollowmere.Protocol.Battles;

/// <summary>A number from tick <see cref="t"/> on, counted from the warrior's spawn.</summary>
public struct NumberKeyframe : IKeyframe
{
    public float v;
    public int t;

    public NumberKeyframe(float v, int t)
    {
        this.v = v;
        this.t = t;
    }

    readonly int IKeyframe.Tick => t;
}
