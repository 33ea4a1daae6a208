using Hollowmere.Client.App;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Backend;

/// <summary>
/// Runs one player-started flow at a time. Each job is reported under its id; a failure of any
/// kind is logged and sends the player to the maintenance scene.
/// </summary>
public sealed class JobRunner
{
    private readonly ILogger log;
    private readonly Analytics analytics;
    private readonly Navigator navigator;
    private Job? currentJob;

    public JobRunner(ILogger log, Analytics analytics, Navigator navigator)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(navigator);
        this.log = log;
        this.analytics = analytics;
        this.navigator = navigator;
    }

    public bool IsBusy => currentJob is not null;

    /// <summary>Starts the job unless one is running; a refused job is dropped, not queued.</summary>
    /// <returns>Whether the job was started.</returns>
    public bool Run(string id, Func<Task> callback)
    {
        if (currentJob is not null)
        {
            log.LogWarning("Job runner busy");
            return false;
        }

        var job = new Job(id, callback);
        currentJob = job;

        // Runs up to the callback's first suspension, so the start is logged and reported on return.
        if (Perform(job).IsCompleted && SynchronizationContext.Current is { } mainLoop)
        {
            // A fast server can answer before the call returns; the job still holds the runner to the
            // next frame, so a second press of this frame finds it busy instead of paying again.
            currentJob = job;
            mainLoop.Post(_ => Release(job), null);
        }

        return true;
    }

    private void Release(Job job)
    {
        if (ReferenceEquals(currentJob, job))
        {
            currentJob = null;
        }
    }

    private async Task Perform(Job job)
    {
        log.LogInformation("Job {Id} started", job.Id);
        try
        {
            analytics.LogEvent(job.Id);
            await job.Callback();
        }
        catch (Exception exception)
        {
            log.LogError(exception, "Job {Id} failed: {Message}", job.Id, exception.Message);
            navigator.OpenMaintenance();
        }
        finally
        {
            currentJob = null;
        }

        log.LogInformation("Job {Id} ended", job.Id);
    }
}
