using Hollowmere.Client.App;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Backend;

/// <summary>
/// Runs one player-started flow at a time. Each job is reported under its id; a failure of any
/// kind is logged and sends the player to the maintenance scene.
/// </summary>
public sealed class JobRunner
{
    public const string MaintenanceScene = "Maintenance";

    private readonly ILogger log;
    private readonly IAnalyticsService analytics;
    private readonly SceneManager scenes;
    private Job? currentJob;

    public JobRunner(ILogger log, IAnalyticsService analytics, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(scenes);
        this.log = log;
        this.analytics = analytics;
        this.scenes = scenes;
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
        _ = Perform(job);
        return true;
    }

    private async Task Perform(Job job)
    {
        log.LogInformation("Job {Id} started", job.Id);
        try
        {
            // Inside the try: a failing report must not leave the runner busy for ever.
            analytics.LogEvent(job.Id);
            await job.Callback();
        }
        catch (Exception exception)
        {
            log.LogError(exception, "Job {Id} failed: {Message}", job.Id, exception.Message);
            scenes.Load(MaintenanceScene);
        }
        finally
        {
            currentJob = null;
        }

        log.LogInformation("Job {Id} ended", job.Id);
    }
}
