using Hollowmere.Engine.Time;

namespace Hollowmere.Client.Backend;

/// <summary>
/// The HTTP calls in flight; tells the loading indicator whether any has been running for more
/// than a second, so quick calls never flash a spinner.
/// </summary>
public sealed class LoadingTrigger
{
    private static readonly TimeSpan grace = TimeSpan.FromSeconds(1);

    private readonly EngineTime time;
    private readonly List<RunningRequest> runningRequests = [];

    public LoadingTrigger(EngineTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
    }

    public IReadOnlyList<RunningRequest> RunningRequests => runningRequests;

    public bool ShowLoading
    {
        get
        {
            var now = time.UtcNow;
            foreach (var request in runningRequests)
            {
                if (request.affectionDate < now)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void OnStartRequest(string requestID) => runningRequests.Add(new RunningRequest(requestID, time.UtcNow + grace));

    public void OnEndRequest(string requestID) => runningRequests.RemoveAll(r => string.Equals(r.requestID, requestID, StringComparison.Ordinal));
}
