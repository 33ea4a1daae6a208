using Hollowmere.Client.App.Ads;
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

    /// <summary>A server this process runs itself, started before the first call.</summary>
    public IBackendHost? Backend { get; init; }
}
