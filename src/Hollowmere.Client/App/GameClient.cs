/*
 * Compose fills the engine's service registry from the given parts, so that scenes and components
 * can look up what they share. Settings, art and account state go in first, then the navigator,
 * analytics and CoreDeps built on them. SceneTable's build methods are only registered; opening a
 * scene is left to the caller. Last come the objects that survive scene loads, which rely on
 * services registered earlier.
 */
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.App.Notifications;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Art;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Tutorial;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App;

/// <summary>
/// Puts the client together on an engine, once per run: its settings, the services every screen
/// shares, every built scene and the back-key handler. The launcher, the tests and the headless
/// player all start here.
/// </summary>
public static class GameClient
{
    public static void Compose(GameEngine engine, ClientParts parts)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(parts);
        var services = engine.Services;
        // The settings double as the mark of a composed engine: they are registered first below,
        // so a second call stops here before it adds duplicate services or a second back-key
        // handler.
        if (services.Find<ClientSettings>() is not null)
        {
            throw new InvalidOperationException("The client is composed on this engine already.");
        }

        var logging = services.Logging;
        var appMain = new AppMain();
        services
            .With(parts.Settings)
            .With(parts.Art ?? new GameArt(new Dictionary<string, SpriteAtlas>(), logging.CreateLogger<GameArt>()))
            .With(appMain)
            .With<IScriptedMatches>(new TutorialMatches());
        // Optional: LoadingMain looks for an IBackendHost with Find, and goes straight to the
        // version request when there is none.
        if (parts.Backend is { } backend)
        {
            services.With(backend);
        }

        var navigator = new Navigator(engine.Scenes);
        var analytics = new Analytics(parts.Analytics, logging.CreateLogger("Analytics"));
        var deps = new CoreDeps(engine, parts.Settings, parts.Http, parts.Advertising ?? new NoAdvertisingService(), analytics, navigator);
        services.With(navigator).With(analytics).With(deps).With(new AccountActions(deps.JobRunner, deps.RequestDispatcher, deps.AdsManager, appMain));

        foreach (var scene in SceneTable.All)
        {
            engine.Scenes.Register(scene.Name, scene.Build);
        }

        GameSounds.Install(services.Audio);
        // The constructor applies the volumes, mute and screen mode at once; a music override of
        // 30 over a kept 70 sets the audio to 0.3 and leaves 70 in the store.
        services.With(new PlayerPreferences(parts.Preferences ?? RunOnlyPreferences(parts.Settings), parts.Overrides, services.Audio, services.ScreenMode));
        LocalNotifications.Install(engine);
        var handler = engine.CreateObject("BackButtonHandler");
        handler.KeepAcrossScenes();
        handler.AddComponent<BackButtonHandler>();
        var claims = engine.CreateObject("FreeGemsClaimer");
        claims.KeepAcrossScenes();
        claims.AddComponent<FreeGemsClaimer>();
        var music = engine.CreateObject("Music");
        music.KeepAcrossScenes();
        music.AddComponent<SceneMusicPlayer>();
        if (parts.Settings.Developer && parts.Settings.ContrastReport.Length > 0)
        {
            ContrastTour.Add(engine, parts.Settings.ContrastReport);
        }
    }

    /// <summary>
    /// Stands in when no store is given: the settings' volumes become the kept ones, clamped by the
    /// store (130 becomes 100), and later changes end with the run.
    /// </summary>
    private static MemoryPreferenceStore RunOnlyPreferences(ClientSettings settings) =>
        new(new DevicePreferences { MusicVolume = settings.MusicVolume, EffectsVolume = settings.EffectsVolume });
}
