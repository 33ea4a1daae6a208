using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class TestMapTests
{
    [Fact]
    public void The_map_test_offers_every_world_and_tier_world_by_world()
    {
        using var test = new TestEngine().WithClient();

        test.Engine.Scenes.LoadNow(SceneNames.TestMap);

        string[] expected =
        [
            "greenfall 1", "greenfall 2", "greenfall 3", "shadow 1", "shadow 2", "shadow 3",
            "seaside 1", "seaside 2", "seaside 3", "frostbite 1", "frostbite 2", "frostbite 3",
        ];
        var buttons = test.Engine.Scenes.Current.Get<TestMapMain>().Buttons;
        Assert.Equal(expected, buttons.Select(b => b.Text));
        Assert.Equal(expected, buttons.Select(b => b.Button!.Label.Content));
    }
}
