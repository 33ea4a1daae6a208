using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Engine.MonoGame.Hosting;
using Microsoft.Extensions.Configuration;

namespace Hollowmere.Desktop;

/// <summary>
/// The launcher's settings, from the command line (--Name=value) or the environment
/// (HOLLOWMERE_Name=value). The client's own settings are read from the same options
/// (--SummaryResult=lose) and from their section (--Client:SummaryResult=lose), the section last.
/// </summary>
public sealed class DesktopSettings
{
#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>A .ttf file to use instead of the system's sans-serif font.</summary>
    public string? Font { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Save a PNG of frame <see cref="ScreenshotFrame"/> here and exit.</summary>
    public string? Screenshot { get; set; }

    public int ScreenshotFrame { get; set; } = 60;

    /// <summary>Also save a numbered PNG every this many frames before the last one.</summary>
    public int ScreenshotEvery { get; set; }

    /// <summary>A file the running game watches: when it appears, the next frame is saved to the path it holds.</summary>
    public string? ScreenshotRequest { get; set; }

    /// <summary>The scene to open; a developer scene only in developer mode.</summary>
    public string Scene { get; set; } = "Loading";

    /// <summary>A game server to use instead of starting the embedded one.</summary>
    public string? ServerUrl { get; set; }

    /// <summary>The device identifier to sign in with, instead of this machine's (two players on one machine).</summary>
    public string? DeviceId { get; set; }

    /// <summary>Where the game keeps its files (analytics, the embedded server's database).</summary>
    public string DataFolder { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Hollowmere");

    /// <summary>
    /// Base URLs, advertising, rewarded videos and the developer options; developer mode (the
    /// testbed on Escape, developer scenes first) is on by default in a Debug build only.
    /// </summary>
    public ClientSettings Client { get; set; } = new() { Developer = DebugBuild };

    /// <summary>The volumes given for this run (on the command line or in the environment), which win over the kept ones.</summary>
    public PreferenceOverrides GivenVolumes { get; private set; } = PreferenceOverrides.None;

    /// <summary>The window's size and screenshots.</summary>
    public HostOptions HostOptions() => new()
    {
        Width = Width,
        Height = Height,
        ScreenshotPath = Screenshot,
        ScreenshotFrame = ScreenshotFrame,
        ScreenshotEvery = ScreenshotEvery,
        ScreenshotRequestPath = ScreenshotRequest,
    };

    public static DesktopSettings Read(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .AddEnvironmentVariables("HOLLOWMERE_")
            .AddCommandLine(args)
            .Build();
        var settings = configuration.Get<DesktopSettings>() ?? new DesktopSettings();
        configuration.Bind(settings.Client);
        configuration.GetSection(nameof(Client)).Bind(settings.Client);
        settings.GivenVolumes = new PreferenceOverrides(
            Given(configuration, nameof(ClientSettings.MusicVolume)) ? settings.Client.MusicVolume : null,
            Given(configuration, nameof(ClientSettings.EffectsVolume)) ? settings.Client.EffectsVolume : null);
        return settings;
    }

    private static bool Given(IConfiguration configuration, string name) =>
        configuration[name] is not null || configuration[nameof(Client) + ":" + name] is not null;
}
