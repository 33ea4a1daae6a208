/*
 * Loads each scene in the scene table on a headless engine to see that it runs cleanly, and checks
 * that the table, the engine's registered scenes and the name constants agree.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Scenes;

public sealed class SceneTableTests
{
    public static TheoryData<string> AllScenes => [.. SceneTable.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_runs_a_second_without_an_error_or_a_missing_picture(string name)
    {
        // A closed port: start-up keeps retrying quietly on the unmoved clock instead of routing on.
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = "http://127.0.0.1:9" } });

        test.Engine.Scenes.LoadNow(name);
        test.Host.StepFor(1f);

        // Still being on the same scene shows that the second ran there and not on one it routed
        // to.
        Assert.Equal(name, test.Engine.Scenes.Current.Name);
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Empty(GameArt.Of(test.Engine).Misses);
    }

    [Fact]
    public void Names_are_listed_once_and_the_engine_knows_exactly_them()
    {
        using var test = new TestEngine().WithClient();

        Assert.Equal(SceneTable.All.Count, SceneTable.All.Select(s => s.Name).Distinct().Count());
        // Both sides are sorted, so registration order does not matter.
        Assert.Equal(SceneTable.All.Select(s => s.Name).Order(), test.Engine.Scenes.Names.Order());
        // This goes one way: each constant must be in the table, but a table scene without a
        // constant passes.
        Assert.All(typeof(SceneNames).GetFields().Select(f => (string)f.GetValue(null)!), n => Assert.True(SceneTable.Contains(n), n));
    }
}
