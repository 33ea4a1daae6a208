using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Ads;

/// <summary>
/// Shows rewarded videos and remembers each one watched to the end until a screen turns it into
/// a reward; the reward itself always comes from the backend.
/// </summary>
public sealed class AdsListener : IAdvertisingListener
{
    private readonly IAdvertisingService service;
    private readonly ILogger log;
    private readonly List<string> pendingWatchedAds = [];

    /// <summary>Registers itself with <paramref name="service"/> for the rest of the run.</summary>
    public AdsListener(IAdvertisingService service, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(log);
        this.service = service;
        this.log = log;
        service.AddListener(this);
    }

    /// <summary>One entry per finished video, oldest first.</summary>
    public IReadOnlyList<string> PendingWatchedAds => pendingWatchedAds;

    public bool IsReady(string placementID) => service.IsReady(placementID);

    public void ShowRewardedVideo(string surfacingID)
    {
        if (!service.IsReady(surfacingID))
        {
            log.LogInformation("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }

        service.Show(surfacingID);
    }

    /// <summary>How many videos have ended, however they ended; a screen compares it to see that one did.</summary>
    public int EndedVideos { get; private set; }

    /// <summary>How the last video ended.</summary>
    public AdOutcome LastOutcome { get; private set; }

    /// <summary>A video is on screen; what lies under it keeps still until it ends.</summary>
    public bool IsShowingVideo { get; private set; }

    // A loop rather than LINQ: screens ask every frame, and that must not allocate.
    public bool HasPendingWatchedAd(string placementID)
    {
        for (var i = 0; i < pendingWatchedAds.Count; i++)
        {
            if (string.Equals(pendingWatchedAds[i], placementID, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void ConsumeWatchedAd(string placementID)
    {
        var index = pendingWatchedAds.FindIndex(p => string.Equals(p, placementID, StringComparison.Ordinal));
        if (index >= 0)
        {
            pendingWatchedAds.RemoveAt(index);
        }
    }

    public void OnVideoEnded(string placementID, AdOutcome outcome)
    {
        IsShowingVideo = false;
        EndedVideos++;
        LastOutcome = outcome;
        switch (outcome)
        {
            case AdOutcome.Failed:
                log.LogWarning("The ad did not finish due to an error.");
                break;
            case AdOutcome.Finished:
                pendingWatchedAds.Add(placementID);
                break;
            case AdOutcome.Skipped:
            default:
                break;
        }
    }

    public void OnReady(string placementID)
    {
    }

    public void OnError(string message)
    {
    }

    public void OnStarted(string placementID) => IsShowingVideo = true;
}
