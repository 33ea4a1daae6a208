/*
 * Checks the two endpoints meant for operators, /metrics and /health, over plain HTTP against a
 * server started for each test. The first test makes some traffic and then looks for its traces in
 * the scraped text, so the calls must come before the scrape. The others check which methods are
 * answered and what remains when metrics are switched off.
 */
using System.Net;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Server.Tests.Infrastructure;

public sealed class MetricsTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task The_scrape_endpoint_answers_in_prometheus_text_with_requests_database_time_and_matches_running(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        // The patterns below want at least one timed read and one timed write, so an account is
        // fetched and a claim made first.
        await player.AccountAsync();
        (await player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30))).ShouldBe(HttpStatusCode.OK);
        // Moves the server's clock until the request is answered; the answer itself is not
        // checked.
        await MatchClient.CreateAsync(server, player);

        using var scrape = await server.Http.GetAsync(new Uri("/metrics", UriKind.Relative));
        var text = await scrape.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, scrape.StatusCode);
        Assert.Equal("text/plain", scrape.Content.Headers.ContentType?.MediaType);
        Assert.Contains("# TYPE http_server_request_duration_seconds histogram", text);
        Assert.Contains("http_route=\"/shop/claim-free-hc\"", text);
        Assert.Contains("# TYPE hollowmere_db_duration_seconds histogram", text);
        // The last part asks for a count that does not start with 0, so a series that exists but
        // was never used fails. Other labels may stand on either side of kind.
        Assert.Matches("hollowmere_db_duration_seconds_count\\{[^}]*kind=\"write\"[^}]*\\} [1-9]", text);
        Assert.Matches("hollowmere_db_duration_seconds_count\\{[^}]*kind=\"read\"[^}]*\\} [1-9]", text);
        Assert.Contains("# TYPE hollowmere_matches_running gauge", text);
    }

    [Theory]
    [InlineData("/health", "PUT")]
    [InlineData("/health", "DELETE")]
    [InlineData("/health", "POST")]
    [InlineData("/health", "FOO")]
    [InlineData("/metrics", "PUT")]
    [InlineData("/metrics", "PATCH")]
    [InlineData("/metrics", "POST")]
    [InlineData("/metrics", "FOO")]
    public async Task The_operators_endpoints_answer_only_get_and_head(string path, string method)
    {
        await using var server = await ServerHarness.StartAsync();

        using var refused = await server.Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, refused.StatusCode);
        Assert.StartsWith("{\"error\":\"", await refused.Content.ReadAsStringAsync());
        // The same path must still answer on the same server, which shows that the 405 was about
        // the method and not the path.
        foreach (var allowed in new[] { HttpMethod.Get, HttpMethod.Head })
        {
            using var answer = await server.Http.SendAsync(new HttpRequestMessage(allowed, path));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
    }

    [Fact]
    public async Task Switched_off_the_server_has_no_scrape_endpoint_and_keeps_its_health_check()
    {
        // The setting is given before the server starts, as the endpoint's presence is decided by
        // then.
        await using var server = await ServerHarness.StartAsync(configure: options => options.Settings["Metrics:Enabled"] = "false");

        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync(new Uri("/metrics", UriKind.Relative))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(new Uri("/health", UriKind.Relative))).StatusCode);
    }
}
