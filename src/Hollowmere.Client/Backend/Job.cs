namespace Hollowmere.Client.Backend;

/// <summary>A named asynchronous flow; the name is also its analytics event.</summary>
public sealed class Job
{
    public Job(string id, Func<Task> callback)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(callback);
        Id = id;
        Callback = callback;
    }

    public string Id { get; }

    public Func<Task> Callback { get; }
}
