/*
 * Checks which music loop goes with which scene, both by asking SceneMusic directly and by loading
 * scenes in a composed client and reading the recorded requests. Scenes are loaded by name through
 * the engine, so the second way also covers the wiring between scene loads and the audio.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

public sealed class SceneMusicTests
{
    public static TheoryData<string, string> GameScenes => new()
    {
        { SceneNames.Loading, SoundKeys.MenuMusic.Name },
        { SceneNames.Dashboard, SoundKeys.MenuMusic.Name },
        { SceneNames.DeckBuilder, SoundKeys.MenuMusic.Name },
        { SceneNames.Maintenance, SoundKeys.MenuMusic.Name },
        { SceneNames.Lobby, SoundKeys.MatchMusic.Name },
        { SceneNames.Game, SoundKeys.MatchMusic.Name },
        { SceneNames.Battle, SoundKeys.BattleMusic.Name },
    };

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void A_loaded_scene_plays_its_loop(string scene, string loop)
    {
        using var test = Client();
        var audio = test.WithEverySound();

        test.Engine.Scenes.LoadNow(scene);

        // If nothing plays the name is null, which fails the comparison instead of throwing.
        Assert.Equal(loop, audio.Music?.Name);
    }

    [Fact]
    public void Every_registered_scene_has_one_of_the_games_loops()
    {
        var loops = new[] { SoundKeys.MenuMusic, SoundKeys.MatchMusic, SoundKeys.BattleMusic };

        // A scene without music gives null, which becomes the default key. That is none of the
        // three loops, so a scene added to the table without a loop fails here.
        Assert.All(SceneTable.All, scene => Assert.Contains(SceneMusic.For(scene.Name) ?? default, loops));
    }

    [Fact]
    public void Each_scene_load_asks_for_its_loop_with_the_cross_fade_even_when_the_loop_goes_on()
    {
        using var test = Client();
        var audio = test.WithEverySound();
        // Takes in both kinds of change: to a scene with the same loop, as from Dashboard to
        // DeckBuilder, and to one with another, as from Game to Battle. Seven loads must give
        // seven requests.
        string[] road = [SceneNames.Dashboard, SceneNames.DeckBuilder, SceneNames.Dashboard, SceneNames.Lobby, SceneNames.Game, SceneNames.Battle, SceneNames.Dashboard];

        foreach (var scene in road)
        {
            test.Engine.Scenes.LoadNow(scene);
            test.Host.Step(3);
        }

        // Never a stop between two scenes of one loop: the audio carries it on unbroken.
        Assert.Equal(
            [
                new(SoundKeys.MenuMusic, 0.5f), new(SoundKeys.MenuMusic, 0.5f), new(SoundKeys.MenuMusic, 0.5f),
                new(SoundKeys.MatchMusic, 0.5f), new(SoundKeys.MatchMusic, 0.5f),
                new(SoundKeys.BattleMusic, 0.5f),
                new MusicRequest(SoundKeys.MenuMusic, 0.5f),
            ],
            audio.MusicRequests);
    }

    /// <summary>
    /// The server's URL points at this machine, so requests built from it by a loaded scene stay
    /// local.
    /// </summary>
    private static TestEngine Client() =>
        new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = "http://127.0.0.1:9" } });
}
