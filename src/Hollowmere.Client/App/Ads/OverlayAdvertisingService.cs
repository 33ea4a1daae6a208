/*
 * Runs one video at a time and passes its course on to the listeners. Until Initialize has run,
 * IsReady answers false and Show only reports an error. Show gives the overlay Ended as its
 * callback, and the overlay calls that once, whether the video finished, failed or was skipped;
 * this frees the slot and starts the cooldown.
 */
using Hollowmere.Engine;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Ads;

/// <summary>
/// The desktop's rewarded videos: a full-screen overlay that "plays" for a few seconds with a
/// progress bar and a skip button. A placement is ready again a cooldown after its last video.
/// </summary>
public sealed class OverlayAdvertisingService : IAdvertisingService
{
    private readonly GameEngine engine;
    private readonly RewardedVideoSettings settings;
    private readonly ILogger log;
    private readonly List<IAdvertisingListener> listeners = [];
    /// <summary>
    /// Earliest UTC time each placement may play again; a placement without an entry has not ended
    /// a video yet and needs no wait.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> readyAt = new(StringComparer.Ordinal);
    private RewardedVideoOverlay? playing;
    private bool initialized;

    public OverlayAdvertisingService(GameEngine engine, RewardedVideoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        this.engine = engine;
        this.settings = settings;
        log = engine.Services.Logging.CreateLogger<OverlayAdvertisingService>();
    }

    /// <summary>The video on screen, if any.</summary>
    public RewardedVideoOverlay? Playing => playing;

    public void Initialize(string gameID, bool testMode)
    {
        initialized = true;
        log.LogInformation("Rewarded videos ready for game {GameID} (test mode {TestMode})", gameID, testMode);
    }

    public void AddListener(IAdvertisingListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>
    /// A playing video blocks all placements, a cooldown only its own: with 20 seconds, a video
    /// ended at 12:00:00 is ready from 12:00:20 on.
    /// </summary>
    public bool IsReady(string placementID) =>
        initialized
        && !settings.NeverReady
        && playing is null
        && (!readyAt.TryGetValue(placementID, out var at) || engine.Time.UtcNow >= at);

    public void Show(string placementID)
    {
        if (!IsReady(placementID))
        {
            // Loops over a copy, so a listener may add another during its call without breaking
            // the enumeration.
            foreach (var listener in listeners.ToArray())
            {
                listener.OnError("No video is ready for " + placementID + ".");
            }

            return;
        }

        playing = RewardedVideoOverlay.Create(engine, placementID, settings, Ended);
        log.LogInformation("Rewarded video {Placement} started", placementID);
        foreach (var listener in listeners.ToArray())
        {
            listener.OnStarted(placementID);
        }
    }

    private void Ended(string placementID, AdOutcome outcome)
    {
        // State changes before the listeners hear of it, so one that calls IsReady or Show from
        // its report already meets the cooldown.
        playing = null;
        readyAt[placementID] = engine.Time.UtcNow + TimeSpan.FromSeconds(settings.CooldownSeconds);
        log.LogInformation("Rewarded video {Placement} ended: {Outcome}", placementID, outcome);
        foreach (var listener in listeners.ToArray())
        {
            listener.OnVideoEnded(placementID, outcome);
        }
    }
}
