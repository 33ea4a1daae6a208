using Hollowmere.Client.App;

namespace Hollowmere.Desktop;

/// <summary>
/// The launcher's settings, from the command line (--Name=value) or the environment
/// (HOLLOWMERE_Name=value).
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

    /// <summary>Developer mode (the testbed on Escape, developer scenes first): on in a Debug build, off in a player's.</summary>
    public bool Developer { get; set; } = DebugBuild;

    /// <summary>A game server to use instead of starting the embedded one.</summary>
    public string? ServerUrl { get; set; }

    /// <summary>The device identifier to sign in with, instead of this machine's (two players on one machine).</summary>
    public string? DeviceId { get; set; }

    /// <summary>The gallery page to open on.</summary>
    public int GalleryPage { get; set; }

    /// <summary>The unit the animation preview opens on ("all" for every one).</summary>
    public string PreviewUnit { get; set; } = "archer";

    /// <summary>Operations the animation preview plays at once, comma-separated.</summary>
    public string PreviewPlay { get; set; } = string.Empty;

    /// <summary>The result the summary preview shows (win, lose, draw, open).</summary>
    public string SummaryResult { get; set; } = "win";

    /// <summary>The battle preview's armies, "left units/right units", each comma-separated.</summary>
    public string BattleArmies { get; set; } = string.Empty;

    /// <summary>The battle scene shows each warrior's raw replay data instead of its model.</summary>
    public bool DebugWarriors { get; set; }

    /// <summary>Where the game keeps its files (analytics, the embedded server's database).</summary>
    public string DataFolder { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Hollowmere");

    /// <summary>Base URLs, advertising and rewarded-video behaviour (--Client:Name=value).</summary>
    public ClientSettings Client { get; set; } = new();
}
