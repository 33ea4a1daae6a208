using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>
/// The loop each scene plays, the one place it is chosen. The lobby takes the match's loop: it
/// leads straight into the board, so the music goes on unbroken when the board appears, and a
/// cancel goes back to the menus' loop.
/// </summary>
public static class SceneMusic
{
    /// <summary>How long one loop fades into the next.</summary>
    public const float CrossFadeSeconds = 0.5f;

    private static readonly Dictionary<string, SoundKey> loops = new(StringComparer.Ordinal)
    {
        [SceneNames.Loading] = SoundKeys.MenuMusic,
        [SceneNames.Dashboard] = SoundKeys.MenuMusic,
        [SceneNames.DeckBuilder] = SoundKeys.MenuMusic,
        [SceneNames.ForceUpdate] = SoundKeys.MenuMusic,
        [SceneNames.Maintenance] = SoundKeys.MenuMusic,
        [SceneNames.Lobby] = SoundKeys.MatchMusic,
        [SceneNames.Game] = SoundKeys.MatchMusic,
        [SceneNames.Battle] = SoundKeys.BattleMusic,

        // The developer scenes sound like what they show.
        [SceneNames.Testbed] = SoundKeys.MenuMusic,
        [SceneNames.ArtGallery] = SoundKeys.MenuMusic,
        [SceneNames.RewardedVideoPreview] = SoundKeys.MenuMusic,
        [SceneNames.ScriptRoom] = SoundKeys.MenuMusic,
        [SceneNames.NotificationsTest] = SoundKeys.MenuMusic,
        [SceneNames.TestMap] = SoundKeys.MatchMusic,
        [SceneNames.MatchPreview] = SoundKeys.MatchMusic,
        [SceneNames.UnitAnimation] = SoundKeys.BattleMusic,
        [SceneNames.SummaryPreview] = SoundKeys.BattleMusic,
        [SceneNames.BattlePreview] = SoundKeys.BattleMusic,
        [SceneNames.BattleTest] = SoundKeys.BattleMusic,
    };

    /// <summary>The loop of the scene named <paramref name="scene"/>; none for a scene the game does not know.</summary>
    public static SoundKey? For(string scene) => loops.TryGetValue(scene, out var key) ? key : null;
}
