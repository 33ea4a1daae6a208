namespace Hollowmere.Server.Operations;

/// <summary>How many players one process should be ready for, so its open-file limit can be checked at start.</summary>
public sealed class OpenFileSettings
{
    public const string Section = "OpenFiles";

    /// <summary>
    /// Descriptors besides the players' sockets: the database's files, logs, listeners and the
    /// runtime's own.
    /// </summary>
    public const int Reserve = 256;

    /// <summary>Players expected at once on this process; 0 expects none in particular.</summary>
    public int Players { get; set; }

    /// <summary>Each player keeps one connection open (its own, or the proxy's on its behalf).</summary>
    public ulong Needed => (ulong)Math.Max(0, Players) + Reserve;
}
