namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>A running server whose clock the test moves: in this process or in one of its own.</summary>
public interface IClockedServer
{
    /// <summary>Moves the server's clock on.</summary>
    Task AdvanceAsync(TimeSpan step);

    /// <summary>
    /// Waits, on the real clock, until <paramref name="count"/> players are waiting for an opponent,
    /// so that a test can send the second request knowing the first is already there.
    /// </summary>
    Task UntilWaitingForOpponentsAsync(int count);

    /// <summary>Waits, on the real clock, until the number of players waiting for an opponent satisfies <paramref name="done"/>.</summary>
    Task UntilWaitingAsync(Func<long, bool> done, string failure);
}
