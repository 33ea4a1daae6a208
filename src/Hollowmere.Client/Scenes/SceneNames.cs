namespace Hollowmere.Client.Scenes;

/// <summary>The names scenes are loaded by; <see cref="SceneTable"/> says which are built.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Dashboard = "Dashboard";
    public const string Lobby = "Lobby";
    public const string DeckBuilder = "DeckBuilder";
    public const string Game = "Game";
    public const string Battle = "Battle";
    public const string ForceUpdate = "ForceUpdate";
    public const string Maintenance = "Maintenance";

    /// <summary>The developer hub the back key opens.</summary>
    public const string Testbed = "Testbed";

    public const string ArtGallery = "ArtGallery";
    public const string RewardedVideoPreview = "RewardedVideoPreview";
    public const string TestMap = "TestMap";
    public const string MatchPreview = "MatchPreview";

    /// <summary>The animation preview of the unit models.</summary>
    public const string UnitAnimation = "UnitAnimation";

    /// <summary>The battle summary over a backdrop, with made-up arguments.</summary>
    public const string SummaryPreview = "SummaryPreview";
    public const string BattlePreview = "BattlePreview";

    /// <summary>Prepares a match on the backend from a downloaded script.</summary>
    public const string ScriptRoom = "ScriptRoom";

    /// <summary>Two armies composed unit by unit, fought by the backend.</summary>
    public const string BattleTest = "BattleTest";

    /// <summary>Sends a local notification twenty seconds ahead.</summary>
    public const string NotificationsTest = "NotificationsTest";
}
