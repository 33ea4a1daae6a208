/*
 * Checks what the back key does in each kind of scene, and which scene a requested start leads to.
 * The dashboard tests use a rig with a window stack: back closes the top window, or opens the quit
 * question when the stack is empty. The other tests load scenes directly on an offline client from
 * Offline. Developer mode changes both outcomes, as back then leads to the testbed and developer
 * scenes may be opened first.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class BackKeyTests
{
    [Fact]
    public async Task A_players_escape_closes_the_top_window_then_asks_to_quit_and_escape_or_no_closes_the_question()
    {
        await using var rig = await DashboardRig.Open();
        var stack = rig.Stack;
        stack.PushSettingsWindow();
        // Half a second lets the window finish its opening animation before the next key press.
        rig.Test.Host.StepFor(0.5f);

        // The first press only closes the settings window. It must not also raise the quit
        // question in the same frame.
        rig.Test.Host.PressBack().Step();
        Assert.True(stack.IsEmpty);

        rig.Test.Host.PressBack().Step();
        var question = Assert.IsType<QuitWindow>(Assert.Single(stack.Windows));
        rig.Test.Host.StepFor(0.5f);
        // The show animation has reached its end value, so the question is fully open when back is
        // pressed again.
        Assert.Equal(1f, question.ShowAnimation.Value);

        rig.Test.Host.PressBack().Step();
        Assert.True(stack.IsEmpty);

        rig.Test.Host.PressBack().Step();
        rig.Test.Host.StepFor(0.5f);
        rig.Tap(Assert.IsType<QuitWindow>(Assert.Single(stack.Windows)).NoButton.RectTransform);
        Assert.True(stack.IsEmpty);

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        // Neither way of declining may leave a close request behind.
        Assert.False(rig.Test.Engine.CloseRequested);
        // The question was opened twice, once declined by back and once by the No button, and each
        // opening reports one event.
        Assert.Equal(2, rig.Events.Count(e => e == WindowStack.EventPrefix + QuitWindow.WindowName));
    }

    [Fact]
    public async Task Yes_in_the_quit_question_asks_the_host_to_close()
    {
        await using var rig = await DashboardRig.Open();
        rig.Test.Host.PressBack().Step();
        rig.Test.Host.StepFor(0.5f);
        var question = Assert.IsType<QuitWindow>(Assert.Single(rig.Stack.Windows));
        // Looks for the question among the drawn commands of the last frame, so it must be on
        // screen and not just on the stack.
        Assert.Contains(rig.Test.Host.LastFrame.Commands.ToArray(), c => c.Text == QuitWindow.Question);

        rig.Tap(question.YesButton.RectTransform);

        Assert.True(rig.Test.Engine.CloseRequested);
    }

    [Fact]
    public async Task A_developers_escape_on_the_bare_dashboard_opens_the_testbed_without_asking()
    {
        await using var rig = await DashboardRig.Open(settings: s => s.Developer = true);

        // Two frames are stepped because the expected result is a scene change, not just a closed
        // window.
        rig.Test.Host.PressBack().Step(2);

        Assert.Equal(SceneNames.Testbed, rig.Scene);
        Assert.DoesNotContain(WindowStack.EventPrefix + QuitWindow.WindowName, rig.Events);
        Assert.False(rig.Test.Engine.CloseRequested);
    }

    /// <summary>
    /// A player stays in the scene, while a developer goes from a match or battle to the testbed.
    /// In neither case does the game ask to close.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Game, false, SceneNames.Game)]
    [InlineData(SceneNames.Battle, false, SceneNames.Battle)]
    [InlineData(SceneNames.Lobby, false, SceneNames.Lobby)]
    [InlineData(SceneNames.Game, true, SceneNames.Testbed)]
    [InlineData(SceneNames.Battle, true, SceneNames.Testbed)]
    public void Escape_leaves_a_match_or_a_battle_only_for_a_developer(string scene, bool developer, string after)
    {
        using var test = Offline(new ClientSettings { Developer = developer });
        test.Engine.Scenes.LoadNow(scene);
        test.Host.StepFor(0.5f);

        test.Host.PressBack().Step(2);

        Assert.Equal(after, test.Engine.Scenes.Current.Name);
        Assert.False(test.Engine.CloseRequested);
    }

    /// <summary>
    /// Without developer mode the first three scenes fall back to the loading scene. The deck
    /// builder and the loading scene open for anyone, so the check covers only developer scenes.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Testbed, false, SceneNames.Loading)]
    [InlineData(SceneNames.ScriptRoom, false, SceneNames.Loading)]
    [InlineData(SceneNames.TestMap, false, SceneNames.Loading)]
    [InlineData(SceneNames.Testbed, true, SceneNames.Testbed)]
    [InlineData(SceneNames.DeckBuilder, false, SceneNames.DeckBuilder)]
    [InlineData(SceneNames.Loading, false, SceneNames.Loading)]
    public void A_developer_scene_asked_for_first_opens_only_in_developer_mode_and_otherwise_the_normal_start(string requested, bool developer, string opened)
    {
        var settings = new ClientSettings { Developer = developer };
        using var test = Offline(settings);

        // Choose only returns a scene name and logs any refusal, so the test loads the result
        // itself.
        test.Engine.Scenes.LoadNow(StartScene.Choose(requested, settings, test.Engine.Log));
        test.Host.Step();

        Assert.Equal(opened, test.Engine.Scenes.Current.Name);
        // A warning is expected exactly when the scene was swapped: testbed turned into loading
        // must log one, and testbed in developer mode must not.
        var refused = requested != opened;
        Assert.Equal(refused, test.Log.Contains(LogLevel.Warning, $"Scene '{requested}' is a developer scene and opens only in developer mode"));
    }

    /// <summary>The client against a closed port: the scenes that call the server keep retrying instead of moving on.</summary>
    private static TestEngine Offline(ClientSettings settings)
    {
        // Changes the caller's settings object, so the test and the client share the same address
        // and developer flag.
        settings.DevelopmentURL = "http://127.0.0.1:9";
        return new TestEngine().WithClient(new ClientParts { Settings = settings });
    }
}
