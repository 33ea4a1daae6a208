/*
 * Sends broken, hostile or oversized requests to a running server and checks that each is refused
 * in an orderly way. Every test case gets its own server and signed-in player, set up and torn
 * down by the xUnit lifetime methods. The large theory takes a snapshot of the player's state,
 * sends one row of the table, and then compares the status, the error body and a second snapshot.
 * Two smaller tests cover an oversized header block and the calls that accept nothing but an empty
 * JSON object.
 */
using System.Net;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>Whatever arrives, the answer is a 4xx with a JSON error, nothing is stored and the server keeps answering.</summary>
public sealed class MalformedRequestTests : IAsyncLifetime
{
    private const string Upgrade = "/units/upgrade";

    /// <summary>
    /// Both fields are filled by InitializeAsync, which xUnit awaits before the test method runs,
    /// so the tests can use them without null checks.
    /// </summary>
    private ServerHarness server = null!;
    private Player player = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHarness.StartAsync();
        // Signing in goes through the server, so it has to be started first.
        player = await server.SignInAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Each row is a method, a path and the raw body, with null for a request sent without one.
    /// Bodies are written as text because many could not be produced by serializing a typed input:
    /// duplicate keys, cut-off JSON, 5000 nested arrays, or 2147483648, which is one more than an
    /// int can hold. A new row must fail for any signed-in player with a status from 400 to 499.
    /// </summary>
    public static TheoryData<string, string, string?> Requests => new()
    {
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":\"1\",\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":1e40,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":2147483648,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":-99999999999999999999,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":1.0,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":true,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":null,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":[\"peasant\"],\"currentLevel\":1,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\",\"currentLevel\":1,\"currentSoftCurrency\":300,\"currentLevel\":1}" },
        { "POST", Upgrade, "{\"unitID\":\"'; DROP TABLE accounts; --\",\"currentLevel\":1,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":\"peasant\" OR 1=1,\"currentLevel\":1,\"currentSoftCurrency\":300}" },
        { "POST", Upgrade, "{\"unitID\":" },
        { "POST", Upgrade, "null" },
        { "POST", Upgrade, "[]" },
        { "POST", Upgrade, "\"peasant\"" },
        { "POST", Upgrade, "" },
        { "POST", Upgrade, new string('[', 5000) + new string(']', 5000) },
        { "POST", Upgrade, "{\"unitID\":\"" + new string('a', 1024 * 1024) + "\",\"currentLevel\":1,\"currentSoftCurrency\":300}" },
        { "POST", "/deck", "{\"worldID\":\"greenfall\",\"unitIDs\":[" + string.Join(',', Enumerable.Repeat("\"peasant\"", 8000)) + "]}" },
        { "POST", "/deck", "{\"worldID\":\"greenfall\",\"unitIDs\":[\"peasant\",null]}" },
        { "POST", "/deck", "{\"worldID\":\"greenfall\\u0000\",\"unitIDs\":[\"peasant\"]}" },
        { "POST", "/shop/buy-sc-bundle", "{\"bundleID\":\"coins_1000' OR '1'='1\",\"currentHardCurrency\":30,\"currentSoftCurrency\":300}" },
        { "POST", "/shop/buy-soft-currency", "{\"amount\":99999999999,\"currentSoftCurrency\":300,\"currentHardCurrency\":30}" },
        { "POST", "/shop/buy-soft-currency", "{\"amount\":-2147483648,\"currentSoftCurrency\":300,\"currentHardCurrency\":30}" },
        { "POST", "/shop/claim-free-cards", "{\"claimedFreeCardBundles\":\"0\"}" },
        { "POST", "/shop/claim-free-hc", "{\"currentHardCurrency\":{}}" },
        { "POST", "/shop/buy-unit-bundle", "{\"unitID\":\"%00\",\"currentSoftCurrency\":300,\"currentHardCurrency\":30}" },
        { "POST", "/accounts/profile", "{\"nick\":\"Robert'); DROP TABLE accounts;--\",\"avatarID\":\"01\"}" },
        { "POST", "/accounts/profile", "{\"nick\":\"Bob\",\"avatarID\":\"../../01\"}" },
        { "POST", "/accounts/double-last-reward", "{" },
        { "GET", "/accounts/%27%3B%20DROP%20TABLE%20accounts%3B--", null },
        { "GET", "/accounts/" + new string('x', 4000), null },
        { "GET", "/accounts/" + new string('x', 9000), null },
        { "POST", "/games/%01/continue", "{}" },
        { "POST", "/accounts/profile", "{\"nick\":\"\\ud800\",\"avatarID\":\"01\"}" },
        { "GET", "/shop/unit-bundles/../../accounts", null },
        { "GET", "/shop/unit-bundles/1", null },
        { "PUT", "/deck", "{}" },
        { "DELETE", "/accounts/x", null },
    };

    [Fact]
    public async Task A_header_block_over_32_KiB_is_431_with_a_json_error()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/version");
        // 40 KiB of padding puts the header block over the 32 KiB limit by itself, whatever other
        // headers the client adds.
        request.Headers.TryAddWithoutValidation("X-Padding", new string('p', 40 * 1024));
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, response.StatusCode);
        // The refusal must still carry the JSON error body, as with other refused requests.
        Assert.StartsWith("{\"error\":\"", await response.Content.ReadAsStringAsync());
    }

    /// <summary>The calls whose body is "{}" take exactly that: any key is refused before the call looks at anything.</summary>
    [Theory]
    [InlineData("/accounts/double-last-reward")]
    [InlineData("/games/no-such-game/continue")]
    [InlineData("/games/no-such-game/finish")]
    public async Task An_empty_body_with_a_key_is_400(string path)
    {
        (await player.PostRawAsync(path, "{\"x\":1}")).ShouldBe(HttpStatusCode.BadRequest);
        // The same path with an empty object, spaces included, must get past the body check. Just
        // 400 is ruled out, because what follows depends on the call: with no finished match or no
        // such game it may still be refused for another reason.
        Assert.NotEqual(HttpStatusCode.BadRequest, (await player.PostRawAsync(path, " { } ")).Status);
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_malformed_request_is_a_4xx_that_stores_nothing(string method, string path, string? body)
    {
        // Taken before the request, so that the comparison below shows any change the refused call
        // made to the player's stored state.
        var before = await server.SnapshotAsync(player);

        // The player's own token goes along, so a row is not turned away merely for a missing
        // sign-in.
        var answer = await player.SendAsync(new HttpMethod(method), path, body, player.Token);

        // The exact status is left open because the rows fail for different reasons, such as a bad
        // value, an unknown path or a wrong method. A 500 falls outside the range and fails the
        // test.
        Assert.InRange((int)answer.Status, 400, 499);
        Assert.StartsWith("{\"error\":\"", answer.Body);
        // An equal snapshot means nothing was stored; the version call after it shows that the
        // server still answers once it has refused the request.
        Assert.Equal(before, await server.SnapshotAsync(player));
        (await player.GetAsync("/version")).ShouldBe(HttpStatusCode.OK);
    }
}
