using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend;
using Hollowmere.Engine;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App;

/// <summary>
/// The services every screen shares, one set per engine, made on first use and never replaced.
/// It reads <see cref="ClientSettings"/>, an <see cref="HttpClient"/>, the
/// <see cref="IAdvertisingService"/> and the analytics service from the engine's services where
/// the launcher put them, and stands in harmless defaults where it did not.
/// </summary>
public sealed class CoreDeps : IDisposable
{
    private readonly HttpClient? ownedHttp;

    private CoreDeps(GameEngine engine)
    {
        var services = engine.Services;
        var settings = services.Find<ClientSettings>() ?? new ClientSettings();
        var http = services.Find<HttpClient>();
        if (http is null)
        {
            ownedHttp = http = RequestDispatcher.CreateHttpClient();
        }

        JobRunner = new JobRunner(services.Logging.CreateLogger<JobRunner>(), Analytics.Of(engine), Navigator.Of(engine));
        LoadingTrigger = new LoadingTrigger(engine.Time);
        NoConnectionHandler = new NoConnectionHandler(engine.Time, services.Logging.CreateLogger<NoConnectionHandler>());
        RequestDispatcher = new RequestDispatcher(http, settings.Urls, services.Device.IsDevelopmentBuild, NoConnectionHandler, LoadingTrigger);
        Advertising = services.Find<IAdvertisingService>() ?? new NoAdvertisingService();
        AdsManager = new AdsListener(Advertising, services.Logging.CreateLogger<AdsListener>());
    }

    public JobRunner JobRunner { get; }

    public LoadingTrigger LoadingTrigger { get; }

    public RequestDispatcher RequestDispatcher { get; }

    public NoConnectionHandler NoConnectionHandler { get; }

    public AdsListener AdsManager { get; }

    /// <summary>The platform's video service behind <see cref="AdsManager"/>; start-up initialises it.</summary>
    public IAdvertisingService Advertising { get; }

    public static CoreDeps Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(_ => new CoreDeps(engine));
    }

    public void Dispose() => ownedHttp?.Dispose();
}
