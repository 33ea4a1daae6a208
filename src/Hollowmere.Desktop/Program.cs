/*
 * Starts the desktop game: reads the settings, finds a font, plans a server if no address was
 * given, composes the client on an engine and runs the window until it closes. A start in the
 * loading scene lets the server and the art get ready beside the window; another scene has its art
 * loaded before it is built. Background work and signals reach the game through the engine's main
 * loop, where the art is handed over and the window told to exit. The exit code is 0 for a normal
 * end, 1 for a failed screenshot, 2 for a missing font and 3 for art that could not be loaded.
 */
using System.Runtime.InteropServices;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.App.Notifications;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Art;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Sound;
using Hollowmere.Engine;
using Hollowmere.Engine.MonoGame.Audio;
using Hollowmere.Engine.MonoGame.Hosting;
using Hollowmere.Engine.MonoGame.Platform;
using Hollowmere.Engine.MonoGame.Text;
using Hollowmere.Engine.Platform;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Desktop;

internal static class Program
{
    public const string ApplicationId = "com.hollowmere.game";

    /// <summary>
    /// Shared by both art paths: returned directly when loading fails before the window exists, or
    /// carried out through exitCode when the background load fails while it runs.
    /// </summary>
    private const int ArtFailed = 3;

    // Everything up to the window's end runs synchronously on the main thread, as the window
    // needs; only stopping the embedded server is awaited.
    private static async Task<int> Main(string[] args)
    {
        var settings = DesktopSettings.Read(args);
        SoundLibrary.PrepareInBackground();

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

        // The choice is written back, so the test for a player's start below and the later LoadNow
        // work from the same scene.
        settings.Scene = StartScene.Choose(settings.Scene, settings.Client, log);

        // A player's start begins the server and the art at once, beside the window's own start;
        // the loading scene waits for both. Another first scene (a developer's) is built with the
        // art, so it waits for that here, and starts the server only if it ever signs in.
        var playerStart = settings.Scene == SceneNames.Loading;
        // Declared ahead of the fonts, HTTP client and audio, so it is disposed after them, on an
        // early return too. Disposal awaits a start still under way before stopping the server.
        await using var embedded = string.IsNullOrEmpty(settings.ServerUrl) ? EmbeddedServer.Plan(settings.DataFolder, log) : null;
        if (playerStart)
        {
            // The task may be dropped here because the server object keeps it: a later
            // EnsureRunning returns the same task, or starts afresh if that one faulted or was
            // cancelled.
            _ = embedded?.EnsureRunning();
        }

        settings.Client.DevelopmentURL = embedded?.Url ?? settings.ServerUrl!;

        // An operator's key (--Client:AdminKey) is for a server of theirs; the embedded one has its own.
        if (embedded is not null)
        {
            settings.Client.AdminKey = embedded.AdminKey;
        }

        var art = GameArt.Pending(logging.CreateLogger<GameArt>());
        var drawing = playerStart ? ArtLibrary.LoadDefaultAsync() : null;
        // A null task means the scene is not the loading one, so the art must arrive here, before
        // LoadNow builds that scene.
        if (drawing is null && !TryLoadArt(art, log))
        {
            return ArtFailed;
        }

        using var fonts = new GameFonts(fontFiles);
        using var http = RequestDispatcher.CreateHttpClient();
        using var notifier = DBusNotifier.ForSession(logging.CreateLogger<DBusNotifier>());
        using var audio = new MonoGameAudio(logging.CreateLogger<MonoGameAudio>());
        var services = new EngineServices
        {
            Logging = logging,
            Clock = TimeProvider.System,
            Random = SeededRandom.FromEntropy(),
            Device = new DeviceInfo(string.IsNullOrEmpty(settings.DeviceId) ? DesktopDeviceIdentity.Derive() : settings.DeviceId, ApplicationId, IsDevelopmentBuild: true),
            Urls = new DesktopUrlOpener(logging.CreateLogger<DesktopUrlOpener>()),
            ScreenSleep = new SdlScreenSleep(),
            Text = fonts,
            Notifier = notifier,
            Audio = audio,
            Clipboard = new SdlClipboard(),
        };
        var engine = new GameEngine(services);
        GameClient.Compose(engine, new ClientParts
        {
            Settings = settings.Client,
            Http = http,
            Art = art,
            Analytics = new JsonLinesAnalyticsService(Path.Combine(settings.DataFolder, "analytics.jsonl"), services.Clock, logging.CreateLogger("Analytics")),
            Advertising = new OverlayAdvertisingService(engine, settings.Client.RewardedVideos),
            Backend = embedded,
            Preferences = new JsonPreferenceStore(Path.Combine(settings.DataFolder, JsonPreferenceStore.FileName), logging.CreateLogger<JsonPreferenceStore>()),
            Overrides = settings.GivenVolumes,
        });
        engine.Scenes.LoadNow(settings.Scene);

        // Set by the art callback on the main loop and read only after Run has returned.
        var exitCode = 0;
        using (var host = new MonoGameHost(engine, fonts, settings.HostOptions()))
        {
            // Ctrl+C and a stop request close the window as its close button does, so the
            // embedded server stops and the process ends.
            void Close(PosixSignalContext signal)
            {
                // Cancels the signal's default action, which would end the process before the
                // using declarations could dispose anything.
                signal.Cancel = true;
                log.LogInformation("{Signal}: closing", signal.Signal);
                // Signal handlers run on another thread, so the exit is posted to the main loop.
                engine.MainLoop.Post(_ => host.Exit(), null);
            }

            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            // Continues on success, fault or cancellation alike, leaving TryTake to tell them
            // apart; without a background load there is nothing to attach.
            _ = drawing?.ContinueWith(
                drawn => engine.MainLoop.Post(
                    _ =>
                    {
                        if (!TryTake(art, drawn, log))
                        {
                            exitCode = ArtFailed;
                            host.Exit();
                        }
                    },
                    null),
                TaskScheduler.Default);

            using (engine.MainLoop.Enter())
            {
                host.Run();
            }

            LocalNotifications.Of(engine).Close();

            // A failed screenshot takes precedence: the result is 1 even if exitCode already holds
            // 3.
            if (host.ScreenshotFailure is not null)
            {
                return 1;
            }
        }

        return exitCode;
    }

    /// <summary>
    /// Only an ArtContentException becomes false; other exceptions pass through to Main's caller.
    /// </summary>
    private static bool TryLoadArt(GameArt art, ILogger log)
    {
        try
        {
            art.Arrive(ArtLibrary.LoadDefault());
            return true;
        }
        catch (ArtContentException exception)
        {
            log.LogCritical("The game's art could not be loaded: {Reason}", exception.Message);
            return false;
        }
    }

    /// <summary>Hands the art drawn in the background to the game, on the main loop.</summary>
    private static bool TryTake(GameArt art, Task<IReadOnlyDictionary<string, SpriteAtlas>> drawn, ILogger log)
    {
        if (drawn.IsCompletedSuccessfully)
        {
#pragma warning disable RS0030 // Completed already: nothing blocks.
            art.Arrive(drawn.Result);
#pragma warning restore RS0030
            return true;
        }

        // A faulted task wraps its error in an AggregateException, which GetBaseException unwraps;
        // a cancelled one has no exception, so one is made for the log and for Fail.
        var reason = drawn.Exception?.GetBaseException() ?? new OperationCanceledException();
        log.LogCritical("The game's art could not be loaded: {Reason}", reason.Message);
        art.Fail(reason);
        return false;
    }
}
