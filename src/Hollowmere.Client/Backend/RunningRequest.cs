namespace Hollowmere.Client.Backend;

/// <summary>One HTTP attempt in flight and the moment from which it counts towards the loading indicator.</summary>
public sealed class RunningRequest
{
    public readonly string requestID;
    public readonly DateTimeOffset affectionDate;

    public RunningRequest(string requestID, DateTimeOffset affectionDate)
    {
        this.requestID = requestID;
        this.affectionDate = affectionDate;
    }
}
