using Hollowmere.Client.App.Ads;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;

namespace Hollowmere.Client.App;

/// <summary>What the platform running the client hands it; whatever is left out gets a harmless stand-in.</summary>
public sealed record ClientParts
{
    public ClientSettings Settings { get; init; } = new();

    /// <summary>The client for every call; one made by <see cref="RequestDispatcher.CreateHttpClient"/> when left out.</summary>
    public HttpClient? Http { get; init; }

    /// <summary>The pictures; a run without them (the headless player) shows none.</summary>
    public GameArt? Art { get; init; }

    public IAnalyticsService? Analytics { get; init; }

    public IAdvertisingService? Advertising { get; init; }

    /// <summary>Where the player's preferences are kept; left out, they last for the run and start from the settings' volumes.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Volumes given to the launcher for this run, over the kept ones.</summary>
    public PreferenceOverrides Overrides { get; init; } = PreferenceOverrides.None;

    /// <summary>A server this process runs itself, started before the first call.</summary>
    public IBackendHost? Backend { get; init; }
}
