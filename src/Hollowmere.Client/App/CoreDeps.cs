using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend;
using Hollowmere.Engine;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App;

/// <summary>The services every screen shares, one set per run, made when the client is composed.</summary>
public sealed class CoreDeps : IDisposable
{
    private readonly HttpClient? ownedHttp;
    private readonly GameEngine engine;
    private readonly ClientSettings settings;

    internal CoreDeps(GameEngine engine, ClientSettings settings, HttpClient? http, IAdvertisingService advertising, Analytics analytics, Navigator navigator)
    {
        var logging = engine.Services.Logging;
        if (http is null)
        {
            ownedHttp = http = RequestDispatcher.CreateHttpClient();
        }

        this.engine = engine;
        this.settings = settings;
        Http = http;

        JobRunner = new JobRunner(logging.CreateLogger<JobRunner>(), analytics, navigator);
        LoadingTrigger = new LoadingTrigger(engine.Time);
        NoConnectionHandler = new NoConnectionHandler(engine.Time, logging.CreateLogger<NoConnectionHandler>());
        RequestDispatcher = NewRequestDispatcher();
        Advertising = advertising;
        AdsManager = new AdsListener(Advertising, logging.CreateLogger<AdsListener>());
    }

    public JobRunner JobRunner { get; }

    public LoadingTrigger LoadingTrigger { get; }

    public RequestDispatcher RequestDispatcher { get; }

    public NoConnectionHandler NoConnectionHandler { get; }

    /// <summary>The HTTP client every call of the run shares.</summary>
    public HttpClient Http { get; }

    public AdsListener AdsManager { get; }

    /// <summary>The platform's video service behind <see cref="AdsManager"/>; start-up initialises it.</summary>
    public IAdvertisingService Advertising { get; }

    /// <summary>A dispatcher of its own (its own sign-in) over the shared client, retries and loading indicator.</summary>
    public RequestDispatcher NewRequestDispatcher() =>
        new(Http, settings.Urls, engine.Services.Device.IsDevelopmentBuild, NoConnectionHandler, LoadingTrigger, engine.Services.Find<IBackendHost>());

    public static CoreDeps Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<CoreDeps>();
    }

    public void Dispose() => ownedHttp?.Dispose();
}
