using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend;

namespace Hollowmere.Client.App;

/// <summary>The values that differ by environment; the launcher fills them from its configuration.</summary>
public sealed class ClientSettings
{
    public string ProductionURL { get; set; } = "https://api.hollowmere.net";

    /// <summary>The local development server, which the desktop launcher embeds.</summary>
    public string DevelopmentURL { get; set; } = "http://127.0.0.1:3000";

    public string StagingURL { get; set; } = "https://staging-api.hollowmere.net";

    public string AdvertisingGameID { get; set; } = "hollowmere-desktop";

    /// <summary>Where the settings window's "contact support" mail goes.</summary>
    public string SupportEmail { get; set; } = "support@hollowmere.net";

    public RewardedVideoSettings RewardedVideos { get; set; } = new();

    /// <summary>The loudness of the effects, 0 to 100.</summary>
    public int EffectsVolume { get; set; } = 80;

    /// <summary>The loudness of the music, 0 to 100.</summary>
    public int MusicVolume { get; set; } = 70;

    /// <summary>
    /// Developer mode: the back key opens the testbed and a developer scene may open first. Off,
    /// as a player's build runs, no way leads to a developer scene.
    /// </summary>
    public bool Developer { get; set; }

    /// <summary>Battles in a hundred whose summary offers to double the reward; a developer setting (100 always offers it).</summary>
    public int DoubleRewardChance { get; set; } = Match.GameFrameProvider.DoubleRewardChance;

    /// <summary>The page the art gallery opens on; past the end, the last.</summary>
    public int GalleryPage { get; set; }

    /// <summary>The unit the animation preview opens on, or "all" for every one side by side.</summary>
    public string PreviewUnit { get; set; } = "archer";

    /// <summary>Preview operations to play at once, comma-separated ("Walk,SlashMelee1H"); its triggers repeat every second.</summary>
    public string PreviewPlay { get; set; } = string.Empty;

    /// <summary>The result the summary preview shows: "win", "lose", "draw"; "open" for a win whose chest opens by itself, "double" for one that then asks for the doubled reward.</summary>
    public string SummaryResult { get; set; } = "win";

    /// <summary>The battle scene draws each warrior as its raw replay data instead of its model.</summary>
    public bool DebugWarriors { get; set; }

    /// <summary>The armies the battle preview asks the server to fight, "left units/right units", each comma-separated.</summary>
    public string BattleArmies { get; set; } = string.Empty;

    /// <summary>Where the script room downloads scripts from; empty for the backend's own "/scripts/".</summary>
    public string ScriptRepositoryURL { get; set; } = string.Empty;

    /// <summary>The administrator key the script room sends with its create-game call; never logged.</summary>
    public string AdminKey { get; set; } = string.Empty;

    /// <summary>Where the scripted matches' battle records are read from.</summary>
    public string TutorialBattlesFolder { get; set; } = Tutorial.TutorialBattleTexts.Folder;

    /// <summary>
    /// In developer mode, a file to write the contrast report to: the game visits every scene,
    /// window and shop tab, measures every text against what is behind it, writes the report and
    /// closes. Empty: off.
    /// </summary>
    public string ContrastReport { get; set; } = string.Empty;

    public BackendUrls Urls => new(ProductionURL, DevelopmentURL, StagingURL);
}
