namespace Hollowmere.Server.Matches;

/// <summary>How long a process answers a match's polls from the copy it keeps, without asking the database.</summary>
public sealed class MatchSettings
{
    public const string Section = "Matches";

    /// <summary>
    /// Polls are answered from the kept match for this long after the database last confirmed it
    /// (a read, or this process's own write). Zero asks on every poll: for a proxy that sends the
    /// calls of one match to any process.
    /// </summary>
    public TimeSpan TrustKeptFor { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>A match this process was not called for within this long is read again: its calls went to another process meanwhile.</summary>
    public TimeSpan TrustWhileCalledWithin { get; set; } = TimeSpan.FromSeconds(3);
}
