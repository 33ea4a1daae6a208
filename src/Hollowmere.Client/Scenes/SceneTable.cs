/*
 * Ties each scene name to the method that builds it and to a flag that marks developer scenes. The
 * list is made once, when the type is initialised, and holds builder delegates, so listing a scene
 * here does not build it. Both queries scan that same list, so a new entry is known to them
 * without further change.
 */
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.DevTools.ScriptRoom;
using Hollowmere.Client.Match;
using Hollowmere.Client.Match.Lobby;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Scenes;

/// <summary>A scene of the game: its name, its builder, and whether it is a developer's, which opens only in developer mode.</summary>
public sealed record SceneEntry(string Name, SceneBuilder Build, bool IsDeveloper = false);

/// <summary>
/// Every scene of the game, once. The engine registers them all; the testbed lists them in this order.
/// </summary>
public static class SceneTable
{
    /// <summary>
    /// Leaving out IsDeveloper makes an entry a player scene, as the flag defaults to false. Names
    /// must stay unique: nothing here rejects a repeated one.
    /// </summary>
    public static IReadOnlyList<SceneEntry> All { get; } =
    [
        new(SceneNames.Loading, LoadingScene.Build),
        new(SceneNames.Dashboard, DashboardScene.Build),
        new(SceneNames.Lobby, LobbyScene.Build),
        new(SceneNames.DeckBuilder, DeckBuilderScene.Build),
        new(SceneNames.Game, MatchScene.Build),
        new(SceneNames.Battle, BattleScene.Build),
        new(SceneNames.ForceUpdate, MessageScenes.BuildForceUpdate),
        new(SceneNames.Maintenance, MessageScenes.BuildMaintenance),
        new(SceneNames.Testbed, TestbedScene.Build, IsDeveloper: true),
        new(SceneNames.ArtGallery, ArtGalleryScene.Build, IsDeveloper: true),
        new(SceneNames.RewardedVideoPreview, RewardedVideoPreviewScene.Build, IsDeveloper: true),
        new(SceneNames.TestMap, TestMapScene.Build, IsDeveloper: true),
        new(SceneNames.MatchPreview, MatchPreviewScene.Build, IsDeveloper: true),
        new(SceneNames.UnitAnimation, UnitAnimationScene.Build, IsDeveloper: true),
        new(SceneNames.SummaryPreview, SummaryPreviewScene.Build, IsDeveloper: true),
        new(SceneNames.BattlePreview, BattlePreviewScene.Build, IsDeveloper: true),
        new(SceneNames.ScriptRoom, ScriptRoomScene.Build, IsDeveloper: true),
        new(SceneNames.BattleTest, BattleTestScene.Build, IsDeveloper: true),
        new(SceneNames.NotificationsTest, NotificationsTestScene.Build, IsDeveloper: true),
    ];

    /// <summary>
    /// Compares ordinally, so "Lobby" is found and "lobby" is not.
    /// </summary>
    public static bool Contains(string name) => All.Any(s => s.Name == name);

    /// <summary>
    /// False for a player scene and for an unknown name alike; only Contains tells the two apart.
    /// </summary>
    public static bool IsDeveloperScene(string name) => All.Any(s => s.Name == name && s.IsDeveloper);
}
