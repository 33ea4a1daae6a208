namespace Hollowmere.Protocol.Battles;

/// <summary>A text from tick <see cref="t"/> on, counted from the warrior's spawn.</summary>
public struct StringKeyframe : IKeyframe
{
    public string? v;
    public int t;

    public StringKeyframe(string? v, int t)
    {
        this.v = v;
        this.t = t;
    }

    readonly int IKeyframe.Tick => t;
}
