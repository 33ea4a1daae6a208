/*
 * Checks which server address `RequestDispatcher.baseURL` yields: a forced one, the one for the
 * build, or that of a backend host whose port changes. The testbed scene is then driven by taps to
 * show that its staging button sets the same forced address for the client. `ForcedBaseURL` is
 * static, so both test classes share one collection and put it back to empty in a finally block.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;

namespace Hollowmere.Client.Tests.Backend;

/// <summary>
/// Classes in one collection run one after another, and disabling parallelisation also keeps them
/// from running beside other collections.
/// </summary>
[CollectionDefinition(nameof(ForcedBaseUrlCollection), DisableParallelization = true)]
public sealed class ForcedBaseUrlCollection;

/// <summary>The forced base URL is one value for the whole process, so these run alone.</summary>
[Collection(nameof(ForcedBaseUrlCollection))]
public sealed class BaseUrlTests
{
    /// <summary>
    /// Null and empty both mean that nothing is forced; the development flag then picks the
    /// development or the production address. A forced address wins for either flag.
    /// </summary>
    [Theory]
    [InlineData(null, true, "http://127.0.0.1:3000")]
    [InlineData("", true, "http://127.0.0.1:3000")]
    [InlineData("", false, "https://api.example")]
    [InlineData("https://staging.example", false, "https://staging.example")]
    [InlineData("https://staging.example", true, "https://staging.example")]
    public void The_forced_url_wins_unless_empty_then_the_build_decides(string? forced, bool developmentBuild, string expected)
    {
        using var http = new HttpClient();
        using var test = new TestEngine();
        var retry = new NoConnectionHandler(test.Engine.Time, test.Engine.Log);
        var dispatcher = new RequestDispatcher(http, new BackendUrls("https://api.example", "http://127.0.0.1:3000", "https://staging.example"), developmentBuild, retry, new LoadingTrigger(test.Engine.Time));
        try
        {
            // Set inside the try so that a failed assertion still resets it; a leftover value
            // would redirect dispatchers in later tests.
            RequestDispatcher.ForcedBaseURL = forced;
            Assert.Equal(expected, dispatcher.baseURL);
        }
        finally
        {
            RequestDispatcher.ForcedBaseURL = string.Empty;
        }
    }

    [Fact]
    public void Calls_follow_an_embedded_server_that_moved_to_another_port()
    {
        var backend = new MovingBackend { Url = "http://127.0.0.1:3000" };
        using var test = new TestEngine().WithClient(new ClientParts { Backend = backend });
        var dispatcher = CoreDeps.Of(test.Engine).RequestDispatcher;
        Assert.Equal("http://127.0.0.1:3000", dispatcher.baseURL);

        backend.Url = "http://127.0.0.1:41234";

        // The dispatcher is the same object as before the move, so it must look up the host's
        // address when asked and not keep the one it started with.
        Assert.Equal("http://127.0.0.1:41234", dispatcher.baseURL);
    }

    /// <summary>
    /// A host whose address the test can change at will and which counts as running at once.
    /// </summary>
    private sealed class MovingBackend : IBackendHost
    {
        public string Url { get; set; } = string.Empty;

        public Task EnsureRunning() => Task.CompletedTask;
    }
}

[Collection(nameof(ForcedBaseUrlCollection))]
public sealed class TestbedTests
{
    [Fact]
    public void The_testbed_opens_scenes_by_name_and_moves_the_whole_client_to_staging()
    {
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { StagingURL = "https://staging.example" } });
        // Loading is registered with an empty setup, so the test can arrive there without running
        // any loading work.
        test.Engine.Scenes.Register(SceneNames.Loading, _ => { });
        test.Engine.Scenes.LoadNow(SceneNames.Testbed);
        try
        {
            test.Host.TapOn(test.Engine.Scenes.Current.Get<TestbedMain>().SceneButtons[SceneNames.Maintenance].RectTransform);
            test.Host.Step();
            Assert.Equal(SceneNames.Maintenance, test.Engine.Scenes.Current.Name);

            // The first tap left the testbed, so the scene is opened again and its button is
            // fetched from the new instance.
            test.Engine.Scenes.LoadNow(SceneNames.Testbed);
            test.Host.TapOn(test.Engine.Scenes.Current.Get<TestbedMain>().StagingButton!.RectTransform);
            test.Host.Step();

            Assert.Equal(SceneNames.Loading, test.Engine.Scenes.Current.Name);
            Assert.Equal("https://staging.example", CoreDeps.Of(test.Engine).RequestDispatcher.baseURL);
        }
        finally
        {
            RequestDispatcher.ForcedBaseURL = string.Empty;
        }
    }
}
