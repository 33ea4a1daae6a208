namespace Hollowmere.Engine.Platform;

/// <summary>Remembers links instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>What <see cref="Open"/> answers; false plays a desktop with no program for links.</summary>
    public bool Opens { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Opens;
    }
}
