/*
 * Tests the request limits per address, per account and for new accounts, each on a server of its
 * own. Clients made with ClientFrom stand for different addresses, and player.On sends a signed-in
 * player's requests through another client. The tests first use up one window and then show which
 * requests are refused with 429 and which still pass. The order of the requests matters, because
 * each one may spend a permit that a later check counts on.
 */
using System.Net;
using Dapper;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>
/// Players behind one address (a NAT, a campus, a proxy) share only the window of what comes
/// before an account is known; once signed in, each is limited as its own account.
/// </summary>
public sealed class AddressLimitTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_flood_of_anonymous_requests_from_an_address_leaves_the_accounts_behind_it_alone(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        using var crowded = server.ClientFrom("127.0.0.5");
        using var elsewhere = server.ClientFrom("127.0.0.6");
        // The player signs in from the other address, since a sign-in counts against the window of
        // the address it comes from.
        var player = await Player.SignInAsync(elsewhere, "behind-the-nat");

        var flood = await FloodAsync(crowded, "/version", 6080);

        // The requests run in parallel, so the test asks just whether some were refused, not
        // which.
        Assert.Contains(HttpStatusCode.TooManyRequests, flood);
        (await player.On(crowded).GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);
        (await player.GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);
        // The crowded address is still refused for anonymous requests, which shows that the
        // player's request got through on its account and not because the window had opened again.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await crowded.GetAsync(new Uri("/version", UriKind.Relative))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await elsewhere.GetAsync(new Uri("/version", UriKind.Relative))).StatusCode);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Made_up_tokens_spend_the_addresses_window_and_a_real_one_still_gets_in(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend, Limit(3));
        // This address has sent nothing yet, so its three permits go to the first three made-up
        // tokens, which get 401; the fourth and fifth get 429 before the token is judged.
        using var crowded = server.ClientFrom("127.0.0.7");
        using var elsewhere = server.ClientFrom("127.0.0.8");
        var player = await Player.SignInAsync(elsewhere, "real-token");
        var forger = player.On(crowded);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            statuses.Add((await forger.SendAsync(HttpMethod.Get, "/accounts/" + player.AccountId, null, "made-up-" + i)).Status);
        }

        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);

        // First use of the token here: the spent address looks it up all the same.
        for (var i = 0; i < 10; i++)
        {
            (await forger.GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);
        }
    }

    [Fact]
    public async Task Signed_in_requests_count_per_account_and_sign_ins_per_address()
    {
        // The two sign-ins below use up the address's two permits, so the next sign-in is refused
        // even with a valid token. That refusal takes nothing from alice's own five permits: five
        // reads pass and the sixth is refused, while bob's window is untouched.
        await using var server = await ServerHarness.StartAsync(configure: options =>
        {
            Limit(2)(options);
            options.Settings["RateLimit:PermitsPerMinute"] = "5";
        });
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();

        // Signing in again, with the token of an account or without, is a sign-in all the same.
        (await alice.SendAsync(HttpMethod.Post, "/device-auth", WireJson.Serialize(new DeviceAuthenticationInput("carol")), alice.Token)).ShouldBe(HttpStatusCode.TooManyRequests);
        for (var i = 0; i < 5; i++)
        {
            (await alice.GetAsync("/accounts/" + alice.AccountId)).ShouldBe(HttpStatusCode.OK);
        }

        (await alice.GetAsync("/accounts/" + alice.AccountId)).ShouldBe(HttpStatusCode.TooManyRequests);
        (await bob.GetAsync("/accounts/" + bob.AccountId)).ShouldBe(HttpStatusCode.OK);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task One_address_creates_only_so_many_accounts_a_minute(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend, options => options.Settings["RateLimit:AccountsPerMinutePerAddress"] = "3");
        using var elsewhere = server.ClientFrom("127.0.0.9");
        for (var i = 0; i < 3; i++)
        {
            await server.SignInAsync("new-" + i);
        }

        // The fourth new device is refused, and the answer must carry a Retry-After header and a
        // JSON error body.
        using var refused = await server.Http.PostAsync(new Uri("/device-auth", UriKind.Relative), Json(new DeviceAuthenticationInput("new-3")));

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.NotNull(refused.Headers.RetryAfter);
        Assert.StartsWith("{\"error\":\"", await refused.Content.ReadAsStringAsync());
        // A known device creates no account, so it still gets in from the spent address; a new
        // device at another address has that address's own allowance.
        await server.SignInAsync("new-0");
        await Player.SignInAsync(elsewhere, "new-4");
        await using var connection = await server.Database.OpenAsync();
        // The four are new-0, new-1, new-2 and new-4; the refused new-3 must have left no row.
        Assert.Equal(4, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM accounts"));
        (await server.Database.BooksAsync()).ToList().ForEach(books => books.ShouldBalance());
    }

    /// <summary>
    /// Returns a configure action, so a test can pass it to the server as it is or call it inside a
    /// larger one.
    /// </summary>
    private static Action<GameServerOptions> Limit(int permits) => options => options.Settings["RateLimit:PermitsPerMinutePerAddress"] = permits.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static StringContent Json<T>(T body) => new(WireJson.Serialize(body), System.Text.Encoding.UTF8, "application/json");

    // Several at once, as a flood comes; the statuses in no particular order.
    private static async Task<List<HttpStatusCode>> FloodAsync(HttpClient http, string path, int count)
    {
        // Up to eight requests finish at once, and a plain list is not made for adds from several
        // threads.
        var statuses = new System.Collections.Concurrent.ConcurrentBag<HttpStatusCode>();
        await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (_, cancellationToken) =>
        {
            using var response = await http.GetAsync(new Uri(path, UriKind.Relative), cancellationToken);
            statuses.Add(response.StatusCode);
        });
        return statuses.ToList();
    }
}
