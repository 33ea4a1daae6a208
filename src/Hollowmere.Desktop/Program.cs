using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine;
using Hollowmere.Engine.MonoGame.Hosting;
using Hollowmere.Engine.MonoGame.Platform;
using Hollowmere.Engine.MonoGame.Text;
using Hollowmere.Engine.Platform;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Desktop;

internal static class Program
{
    public const string ApplicationId = "com.hollowmere.game";

    // Everything up to the window's end runs synchronously on the main thread, as the window
    // needs; only stopping the embedded server is awaited.
    private static async Task<int> Main(string[] args)
    {
        var settings = new ConfigurationBuilder()
            .AddEnvironmentVariables("HOLLOWMERE_")
            .AddCommandLine(args)
            .Build()
            .Get<DesktopSettings>() ?? new DesktopSettings();

        using var logging = LoggerFactory.Create(builder => builder.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
        var log = logging.CreateLogger("Hollowmere.Desktop");

        FontFiles fontFiles;
        try
        {
            fontFiles = FontLocator.Locate(settings.Font);
        }
        catch (FontNotFoundException exception)
        {
            log.LogCritical("{Reason}", exception.Message);
            return 2;
        }

        IReadOnlyDictionary<string, SpriteAtlas> atlases;
        try
        {
#pragma warning disable CA1849 // Awaiting here would move the window off the main thread.
            atlases = ArtLibrary.LoadDefault();
#pragma warning restore CA1849
        }
        catch (ArtContentException exception)
        {
            log.LogCritical("The game's art could not be loaded: {Reason}", exception.Message);
            return 3;
        }

        await using var embedded = string.IsNullOrEmpty(settings.ServerUrl) ? EmbeddedServer.Plan(settings.DataFolder, log) : null;
        settings.Client.DevelopmentURL = embedded?.Url ?? settings.ServerUrl!;

        using var fonts = new GameFonts(fontFiles);
        using var http = RequestDispatcher.CreateHttpClient();
        var services = new EngineServices
        {
            Logging = logging,
            Clock = TimeProvider.System,
            Random = SeededRandom.FromEntropy(),
            Device = new DeviceInfo(string.IsNullOrEmpty(settings.DeviceId) ? DesktopDeviceIdentity.Derive() : settings.DeviceId, ApplicationId, IsDevelopmentBuild: true),
            Urls = new DesktopUrlOpener(logging.CreateLogger<DesktopUrlOpener>()),
            ScreenSleep = new SdlScreenSleep(),
            Text = fonts,
        };
        var engine = new GameEngine(services);
        services
            .With(settings.Client)
            .With(http)
            .With(new GameArt(atlases))
            .With<IAnalyticsService>(new JsonLinesAnalyticsService(Path.Combine(settings.DataFolder, "analytics.jsonl"), services.Clock, logging.CreateLogger("Analytics")))
            .With<IAdvertisingService>(new OverlayAdvertisingService(engine, settings.Client.RewardedVideos));
        if (embedded is not null)
        {
            services.With<IBackendHost>(embedded);
        }

        GameScenes.Register(engine);
        engine.Scenes.Register(ArtGallery.SceneName, ArtGallery.Builder([.. atlases.Values.OrderBy(a => a.Name, StringComparer.Ordinal)], settings.GalleryPage));
        engine.Scenes.LoadNow(settings.Scene);

        var options = new HostOptions
        {
            Width = settings.Width,
            Height = settings.Height,
            ScreenshotPath = settings.Screenshot,
            ScreenshotFrame = settings.ScreenshotFrame,
        };
        using (var host = new MonoGameHost(engine, fonts, options))
        {
            using (engine.MainLoop.Enter())
            {
                host.Run();
            }

            if (host.ScreenshotFailure is not null)
            {
                return 1;
            }
        }

        return 0;
    }
}
