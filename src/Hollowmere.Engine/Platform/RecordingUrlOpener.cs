namespace Hollowmere.Engine.Platform;

/// <summary>Remembers links instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>What <see cref="Open"/> answers, and the opening's task unless <see cref="Answer"/> is set; false plays a desktop with no program for links.</summary>
    public bool Opens { get; set; } = true;

    /// <summary>When set, what the opening's task waits for, as a desktop's opener takes a moment to fail.</summary>
    public Task<bool>? Answer { get; set; }

    public bool Open(string url)
    {
        Opened.Add(url);
        return Opens;
    }

    public Task<bool> OpenAsync(string url)
    {
        var opens = Open(url);
        return Answer ?? Task.FromResult(opens);
    }
}
