/*
 * Runs the client's request dispatcher against real loopback HTTP servers and checks both what
 * reaches the wire and what the caller gets back. A test starts a TestBackend with a respond
 * function, builds a BackendRig on an address, and passes its call to rig.Drive as a lambda. The
 * backend records an arrival before it runs the respond function, so even a call that is dropped
 * or left unanswered counts. The number of arrivals therefore shows whether a failed call was sent
 * again, while RunningRequests shows whether it was let go.
 */
using System.Text;
using Hollowmere.Client.Backend;
using Hollowmere.Protocol;

namespace Hollowmere.Client.Tests.Backend;

public sealed class RequestDispatcherTests
{
    [Fact]
    public async Task A_success_returns_the_answer_text_exactly()
    {
        // Umlauts, a snowman, escaped quotes and a closing line break are here so that a wrong
        // decoding, a trim or a rewrite of the JSON would show in the comparison.
        const string answer = "{\"text\":\"Grüße, ☃ \\\"quoted\\\"\",\"number\":-7}\n";
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, answer));
        using var rig = new BackendRig(backend.BaseUrl);

        Assert.Equal(answer, await rig.Drive(() => rig.Dispatcher.Get("/version")));

        // Execute parses the same text that Get hands back raw, so the quotes arrive here without
        // their backslashes.
        var greeting = await rig.Drive(() => rig.Dispatcher.Execute(new GetGreeting("/version")));
        Assert.Equal("Grüße, ☃ \"quoted\"", greeting.text);
        Assert.Equal(-7, greeting.number);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task A_status_of_300_or_above_fails_at_once_and_a_redirect_is_not_followed(int status)
    {
        // A client that followed the redirect would get a good answer here: the call would then
        // succeed instead of throwing, and this server would have an arrival.
        await using var elsewhere = await TestBackend.Start(TestBackend.Answer(200, "{\"text\":\"elsewhere\"}"));
        await using var backend = await TestBackend.Start((context, _) =>
        {
            context.Response.Headers.Location = elsewhere.BaseUrl + "/version";
            return TestBackend.Write(context, status, "{\"text\":\"error page\"}");
        });
        using var rig = new BackendRig(backend.BaseUrl);
        rig.Dispatcher.SetAuthToken("token-1");

        var failure = await Assert.ThrowsAsync<HttpException>(() => rig.Drive(() => rig.Dispatcher.Execute(new GetGreeting("/version"))));

        Assert.Equal("Status code: " + status, failure.Message);
        Assert.Equal(status, failure.StatusCode);
        // One arrival means no second try, for 500 and 503 just as for 404: an answer with a bad
        // status is final, unlike a lost connection.
        Assert.Single(backend.Arrivals);
        Assert.Empty(elsewhere.Arrivals);
        Assert.False(rig.Retry.IsRetrying);
        Assert.Empty(rig.Trigger.RunningRequests);
    }

    /// <summary>
    /// Three ways for the text to be missing: the key is absent, its value is null, or the whole
    /// document is null. All are readable JSON with status 200, so neither the status check nor the
    /// reader stops them; validation has to, with the same message each time.
    /// </summary>
    [Theory]
    [InlineData("{\"number\":3}")]
    [InlineData("{\"text\":null,\"number\":3}")]
    [InlineData("null")]
    public async Task An_answer_missing_a_required_field_fails_validation_and_is_not_sent_again(string answer)
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, answer));
        using var rig = new BackendRig(backend.BaseUrl);

        var failure = await Assert.ThrowsAsync<ValidationException>(() => rig.Drive(() => rig.Dispatcher.Execute(new GetGreeting("/version"))));

        Assert.Equal("Field is null", failure.Message);
        Assert.Single(backend.Arrivals);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("tok-3f9a.b_c", "Bearer tok-3f9a.b_c")]
    // An empty token still sends the scheme; the trailing blank is optional white space on the wire.
    [InlineData("", "Bearer")]
    public async Task Calls_carry_the_bearer_token_only_once_it_is_set(string? token, string? expected)
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);
        // Null stands for a client that never had a token. The empty string is not null, so it
        // does go through SetAuthToken.
        if (token is not null)
        {
            rig.Dispatcher.SetAuthToken(token);
        }

        await rig.Drive(() => rig.Dispatcher.Get("/accounts/a1"));
        await rig.Drive(() => rig.Dispatcher.Post("/device-auth", "{}"));

        // The expected null matches a missing header, because the backend notes null when no
        // Authorization came. Both the GET and the POST are checked.
        Assert.All(backend.Arrivals, a => Assert.Equal(expected, a.Authorization));
    }

    [Fact]
    public async Task Post_sends_the_body_bytes_unchanged_as_json()
    {
        const string body = "{\"nick\":\"Zoë ☃\",\"avatarID\":\"07\",\"escaped\":\"\\u00e9\\n\"}";
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(() => rig.Dispatcher.Post("/accounts/profile", body));

        var arrival = Assert.Single(backend.Arrivals);
        Assert.Equal("POST", arrival.Method);
        Assert.Equal("/accounts/profile", arrival.RawTarget);
        // The match is exact, so a charset suffix such as "; charset=utf-8" would fail here.
        Assert.Equal("application/json", arrival.ContentType);
        Assert.Equal(Encoding.UTF8.GetBytes(body), arrival.Body);
    }

    /// <summary>
    /// HttpClient treats Content-Type as a header of the content, so a GET can carry it only if the
    /// request has a content object; that content must then be empty.
    /// </summary>
    [Fact]
    public async Task Get_sends_the_json_content_type_and_no_body()
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(() => rig.Dispatcher.Get("/shop/unit-bundles"));

        var arrival = Assert.Single(backend.Arrivals);
        Assert.Equal("GET", arrival.Method);
        Assert.Equal("application/json", arrival.ContentType);
        Assert.Empty(arrival.Body);
    }

    /// <summary>
    /// Ordinary URI handling would rewrite paths like these. Dot segments would collapse, making
    /// /games/x/./y/../z/evaluate into /games/x/z/evaluate, %41 would become A, and a backslash
    /// would become a slash. The server would then see another identifier than the caller gave.
    /// </summary>
    [Theory]
    [InlineData("/games/x/./y/../z/evaluate")]
    [InlineData("/accounts/%41b%2Fc%zz")]
    [InlineData("/accounts/a\\b")]
    [InlineData("/accounts/AbC-1_2.3~:@!$&'()*+,;=")]
    public async Task An_identifier_in_a_path_reaches_the_wire_unchanged(string path)
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(() => rig.Dispatcher.Post(path, "{}"));

        // RawTarget is the target as it stood in the request line, before the server decodes or
        // normalises it; the parsed Path would hide a change.
        Assert.Equal(path, Assert.Single(backend.Arrivals).RawTarget);
    }

    /// <summary>
    /// Each case breaks the path in its own way: no leading slash, a blank, a line break, a letter
    /// outside ASCII. The one with @ would, joined to the base address, turn that address into user
    /// info and make elsewhere.invalid the host.
    /// </summary>
    [Theory]
    [InlineData("version")]
    [InlineData("@elsewhere.invalid/version")]
    [InlineData("/games/a b/finish")]
    [InlineData("/games/a\r\nX-Injected: 1")]
    [InlineData("/games/\u00e9")]
    public async Task A_path_that_cannot_travel_verbatim_is_refused_before_anything_is_sent(string path)
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await Assert.ThrowsAsync<ArgumentException>(() => rig.Drive(() => rig.Dispatcher.Get(path)));

        Assert.Empty(backend.Arrivals);
        // The refusal must also leave nothing behind in the list of running requests, or the
        // client would seem busy with a call that never started.
        Assert.Empty(rig.Trigger.RunningRequests);
    }

    [Fact]
    public async Task A_prepared_request_to_another_host_does_not_carry_the_token()
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        await using var elsewhere = await TestBackend.Start(TestBackend.Answer(200, "{}"));
        using var rig = new BackendRig(backend.BaseUrl);
        rig.Dispatcher.SetAuthToken("token-2");

        using var foreign = new HttpRequestMessage(HttpMethod.Get, elsewhere.BaseUrl + "/script.txt");
        using var own = new HttpRequestMessage(HttpMethod.Get, backend.BaseUrl + "/version");
        await rig.Drive(() => rig.Dispatcher.ExecuteWebRequest(foreign));
        // Sent after the foreign one, to show that the token is still held and that a request
        // built by the caller gets it when it goes to the backend.
        await rig.Drive(() => rig.Dispatcher.ExecuteWebRequest(own));

        Assert.Null(Assert.Single(elsewhere.Arrivals).Authorization);
        Assert.Equal("Bearer token-2", Assert.Single(backend.Arrivals).Authorization);
    }

    [Theory]
    [InlineData("tok\r\nX-Injected: 1")]
    [InlineData("tok\n")]
    public void A_token_that_would_break_its_header_is_refused(string token)
    {
        // No server is needed, since the token is refused when it is set, before a call is made.
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());

        var failure = Assert.Throws<ArgumentException>(() => rig.Dispatcher.SetAuthToken(token));
        // The message must not repeat the token, because exception texts tend to end up in logs.
        Assert.DoesNotContain(token, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_time_out_is_a_transport_failure()
    {
        await using var backend = await TestBackend.Start(async (context, _) =>
        {
            // Never answers; the call ends when the client gives up.
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        });
        using var rig = new BackendRig(backend.BaseUrl);
        // Must come before the first call: HttpClient refuses a new Timeout once it has sent a
        // request.
        rig.Http.Timeout = TimeSpan.FromMilliseconds(200);

        var failure = await Assert.ThrowsAsync<NetworkException>(() => rig.Drive(() => rig.Dispatcher.Get("/version")));

        // HttpClient reports a time-out as a TaskCanceledException, which derives from
        // OperationCanceledException. The dispatcher wraps it, so callers see the same
        // NetworkException as for a lost connection and can still find the cause inside.
        Assert.IsAssignableFrom<OperationCanceledException>(failure.InnerException);
        Assert.Empty(rig.Trigger.RunningRequests);
    }

    [Fact]
    public async Task A_dropped_connection_and_a_closed_port_are_transport_failures()
    {
        // Here the server reads the request and then aborts, whereas the closed port below refuses
        // the connection itself. Both must surface as the same exception type.
        await using var backend = await TestBackend.Start((context, _) => TestBackend.Drop(context));
        using var dropping = new BackendRig(backend.BaseUrl);
        using var closed = new BackendRig(TestBackend.ClosedBaseUrl());

        await Assert.ThrowsAsync<NetworkException>(() => dropping.Drive(() => dropping.Dispatcher.Get("/version")));
        await Assert.ThrowsAsync<NetworkException>(() => closed.Drive(() => closed.Dispatcher.Get("/version")));
    }

    [Fact]
    public async Task An_unreadable_answer_fails_with_the_json_reader_and_is_not_sent_again()
    {
        // Status 200 gets this past the status check, so the failure can come only from reading
        // the body.
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "<html>gateway</html>"));
        using var rig = new BackendRig(backend.BaseUrl);

        await Assert.ThrowsAnyAsync<System.Text.Json.JsonException>(() => rig.Drive(() => rig.Dispatcher.Execute(new GetGreeting("/version"))));

        Assert.Single(backend.Arrivals);
    }

    [Fact]
    public async Task Every_try_of_one_posted_request_carries_its_one_key_and_the_next_request_a_new_one()
    {
        // Only the first arrival is dropped. The first Execute thus arrives twice (0 and 1), the
        // second once (2) and the plain Post once (3), which makes the four keys below.
        await using var backend = await TestBackend.Start((context, index) => index == 0 ? TestBackend.Drop(context) : TestBackend.Write(context, 200, "{\"text\":\"paid\"}"));
        using var rig = new BackendRig(backend.BaseUrl);

        await rig.Drive(() => rig.Dispatcher.Execute(new PostGreeting("/shop/buy-sc-bundle", new Greeting { text = "bundle" })));
        // Path and payload equal those of the first request, so a key derived from the content
        // would repeat and fail the NotEqual check.
        await rig.Drive(() => rig.Dispatcher.Execute(new PostGreeting("/shop/buy-sc-bundle", new Greeting { text = "bundle" })));
        await rig.Drive(() => rig.Dispatcher.Post("/admin/create-game", "{}"));

        var keys = backend.Arrivals.Select(arrival => arrival.IdempotencyKey).ToList();
        Assert.Equal(4, keys.Count);
        Assert.Equal(keys[0], keys[1]);
        Assert.NotEqual(keys[1], keys[2]);
        Assert.All(keys[..3], key => Assert.Matches("^[A-Za-z0-9_-]{22}$", key));

        // A call made outside a request's tries has no request to stand for.
        Assert.Null(keys[3]);
    }
}
