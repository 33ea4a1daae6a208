using Hollowmere.Client.Backend;

namespace Hollowmere.Client.Tests.Backend;

[CollectionDefinition(nameof(ForcedBaseUrlCollection), DisableParallelization = true)]
public sealed class ForcedBaseUrlCollection;

/// <summary>The forced base URL is one value for the whole process, so these run alone.</summary>
[Collection(nameof(ForcedBaseUrlCollection))]
public sealed class BaseUrlTests
{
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
            RequestDispatcher.ForcedBaseURL = forced;
            Assert.Equal(expected, dispatcher.baseURL);
        }
        finally
        {
            RequestDispatcher.ForcedBaseURL = string.Empty;
        }
    }
}
