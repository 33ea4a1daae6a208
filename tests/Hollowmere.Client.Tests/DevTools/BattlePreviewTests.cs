/*
 * Checks the battle preview, which takes two armies from a client setting and replays a fight
 * between them. One test covers the parsing of the setting alone. The other loads the preview
 * scene against an embedded server, waits until it has moved on, and reads the battle scene's
 * arguments to see who fights on each side.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class BattlePreviewTests
{
    /// <summary>
    /// A slash parts left from right and commas part the units. Spaces around a name are dropped,
    /// and a side that is not given becomes an empty army, not null.
    /// </summary>
    [Theory]
    [InlineData("knight,archer/peasant", new[] { "knight", "archer" }, new[] { "peasant" })]
    [InlineData(" knight , archer ", new[] { "knight", "archer" }, new string[0])]
    [InlineData("/peasant", new string[0], new[] { "peasant" })]
    public void The_setting_names_the_two_armies(string setting, string[] left, string[] right)
    {
        var (l, r) = BattlePreviewMain.ParseArmies(setting);
        Assert.Equal(left, l);
        Assert.Equal(right, r);
    }

    [Fact]
    public async Task The_preview_replays_the_battle_the_server_simulates_between_the_named_armies()
    {
        var test = new TestEngine();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        var settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/'), BattleArmies = "knight,archer,archer/peasant,sorcerer" };
        // Disposal runs in reverse order of declaration, so the client is gone before the server
        // it talks to.
        using var _ = test.WithClient(new ClientParts { Settings = settings });
        test.Engine.Scenes.LoadNow(SceneNames.BattlePreview);
        var deps = CoreDeps.Of(test.Engine);
        // Leaving the preview scene is not enough: the job that loads the battle must also have
        // ended before the scene is inspected.
        await test.RunWithServerClock(() => test.Engine.Scenes.Current.Name != SceneNames.BattlePreview && !deps.JobRunner.IsBusy, () => deps.LoadingTrigger.RunningRequests.Count, () => "The preview never left");

        Assert.Equal(SceneNames.Battle, test.Engine.Scenes.Current.Name);
        var battle = test.Engine.Scenes.Current.Get<BattleMain>();
        // Warriors with a later spawn frame join during the fight, so only those present at frame
        // 0 are compared with the setting. Repeated units and their order must survive.
        Assert.Equal(["knight", "archer", "archer"], battle.Args.warriors.Where(w => w.leftArmy && w.spawnFrame == 0).Select(w => w.unitID));
        Assert.Equal(["peasant", "sorcerer"], battle.Args.warriors.Where(w => !w.leftArmy && w.spawnFrame == 0).Select(w => w.unitID));
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
