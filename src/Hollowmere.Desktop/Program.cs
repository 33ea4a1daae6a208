using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.DevTools;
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
    private static int Main(string[] args)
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

        using var fonts = new GameFonts(fontFiles);
        var services = new EngineServices
        {
            Logging = logging,
            Clock = TimeProvider.System,
            Random = SeededRandom.FromEntropy(),
            Device = new DeviceInfo("desktop", "com.hollowmere.game", IsDevelopmentBuild: true),
            Urls = new DesktopUrlOpener(logging.CreateLogger<DesktopUrlOpener>()),
            ScreenSleep = new SdlScreenSleep(),
            Text = fonts,
        };
        var engine = new GameEngine(services);
        using var http = RequestDispatcher.CreateHttpClient();
        services
            .With(settings.Client)
            .With(http)
            .With<IAnalyticsService>(new JsonLinesAnalyticsService(Path.Combine(settings.DataFolder, "analytics.jsonl"), services.Clock, logging.CreateLogger("Analytics")))
            .With<IAdvertisingService>(new OverlayAdvertisingService(engine, settings.Client.RewardedVideos));
        IReadOnlyList<SpriteAtlas> atlases;
        try
        {
            atlases = [.. ArtLibrary.LoadDefault().Values.OrderBy(a => a.Name, StringComparer.Ordinal)];
        }
        catch (ArtContentException exception)
        {
            log.LogCritical("The game's art could not be loaded: {Reason}", exception.Message);
            return 3;
        }

        services.With(new GameArt(atlases.ToDictionary(a => a.Name, StringComparer.Ordinal)));
        engine.Scenes.Register(ArtGallery.SceneName, ArtGallery.Builder(atlases, settings.GalleryPage));
        engine.Scenes.Register(RewardedVideoPreview.SceneName, RewardedVideoPreview.Build);
        engine.Scenes.LoadNow(settings.Scene);

        var options = new HostOptions
        {
            Width = settings.Width,
            Height = settings.Height,
            ScreenshotPath = settings.Screenshot,
            ScreenshotFrame = settings.ScreenshotFrame,
        };
        using var host = new MonoGameHost(engine, fonts, options);
        using (engine.MainLoop.Enter())
        {
            host.Run();
        }

        return host.ScreenshotFailure is null ? 0 : 1;
    }
}
