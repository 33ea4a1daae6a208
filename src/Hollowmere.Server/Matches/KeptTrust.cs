using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Whether a kept match may answer without the database. Every write of a match goes to the
/// process the proxy sends its calls to, so that process's copy stays current; a copy is trusted
/// only while its calls keep coming here and for a bounded time after the database last showed it
/// current, so a process the match moved away from and back to reads it once again.
/// </summary>
public sealed class KeptTrust(TimeProvider clock, IOptions<MatchSettings> settings)
{
    /// <summary>The kept match when it may answer as it is; counts as a call of the match.</summary>
    public KeptMatch? Trusted(KeptMatch? kept)
    {
        if (kept is null || kept.ConfirmedAt is not { } confirmedAt)
        {
            return null;
        }

        var now = clock.GetTimestamp();
        var within = settings.Value;
        if (clock.GetElapsedTime(confirmedAt, now) >= within.TrustKeptFor || clock.GetElapsedTime(kept.CalledAt, now) >= within.TrustWhileCalledWithin)
        {
            return null;
        }

        kept.Called(now);
        return kept;
    }

    /// <summary>The database holds this version now (just read, or just written by this process).</summary>
    public void Confirm(KeptMatch kept) => kept.Confirm(clock.GetTimestamp());
}
